namespace MonsterGen.Art;

/// <summary>Smooth value noise in [0, 1) over the plane, from a hashed lattice; only IEEE arithmetic, so it is the same everywhere.</summary>
public sealed class ValueNoise(ulong seed)
{
    public double At(double x, double y)
    {
        var x0 = Math.Floor(x);
        var y0 = Math.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var ix = (long)x0;
        var iy = (long)y0;
        var top = Lerp(Lattice(ix, iy), Lattice(ix + 1, iy), fx);
        var bottom = Lerp(Lattice(ix, iy + 1), Lattice(ix + 1, iy + 1), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Two octaves: broad bumps with finer detail on top.</summary>
    public double Fractal(double x, double y) => (At(x, y) * 2 + At(x * 2.1 + 17.3, y * 2.1 + 5.7)) / 3;

    private double Lattice(long x, long y)
    {
        var h = seed ^ (ulong)x * 0x9E3779B97F4A7C15UL ^ (ulong)y * 0xC2B2AE3D27D4EB4FUL;
        h = (h ^ (h >> 33)) * 0xFF51AFD7ED558CCDUL;
        h = (h ^ (h >> 33)) * 0xC4CEB9FE1A85EC53UL;
        return ((h ^ (h >> 33)) >> 11) * (1.0 / (1UL << 53));
    }

    private static double Smooth(double t) => t * t * (3 - 2 * t);

    private static double Lerp(double a, double b, double t) => a + (b - a) * t;
}
