using System.Numerics;
using Engine.Core;
using Engine.Text;

namespace Engine.UI.Layout;

/// <summary>Padding inside a layout group's rectangle, in canvas units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>
/// Base of the layout groups: arranges the active children (those not ignoring layout) inside the
/// padded rectangle, and reports the sizes the arrangement needs so parents and fitters can use them.
/// Layouts run before ray casts and drawing each frame, and at once through <see cref="LayoutRebuilder"/>.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private Vector2 _min, _preferred, _flexible;

    protected readonly List<RectTransform> RectChildren = new();

    public RectOffset Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    protected RectTransform Rect => GameObject.Rect();

    public float MinWidth => _min.X;
    public float PreferredWidth => _preferred.X;
    public float FlexibleWidth => _flexible.X;
    public float MinHeight => _min.Y;
    public float PreferredHeight => _preferred.Y;
    public float FlexibleHeight => _flexible.Y;
    public int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is RectTransform child && child.GameObject.ActiveSelf && !LayoutUtility.IgnoresLayout(child))
                RectChildren.Add(child);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { _min.X = min; _preferred.X = preferred; _flexible.X = flexible; }
        else { _min.Y = min; _preferred.Y = preferred; _flexible.Y = flexible; }
    }

    protected float TotalMin(int axis) => axis == 0 ? _min.X : _min.Y;
    protected float TotalPreferred(int axis) => axis == 0 ? _preferred.X : _preferred.Y;
    protected float TotalFlexible(int axis) => axis == 0 ? _flexible.X : _flexible.Y;

    protected float AlignmentOnAxis(int axis) => axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();

    /// <summary>Where content of this size (without padding) starts along an axis, measured from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var available = axis == 0 ? Rect.Size.X : Rect.Size.Y;
        var surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Anchors a child to the left (x) or top (y) edge and places it at pos from that edge, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var min = child.AnchorMin;
        var max = child.AnchorMax;
        if (axis == 0) { min.X = 0; max.X = 0; } else { min.Y = 1; max.Y = 1; }
        child.AnchorMin = min;
        child.AnchorMax = max;
        var s = size ?? (axis == 0 ? child.Size.X : child.Size.Y);
        if (size.HasValue)
        {
            var delta = child.SizeDelta;
            if (axis == 0) delta.X = s; else delta.Y = s;
            child.SizeDelta = delta;
        }
        var p = child.AnchoredPosition;
        if (axis == 0) p.X = pos + s * child.Pivot.X;
        else p.Y = -pos - s * (1 - child.Pivot.Y);
        child.AnchoredPosition = p;
    }

    protected static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
