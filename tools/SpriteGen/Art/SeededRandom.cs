namespace SpriteGen.Art;

/// <summary>
/// SplitMix64: its sequence is fixed by the seed on every platform and runtime, so a recipe always draws
/// the same pictures.
/// </summary>
public sealed class SeededRandom(ulong seed)
{
    private ulong _state = seed;

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [min, max).</summary>
    public double Range(double min, double max) => min + (max - min) * NextDouble();

    /// <summary>Uniform whole number in [min, max] inclusive.</summary>
    public int Between(int min, int max) => min + (int)(NextULong() % (ulong)(max - min + 1));

    public bool Chance(double probability) => NextDouble() < probability;

    /// <summary>Seed of an independent stream, so one entry's drawing never shifts another's.</summary>
    public static ulong Derive(ulong seed, string salt)
    {
        var hash = 1469598103934665603UL;
        foreach (var c in salt) hash = (hash ^ c) * 1099511628211UL;
        return new SeededRandom(seed ^ hash).NextULong();
    }
}
