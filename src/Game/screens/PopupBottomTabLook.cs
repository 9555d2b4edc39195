using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The bottom panel's art: the generated interface pictures (panels, tabs, buttons, the red dot) and a
/// few icons, drawn as pixel art at a whole-number scale. A picture the content lacks falls back to the
/// plain look, so the panel still works and shows where things are.
/// </summary>
internal static class PopupBottomTabLook
{
    /// <summary>Screen units per art pixel.</summary>
    public const float ArtScale = 3f;

    private const string UiArtFolder = "art/ui/";
    private const string IconArtFolder = "art/icons/";
    private const string NineSlicePath = "art/ui/nine_slice";

    public const string PanelMain = "panels/panel_main";
    public const string PanelDark = "panels/panel_dark";
    public const string PanelInner = "panels/panel_inner";
    public const string TabBasic = "tabs/tab_basic";
    public const string TabSelected = "tabs/tab_selected";
    public const string TabLocked = "tabs/tab_locked";
    public const string LockIcon = "icon_lock";
    public const string RedDot = "red_dot";
    public const string RedButtonNormal = "buttons/button_red_normal";
    public const string RedButtonDisabled = "buttons/button_red_disabled";
    public const string BlueButtonNormal = "buttons/button_blue_normal";
    public const string PurpleButtonNormal = "buttons/button_purple_normal";

    /// <summary>The icon of each tab's button, by tab index.</summary>
    public static readonly string[] TabIcons =
    {
        "ItemIcon/icon_costume_miner",
        "ItemIcon/icon_projectile_pickaxe",
        "TreasureIcon/icon_treasure_1",
        "ItemIcon/icon_dungeon_ticket",
        "ProductIcon/icon_shop_gem_small",
    };

    public const string RealTimeDpsIcon = "BuffIcon/icon_buff_damage";
    public const string WorkerDpsIcon = "ItemIcon/icon_costume_miner";
    public const string MercenaryDpsIcon = "ItemIcon/icon_costume_knight";
    public const string AdFreeFuncIcon = "AddOnIcon/icon_addon_adskip";
    public const string GachaIcon = "GachaIcon/gacha_projectile";

    private static readonly Dictionary<string, Sprite> Loaded = new(StringComparer.Ordinal);
    private static Dictionary<string, Vector4>? _borders;

    /// <summary>An interface picture filling its parent (inset by <paramref name="inset"/>), 9-sliced where the art has borders; a plain rounded fill without the art.</summary>
    public static Image Frame(string name, Transform parent, string uiKey, Color fallback, float inset = 0f)
    {
        var rect = UILook.FullScreen(name, parent);
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
        var image = rect.GameObject.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        var sprite = UiSprite(uiKey);
        if (sprite != null)
        {
            image.Sprite = sprite;
            image.PixelsPerUnitMultiplier = 1f / ArtScale;
        }
        else
        {
            image.Sprite = UILook.Rounded(fallback);
        }
        return image;
    }

    /// <summary>An icon of the given size, centred on the parent and moved by <paramref name="offset"/>; it shows nothing without the art.</summary>
    public static Image Icon(string name, Transform parent, Sprite? sprite, Vector2 size, Vector2 offset)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        image.Enabled = sprite != null;
        return image;
    }

    public static Sprite? UiSprite(string key) => Load(UiArtFolder + key, key);

    public static Sprite? IconSprite(string key) => Load(IconArtFolder + key, null);

    private static Sprite? Load(string path, string? borderKey)
    {
        lock (Loaded)
        {
            if (Loaded.TryGetValue(path, out var cached)) return cached;
            // Missing art is not remembered: content found later still loads.
            if (!Assets.Exists(path, ".png")) return null;
            var texture = TextureAssets.Load(path);
            if (texture == null) return null;
            var border = borderKey != null && Borders().TryGetValue(borderKey, out var b) ? b : Vector4.Zero;
            var sprite = new Sprite(texture, name: path) { Border = border };
            Loaded[path] = sprite;
            return sprite;
        }
    }

    // The 9-slice borders of the interface art, by key; left, bottom, right, top as sprites take them.
    // Kept once read; without the file (no content) nothing is kept, so content found later is read.
    private static Dictionary<string, Vector4> Borders()
    {
        if (_borders != null) return _borders;
        var borders = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        var text = Assets.LoadText(NineSlicePath);
        if (text == null) return borders;
        try
        {
            using var document = JsonDocument.Parse(text);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                var v = entry.Value;
                borders[entry.Name] = new Vector4(v.GetProperty("left").GetSingle(), v.GetProperty("bottom").GetSingle(),
                    v.GetProperty("right").GetSingle(), v.GetProperty("top").GetSingle());
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Warn($"'{NineSlicePath}' could not be read ({ex.Message}); the interface art is stretched without borders");
            borders.Clear();
        }
        return _borders = borders;
    }
}
