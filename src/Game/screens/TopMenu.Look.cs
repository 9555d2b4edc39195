using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.Core;
using Game.UI;

namespace Game.Screens;

// The bar's buttons: square pixel-art buttons with an icon over a short caption that is read again
// in the language of each battle start, and the quick menu's column of wide buttons below the bar.
public sealed partial class TopMenu
{
    public static readonly Vector2 BarButtonSize = new(84, 96);
    public static readonly Vector2 QuickMenuButtonSize = new(260, 84);
    public const float QuickMenuGap = 10f;
    public const string MenuIconFolder = "MenuIcon/";

    private static readonly Color BarButtonColor = new(0.33f, 0.52f, 0.9f);

    /// <summary>A bar button at <paramref name="x"/> of its half, with its icon, caption and a red dot.</summary>
    private static (Button Button, ImageObject RedDot) _BarButton(string name, Transform half, string icon, string captionKey, float x, string colour,
        Action onClick)
    {
        var button = UIArt.Button(name, half, colour, "", BarButtonSize, new Vector2(x, 0), BarButtonColor, onClick);
        _Face(button.Transform, icon, captionKey, BarButtonSize, 56f, 18f);
        return (button, UIArt.RedDot(button.Transform, 24f));
    }

    /// <summary>The icon in the upper part of a button and its localized caption under it.</summary>
    private static void _Face(Transform face, string icon, string captionKey, Vector2 size, float iconSize, float fontSize)
    {
        UIArt.Icon("Icon", face, UIArt.Icon(icon), new Vector2(iconSize, iconSize), new Vector2(0, size.Y / 2 - iconSize / 2 - 8));
        var caption = HudArt.Text("Caption", face, "", fontSize, new Vector2(size.X + 16, fontSize + 6), new Vector2(0, -size.Y / 2 + fontSize / 2 + 6),
            UILook.TextColor);
        UILocalize.Attach(caption, captionKey);
    }

    /// <summary>The quick menu's panel under the bar's right end: one slot per quick-menu button, top down.</summary>
    private static GameObject _BuildQuickMenuPanel(RectTransform bar)
    {
        var slots = (int)QuickMenuType.QuickMenu;
        var height = slots * (QuickMenuButtonSize.Y + QuickMenuGap) + 2 * QuickMenuGap;
        var panel = UIArt.Panel("QuickMenu", bar, "panels/panel_main", new Vector2(QuickMenuButtonSize.X + 2 * QuickMenuGap + 16, height), UILook.PanelColor);
        var rect = panel.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(1, 1);
        rect.AnchoredPosition = new Vector2(-8, -4);
        return panel.GameObject;
    }

    /// <summary>
    /// A wide button in the quick menu's slot for its type, with icon, caption and red dot; the red
    /// dot becomes that type's entry of <see cref="_quickMenuTypeButtonList"/>.
    /// </summary>
    private InteractableButton _AddQuickMenuButton(QuickMenuType type, string icon, string captionKey, Action onClick)
    {
        var slot = (int)type;
        var y = -QuickMenuGap - slot * (QuickMenuButtonSize.Y + QuickMenuGap) - QuickMenuButtonSize.Y / 2;
        var button = HudArt.Button($"{type}Button", _quickMenuObj.Transform, "buttons/button_blue_normal", "buttons/button_blue_disabled", "",
            QuickMenuButtonSize, Vector2.Zero, BarButtonColor, onClick);
        var rect = button.GameObject.Rect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0, y);
        UIArt.Icon("Icon", rect, UIArt.Icon(icon), new Vector2(60, 60), new Vector2(-QuickMenuButtonSize.X / 2 + 42, 0));
        var caption = HudArt.Text("Caption", rect, "", 28f, new Vector2(QuickMenuButtonSize.X - 90, 60), new Vector2(36, 2), UILook.TextColor,
            TextAnchor.MiddleLeft);
        UILocalize.Attach(caption, captionKey);
        _quickMenuTypeButtonList[slot] = UIArt.RedDot(rect, 26f);
        _quickMenuButtons[slot] = button;
        return button;
    }
}
