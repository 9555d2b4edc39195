/*
 * Pins the conversions between BigDecimal and text, and the ones from float and decimal, which end
 * in the same digits as their text. Parsing takes a dot or a comma as the decimal separator and
 * raises a FormatException for malformed input. Printing gives a plain invariant form without
 * exponent or trailing fraction zeros. Tests that look at Mantissa, Exponent and Precision check
 * the stored form, because equal text alone would not show it.
 */
using System.Globalization;
using System.Numerics;
using Game.Core;

namespace Game.Tests.Core;

public class BigDecimalTextTests
{
    /// <summary>
    /// A comma is a decimal separator, not a thousands separator, so "1,000" reads as 1.000 and
    /// prints "1". Outer spaces, leading zeros and trailing fraction zeros disappear, and a lone
    /// sign or dot counts as zero.
    /// </summary>
    [Theory]
    [InlineData("1.5", "1.5")]
    [InlineData("100", "100")]
    [InlineData("0.05", "0.05")]
    [InlineData("-0.5", "-0.5")]
    [InlineData(" -12,5 ", "-12.5")]
    [InlineData("1,000", "1")]
    [InlineData("-", "0")]
    [InlineData(".", "0")]
    [InlineData("007.2500", "7.25")]
    [InlineData("123456789012345678901234567890.123456789", "123456789012345678901234567890.123456789")]
    public void ParseAndPrint(string text, string expected)
    {
        Assert.Equal(expected, BigDecimal.Parse(text).ToString());
    }

    /// <summary>
    /// TryParse throws on these inputs just as Parse does, so a caller cannot rely on a false
    /// return for malformed text. Null and blank text belong to the same group.
    /// </summary>
    [Theory]
    [InlineData("1.2.3")]
    [InlineData("+1")]
    [InlineData("1e5")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("1 000")]
    [InlineData("--1")]
    public void MalformedTextIsAFormatError(string? text)
    {
        Assert.Throws<FormatException>(() => BigDecimal.Parse(text));
        Assert.Throws<FormatException>(() => BigDecimal.TryParse(text, out _));
    }

    /// <summary>
    /// One fraction digit stays at the default precision of 32, while 33 digits raise the precision
    /// to 33 and clear the default flag, so no parsed digit is lost.
    /// </summary>
    [Fact]
    public void ParsedPrecisionFollowsTheFractionDigits()
    {
        var half = BigDecimal.Parse("0.5");
        Assert.Equal(32, half.Precision);
        Assert.True(half.UsingDefaultPrecision);

        var fine = BigDecimal.Parse("0." + new string('1', 33));
        Assert.Equal(33, fine.Precision);
        Assert.False(fine.UsingDefaultPrecision);
        Assert.Equal("0." + new string('1', 33), fine.ToString());
    }

    [Fact]
    public void TextIsCutToThePrecisionNotRounded()
    {
        // Rounding 40 nines to 32 places would carry up to 1; cutting leaves 32 nines.
        var value = BigDecimal.Parse("0." + new string('9', 40));
        Assert.Equal("0." + new string('9', 40), value.ToString());
        Assert.Equal("0." + new string('9', 32), value.WithPrecision(32).ToString());
    }

    [Fact]
    public void TextIgnoresTheCurrentCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes a comma decimal separator and a Unicode minus sign.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            Assert.Equal("-1.5", BigDecimal.Parse("-1.5").ToString());
            Assert.Equal("-0.25", new BigDecimal(-0.25f).ToString());
            Assert.Equal("1.5", new BigDecimal(1.5m).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void TextIsKeptAfterTheFirstCall()
    {
        var value = BigDecimal.One / 7;
        // Same compares references, so the second call must return the stored string and not an
        // equal new one.
        Assert.Same(value.ToString(), value.ToString());
    }

    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e20f, "100000000000000000000")]
    [InlineData(0.000015f, "0.000015")]
    [InlineData(1.0000001f, "1.00000012")] // 7 digits do not read back, so 9 are taken
    [InlineData(-3.25f, "-3.25")]
    [InlineData(0f, "0")]
    public void FloatsConvertThroughTheirShortText(float value, string expected)
    {
        BigDecimal converted = value;
        Assert.Equal(expected, converted.ToString());
        Assert.True(converted.UsingDefaultPrecision);
    }

    [Fact]
    public void FloatTenthIsExactlyOneTenth()
    {
        // The binary float nearest 0.1 is slightly off one tenth; going through its short text
        // yields exactly 1 × 10^-1.
        BigDecimal tenth = 0.1f;
        Assert.Equal(BigInteger.One, tenth.Mantissa);
        Assert.Equal(-1, tenth.Exponent);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloatsAreFormatErrors(float value)
    {
        Assert.Throws<FormatException>(() => new BigDecimal(value));
    }

    [Fact]
    public void FloatWithNormalizedFlagKeepsTrailingZeros()
    {
        // With these arguments the mantissa stays 100 with exponent 0 instead of shrinking to 1
        // with exponent 2, and the result must still equal an ordinary BigDecimal of 100.
        var kept = new BigDecimal(100f, 32, true, false);
        Assert.Equal(new BigInteger(100), kept.Mantissa);
        Assert.Equal(0, kept.Exponent);
        Assert.Equal(new BigDecimal(100), kept);
    }

    [Fact]
    public void DecimalsConvertThroughTheirText()
    {
        // The decimal carries scale 2, yet its trailing zero is dropped: 1.50 becomes 15 × 10^-1.
        // The two values below are the largest decimal and the smallest positive one.
        BigDecimal value = 1.50m;
        Assert.Equal(new BigInteger(15), value.Mantissa);
        Assert.Equal(-1, value.Exponent);
        Assert.Equal("79228162514264337593543950335", ((BigDecimal)decimal.MaxValue).ToString());
        Assert.Equal("0.0000000000000000000000000001", ((BigDecimal)new decimal(1, 0, 0, false, 28)).ToString());
    }
}
