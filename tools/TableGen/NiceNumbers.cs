using System.Numerics;

namespace TableGen;

/// <summary>Prices and targets as a designer would write them: a value kept to a few leading digits.</summary>
public static class NiceNumbers
{
    /// <summary>The value rounded to its three leading digits (1234 gives 1230), at least 1.</summary>
    public static BigInteger Round(double value)
    {
        if (!double.IsFinite(value) || value < 1) return BigInteger.One;
        var digits = (int)Math.Floor(Math.Log10(value)) + 1;
        if (digits <= 3) return new BigInteger(Math.Round(value));
        var scale = BigInteger.Pow(10, digits - 3);
        // The leading digits come from the double; the rest are zeros.
        var lead = new BigInteger(Math.Round(value / Math.Pow(10, digits - 3)));
        return lead * scale;
    }
}
