namespace SpriteGen.Art;

/// <summary>Smooth one-dimensional noise in [0, 1]: random values at whole numbers, eased between them.</summary>
public sealed class ValueNoise
{
    private readonly double[] _lattice;

    public ValueNoise(SeededRandom random, int length = 256)
    {
        _lattice = new double[length];
        for (var i = 0; i < length; i++) _lattice[i] = random.NextDouble();
    }

    public double At(double x)
    {
        var i = (int)Math.Floor(x);
        var t = x - i;
        var eased = t * t * (3 - 2 * t);
        var a = _lattice[Wrap(i)];
        var b = _lattice[Wrap(i + 1)];
        return a + (b - a) * eased;
    }

    /// <summary>Octaves summed, each at twice the frequency and half the weight of the one before.</summary>
    public double Fractal(double x, int octaves)
    {
        double sum = 0, weight = 1, total = 0;
        for (var o = 0; o < octaves; o++)
        {
            sum += At(x * (1 << o) + o * 37) * weight;
            total += weight;
            weight /= 2;
        }
        return sum / total;
    }

    private int Wrap(int i) => ((i % _lattice.Length) + _lattice.Length) % _lattice.Length;
}
