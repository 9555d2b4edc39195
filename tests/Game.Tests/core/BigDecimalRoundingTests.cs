/*
 * Fixes how BigDecimal loses digits on purpose: Round goes half away from zero, Floor cuts toward
 * zero, and casts to BigInteger and int round instead of cutting as C# casts from double do. The
 * cases sit on halves, negative values, carries and the limits of the target types, where these
 * rules differ from one another.
 */
using System.Numerics;
using Game.Core;

namespace Game.Tests.Core;

public class BigDecimalRoundingTests
{
    private static BigDecimal D(string text) => BigDecimal.Parse(text);

    [Theory]
    [InlineData("2.5", 0, "3")]
    [InlineData("-2.5", 0, "-3")]
    [InlineData("2.49", 0, "2")]
    [InlineData("1.249", 2, "1.25")]
    [InlineData("1.2499", 2, "1.25")] // only the first dropped digit after the cut decides
    [InlineData("1.25", 1, "1.3")]
    [InlineData("-1.25", 1, "-1.3")]
    [InlineData("-1.24", 1, "-1.2")]
    [InlineData("2.0", 0, "2")]
    [InlineData("9.96", 1, "10")]
    [InlineData("0.04", 1, "0")]
    [InlineData("15", -1, "20")]
    public void RoundIsHalfAwayFromZeroOnTheFirstDroppedDigit(string value, int digits, string expected)
    {
        // The digit after the cut decides and is not influenced by those behind it: 1.2499 at two
        // digits drops a 9, so 1.24 becomes 1.25. A carry can lengthen the number, 9.96 to 10, and
        // -1 digits rounds to tens.
        var rounded = BigDecimal.Round(D(value), digits);
        Assert.Equal(expected, rounded.ToString());
        Assert.False(rounded.UsingDefaultPrecision);
    }

    [Theory]
    [InlineData("1.99", 0, "1")]
    [InlineData("-1.99", 0, "-1")]
    [InlineData("1.29", 1, "1.2")]
    [InlineData("-1.29", 1, "-1.2")]
    [InlineData("1.2", 1, "1.2")]
    public void FloorCutsTowardZero(string value, int digits, string expected)
    {
        // A mathematical floor would take -1.99 to -2; here it gives -1.
        Assert.Equal(expected, BigDecimal.Floor(D(value), digits).ToString());
    }

    [Fact]
    public void RoundingBeyondTheKeptDigitsReturnsTheValueUnchanged()
    {
        var third = BigDecimal.One / 3;
        // All 52 stored digits fit, so nothing is dropped and the default flag stays set, unlike
        // after a real rounding.
        var same = BigDecimal.Round(third, 52);
        Assert.Equal(third.Mantissa, same.Mantissa);
        Assert.True(same.UsingDefaultPrecision);
        // One digit fewer drops the last three, the same as dividing the mantissa by 10.
        Assert.Equal(third.Mantissa / 10, BigDecimal.Floor(third, 51).Mantissa);
    }

    [Theory]
    [InlineData("2.5", "3")]
    [InlineData("-2.5", "-3")]
    [InlineData("2.49", "2")]
    [InlineData("123456789012345678901234567890.5", "123456789012345678901234567891")]
    public void BigIntegerConversionRounds(string value, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected), (BigInteger)D(value));
    }

    [Fact]
    public void LargePowersOfTenConvertExactly()
    {
        var big = new BigDecimal(BigInteger.One, 40, 32, false, true);
        // The mantissa is just 1, so the cast has to expand the exponent into 40 zeros.
        Assert.Equal(BigInteger.Pow(10, 40), (BigInteger)big);
        Assert.Equal("1" + new string('0', 40), big.ToString());
    }

    [Fact]
    public void IntConversionRoundsAndChecksTheRange()
    {
        Assert.Equal(3, (int)D("2.5"));
        Assert.Equal(-2147483648, (int)D("-2147483648"));
        // One above int.MaxValue must throw, not wrap round to a negative number.
        Assert.Throws<OverflowException>(() => (int)D("2147483648"));
    }

    [Theory]
    [InlineData("-2.5", -2.5f)]
    [InlineData("0.1", 0.1f)]
    [InlineData("123456.75", 123456.75f)]
    public void FloatConversionReadsTheText(string value, float expected)
    {
        // Five decimal places are enough here, since this checks the value and not the exact bits.
        Assert.Equal(expected, (float)D(value), 5);
    }

    [Fact]
    public void HugeValuesBecomeInfiniteFloats()
    {
        // 10^40 lies above the largest float, about 3.4 x 10^38, and becomes infinity without an
        // exception.
        Assert.True(float.IsPositiveInfinity((float)new BigDecimal(BigInteger.One, 40, 32, false, true)));
    }
}
