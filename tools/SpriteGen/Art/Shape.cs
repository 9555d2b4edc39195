/*
 * Turns a layer recipe into a geometric region that can be tested point by point. Shape.From
 * checks the measures and picks the record for the named shape, with a star becoming a Polygon;
 * Mask.Of then calls Contains at each pixel's centre to find the covered pixels. Coordinates are
 * in pixels with y growing downwards.
 */
using SpriteGen.Recipes;

namespace SpriteGen.Art;

/// <summary>A region of the plane that answers whether a point lies inside it.</summary>
public abstract record Shape
{
    public abstract bool Contains(double x, double y);

    /// <summary>The shape a layer names, with its measures checked.</summary>
    public static Shape From(LayerRecipe layer, string where) => layer.Shape switch
    {
        "ellipse" when layer.Rx > 0 && layer.Ry > 0 => new Ellipse(layer.Cx, layer.Cy, layer.Rx, layer.Ry),
        "rect" when layer.W > 0 && layer.H > 0 => new Box(layer.X, layer.Y, layer.W, layer.H, layer.Round),
        "poly" when layer.Points.Length >= 3 => new Polygon(Points(layer, where)),
        "line" when layer.Points.Length >= 2 && layer.Width > 0 => new Polyline(Points(layer, where), layer.Width / 2),
        "ring" when layer.R > 0 && layer.Width > 0 => new Ring(layer.Cx, layer.Cy, layer.R, layer.Width),
        "star" when layer.N >= 2 && layer.R > 0 => new Polygon(StarPoints(layer)),
        "ellipse" or "rect" or "poly" or "line" or "ring" or "star" =>
            throw new SpriteGenException($"{where}: the {layer.Shape} has no size (check its measures or points)"),
        _ => throw new SpriteGenException($"{where}: unknown shape '{layer.Shape}'"),
    };

    /// <summary>
    /// Rejects a point without exactly two numbers; the count of points is checked earlier, in
    /// From.
    /// </summary>
    private static (double X, double Y)[] Points(LayerRecipe layer, string where) => layer.Points
        .Select(p => p.Length == 2 ? (p[0], p[1]) : throw new SpriteGenException($"{where}: a point needs two numbers"))
        .ToArray();

    private static (double X, double Y)[] StarPoints(LayerRecipe layer)
    {
        var points = new (double X, double Y)[layer.N * 2];
        for (var i = 0; i < points.Length; i++)
        {
            // Even corners are the tips and odd ones the notches: R 19 with Inner 0.62 puts the
            // notches at radius 11.78.
            var radius = i % 2 == 0 ? layer.R : layer.R * layer.Inner;
            // The -90 makes the first tip point up when Angle is 0. Corners are 180 / N degrees
            // apart, so N 6 gives -90, -60, -30 and so on.
            var angle = (layer.Angle - 90 + 180.0 * i / layer.N) * Math.PI / 180;
            points[i] = (layer.Cx + radius * Math.Cos(angle), layer.Cy + radius * Math.Sin(angle));
        }
        return points;
    }
}

public sealed record Ellipse(double Cx, double Cy, double Rx, double Ry) : Shape
{
    public override bool Contains(double x, double y)
    {
        var dx = (x - Cx) / Rx;
        var dy = (y - Cy) / Ry;
        return dx * dx + dy * dy <= 1;
    }
}

public sealed record Box(double Left, double Top, double W, double H, double Round) : Shape
{
    public override bool Contains(double x, double y)
    {
        if (x < Left || y < Top || x >= Left + W || y >= Top + H) return false;
        // Caps the radius at half the shorter side, so opposite corners cannot overlap.
        var round = Math.Min(Round, Math.Min(W, H) / 2);
        if (round <= 0) return true;
        // Finds the nearest point of the box shrunk by the radius; away from the corners the
        // distance test then passes. With corner (20, 60) and radius 3, the point (20.5, 60.5) is
        // measured from (23, 63): 12.5 exceeds 9, so it is outside.
        var cx = Math.Max(Left + round, Math.Min(Left + W - round, x));
        var cy = Math.Max(Top + round, Math.Min(Top + H - round, y));
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= round * round;
    }
}

public sealed record Polygon((double X, double Y)[] Corners) : Shape
{
    public override bool Contains(double x, double y)
    {
        // Even-odd rule: each edge crossed to the right of the point flips the answer, so areas
        // enclosed twice count as outside.
        var inside = false;
        for (int i = 0, j = Corners.Length - 1; i < Corners.Length; j = i++)
        {
            var (xi, yi) = Corners[i];
            var (xj, yj) = Corners[j];
            // An edge counts when its ends lie on different sides of y, which skips level edges
            // and so avoids dividing by zero.
            if (yi > y != yj > y && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }
}

/// <summary>
/// Covers every point within HalfWidth of a segment, which rounds the ends and joints.
/// </summary>
public sealed record Polyline((double X, double Y)[] Corners, double HalfWidth) : Shape
{
    public override bool Contains(double x, double y)
    {
        for (var i = 0; i + 1 < Corners.Length; i++)
            if (SegmentDistance(x, y, Corners[i], Corners[i + 1]) <= HalfWidth) return true;
        return false;
    }

    private static double SegmentDistance(double x, double y, (double X, double Y) a, (double X, double Y) b)
    {
        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        var lengthSquared = dx * dx + dy * dy;
        // Clamping t keeps the nearest point on the segment; a segment of zero length is treated
        // as a single point.
        var t = lengthSquared == 0 ? 0 : Math.Clamp(((x - a.X) * dx + (y - a.Y) * dy) / lengthSquared, 0, 1);
        var px = a.X + t * dx - x;
        var py = a.Y + t * dy - y;
        return Math.Sqrt(px * px + py * py);
    }
}

/// <summary>
/// R is the outer radius and the band grows inwards: R 10 with Thickness 3 covers distances 7 to
/// 10. A Thickness of R or more gives a full disc.
/// </summary>
public sealed record Ring(double Cx, double Cy, double R, double Thickness) : Shape
{
    public override bool Contains(double x, double y)
    {
        var distance = Math.Sqrt((x - Cx) * (x - Cx) + (y - Cy) * (y - Cy));
        return distance <= R && distance >= R - Thickness;
    }
}
