namespace SpriteGen.Art;

/// <summary>
/// Picks one of a ramp's four tones for every pixel of a shape, lit from the upper left the way the
/// monsters are: a light rim towards the light, a dark rim away from it.
/// </summary>
public static class Shading
{
    private static readonly (double X, double Y, double Z) Light = Normalise(-0.55, -0.7, 0.55);

    public static int Rim(Mask mask, int x, int y)
    {
        var dark = !mask[x + 1, y] || !mask[x, y + 1] || !mask[x + 1, y + 1];
        var left = !mask[x - 1, y];
        var up = !mask[x, y - 1];
        var lit = left || up || !mask[x - 1, y - 1];
        if (lit && dark) return 1;
        if (dark) return 0;
        if (left && up) return 3;
        return lit ? 2 : 1;
    }

    /// <summary>Tone of a ball that fills the shape's bounding box.</summary>
    public static int Sphere(Mask mask, int x, int y)
    {
        var (left, top, right, bottom) = mask.Bounds()!.Value;
        var rx = (right - left + 1) / 2.0;
        var ry = (bottom - top + 1) / 2.0;
        var nx = (x + 0.5 - (left + rx)) / rx;
        var ny = (y + 0.5 - (top + ry)) / ry;
        var nz = Math.Sqrt(Math.Max(0, 1 - nx * nx - ny * ny));
        var (lx, ly, lz) = Light;
        var intensity = nx * lx + ny * ly + nz * lz;
        var edge = !mask[x + 1, y] || !mask[x, y + 1];
        if (edge && intensity < 0.45) return 0;
        return intensity switch { < 0.1 => 0, < 0.62 => 1, < 0.9 => 2, _ => 3 };
    }

    private static (double, double, double) Normalise(double x, double y, double z)
    {
        var length = Math.Sqrt(x * x + y * y + z * z);
        return (x / length, y / length, z / length);
    }
}
