using System.Numerics;

namespace Game.Core;

/// <summary>Powers of ten and digit counts shared by the decimal arithmetic.</summary>
internal static class DecimalDigits
{
    /// <summary>10^0 .. 10^19, every power of ten an unsigned 64-bit value holds.</summary>
    private static readonly ulong[] ULongPowers = BuildULongPowers();
    private static readonly BigInteger[] BigPowers = BuildBigPowers(160);

    public const int MaxULongPower = 19;

    public static ulong ULongPow10(int n) => ULongPowers[n];

    public static BigInteger Pow10(int n) => n < BigPowers.Length ? BigPowers[n] : BigInteger.Pow(10, n);

    /// <summary>Number of decimal digits of a magnitude; 1 for zero.</summary>
    public static int Count(ulong value)
    {
        // log10(2) ~ 1233/4096 gives the count of the highest power of two; one compare fixes it.
        int guess = ((BitOperations.Log2(value | 1) + 1) * 1233) >> 12;
        return guess < MaxULongPower + 1 && value >= ULongPowers[guess] ? guess + 1 : Math.Max(guess, 1);
    }

    /// <summary>Number of decimal digits of |value|; 1 for zero.</summary>
    public static int Count(BigInteger value)
    {
        value = BigInteger.Abs(value);
        if (value <= ulong.MaxValue) return Count((ulong)value);
        int n = (int)(BigInteger.Log10(value)) + 1;
        if (value >= Pow10(n)) return n + 1;
        if (value < Pow10(n - 1)) return n - 1;
        return n;
    }

    private static ulong[] BuildULongPowers()
    {
        var powers = new ulong[MaxULongPower + 1];
        powers[0] = 1;
        for (int i = 1; i < powers.Length; i++) powers[i] = powers[i - 1] * 10;
        return powers;
    }

    private static BigInteger[] BuildBigPowers(int count)
    {
        var powers = new BigInteger[count];
        powers[0] = BigInteger.One;
        for (int i = 1; i < count; i++) powers[i] = powers[i - 1] * 10;
        return powers;
    }
}
