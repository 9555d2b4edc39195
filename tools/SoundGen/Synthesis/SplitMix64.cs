namespace SoundGen.Synthesis;

/// <summary>
/// A small seeded random stream with a fixed algorithm, so the same recipe draws the same noise on every
/// machine and runtime version.
/// </summary>
public struct SplitMix64(ulong seed)
{
    private ulong _state = seed;

    public ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => (Next() >> 11) * (2.0 / (1UL << 53)) - 1;

    /// <summary>A seed for one part of a sound (a voice, a note), independent of its neighbours.</summary>
    public static ulong Derive(ulong seed, int part, int subPart)
    {
        var stream = new SplitMix64(seed ^ ((ulong)(uint)part << 32 | (uint)subPart));
        stream.Next();
        return stream.Next();
    }
}
