using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Controls;

namespace Game.UI;

/// <summary>A progress bar drawn with the bar art: a frame and a green fill inset by a margin; it takes no touches.</summary>
public static class ProgressBarLook
{
    public static readonly Color FillColor = new(0.3f, 0.75f, 0.3f);

    public static Slider Create(string name, Transform parent, Vector2 size, Vector2 offset, float inset)
    {
        var frame = UIArt.Panel(name, parent, "bars/progress_bar_frame", size, UILook.BackdropColor, offset);
        frame.RaycastTarget = false;
        var slider = frame.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        var area = UILook.FullScreen("FillArea", frame.Transform);
        area.OffsetMin = new Vector2(inset, inset);
        area.OffsetMax = new Vector2(-inset, -inset);
        var fill = UIArt.Panel("Fill", area, "bars/progress_bar_fill", Vector2.Zero, FillColor);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        slider.FillRect = fill.RectTransform;
        return slider;
    }
}
