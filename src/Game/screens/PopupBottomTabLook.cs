using System.Numerics;
using Engine.Core;
using Engine.Rendering;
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

    public static Sprite? UiSprite(string key) => UIArt.Ui(key);

    public static Sprite? IconSprite(string key) => UIArt.Icon(key);
}
