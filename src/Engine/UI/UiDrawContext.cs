using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The state a graphic draws in: its local-to-screen matrix, inherited alpha and clip.</summary>
internal struct UiDrawContext
{
    public DrawList List;

    /// <summary>The graphic's rectangle space to screen pixels (y down).</summary>
    public Matrix3x2 ToScreen;

    public float Alpha;
    public RectI? Clip;

    /// <summary>Quads outside this screen rectangle are skipped (the screen, or the clip).</summary>
    public RectF Cull;

    /// <summary>Screen pixels per local unit (for crisp text).</summary>
    public readonly float PixelScale => MathF.Sqrt(ToScreen.M11 * ToScreen.M11 + ToScreen.M12 * ToScreen.M12);

    /// <summary>Adds one textured quad covering a local rectangle; false when it was culled.</summary>
    public bool Quad(Texture texture, RectI source, Rect local, Color color, object owner)
    {
        if (color.A <= 0 || local.Width == 0 || local.Height == 0 || source.Width <= 0 || source.Height <= 0) return false;
        // The unit square's v runs down the texture; local y runs up, so v = 0 is the rectangle's top.
        var unit = new Matrix3x2(local.Width, 0, 0, -local.Height, local.X, local.YMax);
        var m = unit * ToScreen;
        if (!RectF.Bounds(m).Overlaps(Cull)) return false;
        ref var cmd = ref List.Add();
        cmd.Texture = texture;
        cmd.Source = source;
        cmd.Transform = m;
        cmd.Color = color;
        cmd.Space = DrawSpace.Screen;
        cmd.Clip = Clip;
        cmd.Owner = owner;
        return true;
    }
}

/// <summary>A float rectangle in screen pixels (y down).</summary>
internal readonly record struct RectF(float X, float Y, float XMax, float YMax)
{
    public bool Overlaps(RectF o) => o.X < XMax && o.XMax > X && o.Y < YMax && o.YMax > Y;

    public RectF Intersect(RectF o) => new(MathF.Max(X, o.X), MathF.Max(Y, o.Y), MathF.Min(XMax, o.XMax), MathF.Min(YMax, o.YMax));

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>Screen bounds of the unit square under a matrix.</summary>
    public static RectF Bounds(in Matrix3x2 m) => Bounds(m, new Rect(0, 0, 1, 1));

    public static RectF Bounds(in Matrix3x2 m, Rect r)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        return new RectF(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    public RectI ToRectI()
    {
        var x = (int)MathF.Floor(X);
        var y = (int)MathF.Floor(Y);
        return new RectI(x, y, Math.Max(0, (int)MathF.Ceiling(XMax) - x), Math.Max(0, (int)MathF.Ceiling(YMax) - y));
    }
}
