namespace Engine.UI.Layout;

/// <summary>
/// Reads an element's layout sizes from all of its enabled <see cref="ILayoutElement"/>s: the highest
/// priority that sets a value wins, and among equal priorities the largest value.
/// </summary>
public static class LayoutUtility
{
    private enum Property { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Property.Min, 0);

    /// <summary>Never below the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(GetMinSize(rect, axis), Get(rect, axis, Property.Preferred, 0));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, Property.Flexible, 0);

    /// <summary>Whether a layout group should skip this child.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutElement { IgnoreLayout: true } e && e.IsActiveAndEnabled) return true;
        }
        return false;
    }

    private static float Get(RectTransform rect, int axis, Property property, float fallback)
    {
        var value = fallback;
        var priority = int.MinValue;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].IsActiveAndEnabled) continue;
            var v = Read(e, axis, property);
            if (v < 0) continue;
            if (e.LayoutPriority > priority) { value = v; priority = e.LayoutPriority; }
            else if (e.LayoutPriority == priority && v > value) value = v;
        }
        return value;
    }

    private static float Read(ILayoutElement e, int axis, Property p) => (axis, p) switch
    {
        (0, Property.Min) => e.MinWidth,
        (0, Property.Preferred) => e.PreferredWidth,
        (0, _) => e.FlexibleWidth,
        (_, Property.Min) => e.MinHeight,
        (_, Property.Preferred) => e.PreferredHeight,
        _ => e.FlexibleHeight,
    };
}
