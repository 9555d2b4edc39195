using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// The interface art of the battle HUD and its strips: bar frames and fills, dots, panels and
/// buttons from the generated pixel art, drawn at a whole-number scale with their 9-slice borders.
/// A picture that is not shipped leaves the element a flat block of its fallback colour.
/// </summary>
public static class HudArt
{
    /// <summary>Canvas pixels per art pixel.</summary>
    public const float Scale = 4f;

    public const string HpBarFrame = "bars/hp_bar_frame";
    public const string HpBarFill = "bars/hp_bar_fill";
    public const string HpBarFollow = "bars/hp_bar_follow";
    public const string ProgressBarFrame = "bars/progress_bar_frame";
    public const string ProgressBarFill = "bars/progress_bar_fill";
    public const string BossTimerBarFrame = "bars/boss_timer_bar_frame";
    public const string BossTimerBarFill = "bars/boss_timer_bar_fill";
    public const string DotOff = "bars/dot_off";
    public const string DotOn = "bars/dot_on";
    public const string DotNow = "bars/dot_now";
    public const string PanelDark = "panels/panel_dark";
    public const string PanelInner = "panels/panel_inner";
    public const string PanelMain = "panels/panel_main";

    /// <summary>The wooden frame of <see cref="PanelMain"/> (seven art pixels) in canvas units: its contents keep inside it.</summary>
    public const float PanelMainFrame = 7 * Scale;
    public const string ButtonYellow = "buttons/button_yellow_normal";
    public const string ButtonYellowDisabled = "buttons/button_yellow_disabled";
    public const string ButtonRed = "buttons/button_red_normal";
    public const string ButtonRedDisabled = "buttons/button_red_disabled";
    public const string ButtonGreen = "buttons/button_green_normal";

    public static readonly Color Ink = new(0.07f, 0.06f, 0.1f);
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);

    /// <summary>The art picture under its key ("bars/hp_bar_frame"), with its 9-slice border; none when not shipped.</summary>
    public static Sprite? Get(string key) => UIArt.Ui(key);

    /// <summary>An element showing the picture stretched over <paramref name="size"/> (borders kept at the art scale).</summary>
    public static Image Picture(string name, Transform parent, string key, Vector2 size, Color fallback, Vector2 offset = default)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        var image = rect.GameObject.AddComponent<Image>();
        var sprite = Get(key);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 1f / Scale;
        image.Color = sprite == null ? fallback : Color.White;
        return image;
    }

    /// <summary>A picture filling its parent, inset by <paramref name="inset"/> canvas pixels on every side.</summary>
    public static Image Inset(string name, Transform parent, string key, float inset, Color fallback)
    {
        var image = Picture(name, parent, key, Vector2.Zero, fallback);
        var rect = image.RectTransform;
        rect.Stretch();
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
        return image;
    }

    /// <summary>A progress bar that shows a value and takes no input: the bar frame with a green fill inside its border.</summary>
    public static Slider ProgressBar(string name, Transform parent, Vector2 size, Vector2 offset)
    {
        var frame = Picture(name, parent, ProgressBarFrame, size, Ink, offset);
        frame.RaycastTarget = false;
        var bar = frame.GameObject.AddComponent<Slider>();
        bar.Interactable = false;
        var area = UILook.FullScreen("FillArea", frame.Transform);
        area.OffsetMin = new Vector2(2 * Scale, 2 * Scale);
        area.OffsetMax = -area.OffsetMin;
        var fill = Inset("Fill", area, ProgressBarFill, 0f, new Color(0.3f, 0.75f, 0.3f));
        fill.RaycastTarget = false;
        bar.FillRect = fill.RectTransform;
        return bar;
    }

    /// <summary>A one-line text of the HUD: bold-looking light text centred in its own box.</summary>
    public static UiText Text(string name, Transform parent, string text, float fontSize, Vector2 size, Vector2 offset, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        var label = rect.GameObject.AddComponent<UiText>();
        label.Font = UILook.Font;
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A <see cref="Text"/> showing the localized caption of <paramref name="key"/>.</summary>
    public static UiText Caption(string name, Transform parent, string key, float fontSize, Vector2 size, Vector2 offset, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UILocalize.Set(Text(name, parent, "", fontSize, size, offset, color, alignment), key);

    /// <summary>
    /// A button with a can-click look (<paramref name="normalKey"/>) and a cannot-click look
    /// (<paramref name="disabledKey"/>), a caption over both, and the click bound; it starts clickable.
    /// </summary>
    public static InteractableButton Button(string name, Transform parent, string normalKey, string disabledKey, string caption,
        Vector2 size, Vector2 offset, Color fallback, Action onClick)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        // The touch area: an invisible graphic over the whole button.
        rect.GameObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var button = rect.GameObject.AddComponent<InteractableButton>();
        ButtonSound.AddTo(button);
        var cannot = Inset("CannotClick", rect, disabledKey, 0f, new Color(0.4f, 0.4f, 0.45f));
        var can = Inset("CanClick", rect, normalKey, 0f, fallback);
        cannot.RaycastTarget = can.RaycastTarget = false;
        button.StateObjList[(int)InteractableButton.State.ImpossibleToClick] = cannot.GameObject;
        button.StateObjList[(int)InteractableButton.State.PossibleToClick] = can.GameObject;
        Caption("Caption", rect, caption, size.Y * 0.42f, size, new Vector2(0, Scale / 2), UILook.TextColor);
        button.OnClick.AddListener(onClick);
        button.SetInteractable(true);
        return button;
    }
}
