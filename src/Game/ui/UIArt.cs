using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Controls;

namespace Game.UI;

/// <summary>
/// The generated interface pictures: "art/ui" pictures with the 9-slice borders listed beside them,
/// and the "art/icons" pictures. Loaded pictures are kept by their place in the content; a picture the
/// content lacks is not remembered, so content found later still loads.
/// </summary>
public static class UIArt
{
    public const string UiFolder = "art/ui/";
    public const string IconFolder = "art/icons/";
    public const string NineSliceFile = UiFolder + "nine_slice";

    /// <summary>The framed panel every popup stands on.</summary>
    public const string PopupPanel = "panels/panel_popup";

    public const string RedDotKey = "red_dot";
    private static readonly Color RedDotFallback = new(0.9f, 0.2f, 0.2f);

    /// <summary>Screen units per art pixel of the interface pictures.</summary>
    public const int ArtScale = 4;

    private static readonly Dictionary<string, Sprite> Loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Dictionary<string, Vector4>> BordersByRoot = new(StringComparer.Ordinal);

    /// <summary>An interface picture by its key below "art/ui" ("bars/hp_bar_frame"), with its border; none when not shipped.</summary>
    public static Sprite? Ui(string key) => Load(UiFolder + key, key);

    /// <summary>An icon by its key below "art/icons" ("ItemIcon/icon_bomb"); none when not shipped.</summary>
    public static Sprite? Icon(string key) => Load(IconFolder + key, null);

    /// <summary>A 9-sliced panel of the art (or the plain rounded one of <paramref name="fallback"/>), centred and moved by the offset.</summary>
    public static Image Panel(string name, Transform parent, string key, Vector2 size, Color fallback, Vector2 offset = default)
    {
        var image = UILook.Panel(name, parent, size, fallback, offset);
        if (Ui(key) is not { } sprite) return image;
        image.Sprite = sprite;
        image.Color = Color.White;
        image.PixelsPerUnitMultiplier = 1f / ArtScale;
        return image;
    }

    /// <summary>A pixel-art button of one colour family ("red", "green", ...) with pressed and disabled looks.</summary>
    public static Button Button(string name, Transform parent, string colour, string caption, Vector2 size, Vector2 offset, Color fallback, Action onClick)
    {
        var button = UILook.Button(name, parent, caption, size, offset, fallback, onClick);
        var image = button.GameObject.GetComponent<Image>()!;
        if (Ui($"buttons/button_{colour}_normal") is not { } normal) return button;
        image.Sprite = normal;
        image.Color = Color.White;
        image.PixelsPerUnitMultiplier = 1f / ArtScale;
        button.Transition = Transition.SpriteSwap;
        var pressed = Ui($"buttons/button_{colour}_pressed");
        button.SpriteState = new SpriteState(null, pressed, null, Ui($"buttons/button_{colour}_disabled"));
        return button;
    }

    /// <summary>An icon image of a fixed size that takes no touches.</summary>
    public static Image Icon(string name, Transform parent, Sprite? sprite, Vector2 size, Vector2 offset = default)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        // Without its picture an icon shows nothing rather than a white square.
        if (sprite == null) image.Color = Color.Clear;
        return image;
    }

    /// <summary>A hidden red dot in the parent's top-right corner, shown and hidden through the returned image object.</summary>
    public static ImageObject RedDot(Transform parent, float size = 30f)
    {
        var dot = Icon("RedDot", parent, Ui(RedDotKey), new Vector2(size, size));
        dot.RectTransform.AnchorMin = dot.RectTransform.AnchorMax = Vector2.One;
        dot.RectTransform.AnchoredPosition = new Vector2(-size / 2, -size / 2);
        if (dot.Sprite == null) SetIcon(dot, UILook.Rounded(RedDotFallback));
        var redDot = parent.GameObject.AddComponent<ImageObject>();
        redDot.Image = dot;
        redDot.SetImageActive(false);
        return redDot;
    }

    /// <summary>Puts a picture on an icon made before the picture was at hand.</summary>
    public static void SetIcon(Image icon, Sprite? sprite)
    {
        icon.Sprite = sprite;
        icon.Color = sprite == null ? Color.Clear : Color.White;
    }

    private static Sprite? Load(string path, string? borderKey)
    {
        var root = Assets.ContentRoot ?? "";
        lock (Loaded)
        {
            var place = root + "|" + path;
            if (Loaded.TryGetValue(place, out var cached)) return cached;
            if (!Assets.Exists(path, ".png") || TextureAssets.Load(path) is not { } texture) return null;
            var border = borderKey != null ? Borders(root).GetValueOrDefault(borderKey) : Vector4.Zero;
            var sprite = new Sprite(texture, name: path) { Border = border };
            Loaded[place] = sprite;
            return sprite;
        }
    }

    // Listed as left, top, right, bottom; sprites take left, bottom, right, top. A side left out is 0.
    // Without the file nothing is kept, so a list shipped later is read.
    private static Dictionary<string, Vector4> Borders(string root)
    {
        if (BordersByRoot.TryGetValue(root, out var known)) return known;
        var borders = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        if (Assets.LoadText(NineSliceFile) is not { } text) return borders;
        try
        {
            using var document = JsonDocument.Parse(text);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                var sides = entry.Value;
                float Side(string side) => sides.TryGetProperty(side, out var v) ? v.GetSingle() : 0f;
                borders[entry.Name] = new Vector4(Side("left"), Side("bottom"), Side("right"), Side("top"));
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warn($"'{NineSliceFile}' could not be read ({ex.Message}); interface pictures are stretched whole");
            borders.Clear();
        }
        return BordersByRoot[root] = borders;
    }
}
