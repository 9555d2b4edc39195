using Engine.Core;

namespace Engine.UI.Layout;

/// <summary>
/// Runs every layout under a rectangle: sizes are gathered bottom-up and applied top-down, first for
/// widths, then for heights (so wrapped texts know their width before reporting their height).
/// Content fitters on an object apply before its layout group.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly Stack<List<Component>> Pool = new();

    /// <summary>Lays out the rectangle's subtree now, so its sizes and positions can be read at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    internal static void Rebuild(RectTransform root)
    {
        var controllers = Pool.Count > 0 ? Pool.Pop() : new List<Component>();
        try
        {
            Collect(root, controllers);
            if (controllers.Count == 0) return;
            for (var axis = 0; axis < 2; axis++)
            {
                for (var i = controllers.Count - 1; i >= 0; i--)
                {
                    if (controllers[i] is LayoutGroup g)
                    {
                        if (axis == 0) g.CalculateLayoutInputHorizontal();
                        else g.CalculateLayoutInputVertical();
                    }
                }
                for (var i = 0; i < controllers.Count; i++)
                {
                    switch (controllers[i])
                    {
                        case ContentSizeFitter f: f.SetLayout(axis); break;
                        case LayoutGroup g when axis == 0: g.SetLayoutHorizontal(); break;
                        case LayoutGroup g: g.SetLayoutVertical(); break;
                    }
                }
            }
        }
        finally
        {
            controllers.Clear();
            Pool.Push(controllers);
        }
    }

    private static void Collect(Transform t, List<Component> into)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { Enabled: true, IsDestroyed: false } f) into.Add(f);
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { Enabled: true, IsDestroyed: false } g) into.Add(g);
        }
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }
}
