using System.Numerics;
using Engine.Core;

namespace Engine.UI.Events;

/// <summary>
/// Finds the topmost ray-cast target under a screen point: canvases from the highest sort order down,
/// within a canvas later siblings before earlier ones and children before their parent (the reverse of
/// drawing). Groups that do not block ray casts, points outside a mask and inactive objects are skipped.
/// </summary>
public static class UiRaycaster
{
    public static Graphic? Raycast(World world, Vector2 screenPoint)
    {
        var point = UiSpace.ScreenToWorld(world, screenPoint);
        var canvases = UiCanvases.Of(world).Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.EnsureLayout();
            var hit = Visit(canvas.Transform, Matrix3x2.Identity, point, blocked: false);
            if (hit != null) return hit;
        }
        return null;
    }

    private static Graphic? Visit(Transform t, Matrix3x2 parentToWorld, Vector2 point, bool blocked)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        var toWorld = t.LocalMatrix * parentToWorld;
        if (!Matrix3x2.Invert(toWorld, out var toLocal)) return null;
        var local = Vector2.Transform(point, toLocal);

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g when g.Enabled && !g.IsDestroyed:
                    blocked = g.IgnoreParentGroups ? !g.BlocksRaycasts : blocked || !g.BlocksRaycasts;
                    break;
                case RectMask m when m.Enabled && !m.IsDestroyed && t is RectTransform rt && !rt.Rect.Contains(local):
                    return null;
            }
        }
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = Visit(t.GetChild(i), toWorld, point, blocked);
            if (hit != null) return hit;
        }
        if (blocked) return null;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, Enabled: true, IsDestroyed: false } g && t is RectTransform && g.Contains(local)) return g;
        }
        return null;
    }
}
