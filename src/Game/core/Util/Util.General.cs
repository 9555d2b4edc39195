using System.Numerics;

namespace Game.Core;

public static partial class Util
{
    /// <summary>A roll in [0, 100] against a percentage; never true for 0 or less, always for 100 or more.</summary>
    public static bool GetRandomResult(float percent, Random random)
    {
        if (percent <= 0f) return false;
        float roll = (float)(random.NextDouble() * 100.0);
        return roll <= percent;
    }

    /// <summary>Mixer level in decibels for a linear volume; silence is clamped to -80 dB.</summary>
    public static float GetDecibel(float volume) => 20f * MathF.Log10(Math.Clamp(volume, 0.0001f, 1f));

    /// <summary>Order-dependent combination of the items' hashes; an absent item counts as 0.</summary>
    public static int Hash(params object?[] items)
    {
        if (items.Length == 0) return 0;
        int hash = 23;
        foreach (var item in items) hash = unchecked(hash * 31 + (item?.GetHashCode() ?? 0));
        return hash;
    }

    /// <summary>Component-wise float comparison with a tolerance relative to the larger magnitude.</summary>
    public static bool Approximately(Vector3 a, Vector3 b)
        => Approximately(a.X, b.X) && Approximately(a.Y, b.Y) && Approximately(a.Z, b.Z);

    private static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
