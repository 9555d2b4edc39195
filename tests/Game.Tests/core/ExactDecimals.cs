using Game.Core;

namespace Game.Tests.Core;

/// <summary>Values for tests of exact shortcuts of the decimal arithmetic, and the check that a shortcut ended where the arithmetic does.</summary>
internal static class ExactDecimals
{
    /// <summary>"text", or "text@precision" for a chosen precision instead of the default one.</summary>
    public static BigDecimal D(string text)
    {
        var parts = text.Split('@');
        var value = BigDecimal.Parse(parts[0]);
        return parts.Length > 1 ? value.WithPrecision(int.Parse(parts[1])) : value;
    }

    /// <summary>The same digits, place and precision flags: not only an equal value.</summary>
    public static void AssertIdentical(BigDecimal expected, BigDecimal actual) =>
        Assert.Equal((expected.Mantissa, expected.Exponent, expected.Precision, expected.UsingDefaultPrecision),
            (actual.Mantissa, actual.Exponent, actual.Precision, actual.UsingDefaultPrecision));
}
