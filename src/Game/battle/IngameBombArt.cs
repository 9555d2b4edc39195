using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// The pixel art of the bomb button and its popup: the generated interface pictures under "art/ui"
/// (9-sliced by their listed borders, drawn at a whole-number scale) and the item icons of the
/// resource manager. Where a picture is missing the plain rounded look stands in.
/// </summary>
public static class IngameBombArt
{
    /// <summary>Screen units per art pixel.</summary>
    public const int PixelScale = 4;

    public const string PopupPanel = "panels/panel_popup";
    public const string DarkPanel = "panels/panel_dark";
    public const string InnerPanel = "panels/panel_inner";
    public const string ChargeBadge = "buttons/button_green_normal";
    public const string LockIcon = "icon_lock";
    public const string RocketIconKey = "icon_projectile_missile";

    /// <summary>The bomb item's icon (its "Item" row's image); none without the row.</summary>
    public static Sprite? BombIcon => DefsItem.GetItemIcon(BossBombContainer.IngameBombItemIdx);

    public static Sprite? RocketIcon => ResourceManager.Instance!.ItemIconCollector.Get(RocketIconKey);

    /// <summary>An interface picture by its path below "art/ui" without ".png"; none when the content lacks it.</summary>
    public static Sprite? Ui(string key) => UIArt.Ui(key);

    /// <summary>A 9-sliced panel of the art (or the plain rounded one of <paramref name="fallback"/>), centred and moved by the offset.</summary>
    public static Image Panel(string name, Transform parent, string key, Vector2 size, Color fallback, Vector2 offset = default)
    {
        var image = UILook.Panel(name, parent, size, fallback, offset);
        if (Ui(key) is not { } sprite) return image;
        image.Sprite = sprite;
        image.Color = Color.White;
        image.PixelsPerUnitMultiplier = 1f / PixelScale;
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
        image.PixelsPerUnitMultiplier = 1f / PixelScale;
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

    /// <summary>Puts a picture on an icon made before the picture was at hand.</summary>
    public static void SetIcon(Image icon, Sprite? sprite)
    {
        icon.Sprite = sprite;
        icon.Color = sprite == null ? Color.Clear : Color.White;
    }
}
