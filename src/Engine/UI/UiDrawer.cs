using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Walks a canvas in sibling order and lets each graphic add its quads, carrying the group alpha and the
/// mask clip down the tree. Quads outside the screen or their clip are skipped, so long scroll lists
/// only pay for their visible rows.
/// </summary>
internal static class UiDrawer
{
    public static void Draw(Canvas canvas, DrawList list)
    {
        var screen = canvas.GameObject.World.Screen;
        var ctx = new UiDrawContext
        {
            List = list,
            Alpha = 1f,
            Cull = new RectF(0, 0, screen.Width, screen.Height),
        };
        var flip = UiSpace.WorldToScreenMatrix(screen.Height);
        Visit(canvas.Transform, flip, ctx);
    }

    private static void Visit(Transform t, Matrix3x2 parentToScreen, UiDrawContext ctx)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        ctx.ToScreen = t.LocalMatrix * parentToScreen;

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g when g.Enabled && !g.IsDestroyed:
                    ctx.Alpha = g.IgnoreParentGroups ? g.Alpha : ctx.Alpha * g.Alpha;
                    break;
                case RectMask m when m.Enabled && !m.IsDestroyed && t is RectTransform rt:
                    var bounds = RectF.Bounds(ctx.ToScreen, rt.Rect).Intersect(ctx.Cull);
                    ctx.Cull = bounds;
                    ctx.Clip = bounds.ToRectI();
                    break;
            }
        }
        if (ctx.Alpha <= 0f || ctx.Cull.XMax <= ctx.Cull.X || ctx.Cull.YMax <= ctx.Cull.Y) return;

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed) g.Emit(ref ctx);
        }
        var toScreen = ctx.ToScreen;
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), toScreen, ctx);
    }
}
