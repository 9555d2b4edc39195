namespace SpriteGen.Art;

/// <summary>Plain drawing on a canvas with shapes, for pictures made by code rather than by layer lists.</summary>
public static class Brush
{
    public static void Paint(this Canvas canvas, Shape shape, Rgba colour)
    {
        foreach (var (x, y) in Mask.Of(shape, canvas.Width, canvas.Height, 0).Covered()) canvas.Blend(x, y, colour);
    }

    public static void Disc(this Canvas canvas, double cx, double cy, double r, Rgba colour) =>
        canvas.Paint(new Ellipse(cx, cy, r, r), colour);

    public static void Stroke(this Canvas canvas, double x0, double y0, double x1, double y1, double width, Rgba colour) =>
        canvas.Paint(new Polyline([(x0, y0), (x1, y1)], width / 2), colour);

    public static void Star(this Canvas canvas, double cx, double cy, int points, double r, double inner, double angle, Rgba colour)
    {
        var corners = new (double X, double Y)[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var radius = i % 2 == 0 ? r : r * inner;
            var a = (angle - 90 + 180.0 * i / points) * Math.PI / 180;
            corners[i] = (cx + radius * Math.Cos(a), cy + radius * Math.Sin(a));
        }
        canvas.Paint(new Polygon(corners), colour);
    }

    /// <summary>A square of pixels centred on (cx, cy), snapped to the pixel grid.</summary>
    public static void Square(this Canvas canvas, double cx, double cy, int side, Rgba colour) =>
        canvas.Fill((int)Math.Floor(cx - side / 2.0 + 0.5), (int)Math.Floor(cy - side / 2.0 + 0.5), side, side, colour);
}
