namespace Engine.Platform;

/// <summary>The game's source of random numbers; tests install a seeded one.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [min, max); min when max is not above min.</summary>
    int Range(int min, int max);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    float Range(float min, float max);
}

/// <summary>Random numbers from <see cref="Random"/>, seeded for repeatable runs or from the system.</summary>
public sealed class SeededRandom : IRandomSource
{
    // Floats are drawn on a grid of 2^24 + 1 points so that both ends can come up.
    private const int FloatSteps = 1 << 24;

    private readonly Random _random;

    public SeededRandom() => _random = new Random();

    public SeededRandom(int seed) => _random = new Random(seed);

    /// <summary>Draws from the given generator (tests pass one with known output).</summary>
    public SeededRandom(Random random) => _random = random;

    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public float Range(float min, float max)
    {
        var t = _random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return t >= 1f ? max : min + (max - min) * t;
    }
}
