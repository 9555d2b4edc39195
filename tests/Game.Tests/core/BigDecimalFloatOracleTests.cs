/*
 * Checks two conversions to float against slower reference routes, comparing raw bits instead of
 * using a tolerance. AssertSameBits sets the direct cast beside ThroughText, which reads the
 * printed digits one at a time; AssertSameRatio sets DivideToFloat beside a full decimal division
 * followed by the cast. Fixed rows cover zeros, signs, overflow and digits lost to the precision,
 * and seeded random values cover the range between.
 */
using System.Numerics;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>The float conversion must give, bit for bit, what reading the decimal text gave.</summary>
public class BigDecimalFloatOracleTests
{
    /// <summary>The earlier route: the value's text read digit by digit in single precision.</summary>
    private static float ThroughText(BigDecimal value)
    {
        // Printing cuts the value to its precision first, so 9 x 10^-33 at the default 32 digits
        // reads as zero here.
        var text = value.ToString();
        // Single precision rounds at each step and the conversion must reproduce those roundings,
        // so float.Parse is no substitute. For 2.5, result goes to 2, scale to 0.1, and 5 x 0.1 is
        // added.
        float result = 0f, scale = 1f;
        bool negative = false, fraction = false;
        foreach (char c in text)
        {
            if (c == '-') negative = true;
            else if (c is '.' or ',') fraction = true;
            else if (fraction) { scale /= 10f; result += (c - '0') * scale; }
            else result = result * 10f + (c - '0');
        }
        // Negating after the loop would turn a text such as "-0" into negative zero, which differs
        // in bits from plain zero.
        return negative ? -result : result;
    }

    /// <summary>
    /// Ordinary float equality treats 0 and -0 as the same; comparing the bit patterns catches a
    /// wrong sign on zero.
    /// </summary>
    private static void AssertSameBits(BigDecimal value)
        => Assert.Equal(BitConverter.SingleToInt32Bits(ThroughText(value)), BitConverter.SingleToInt32Bits((float)value));

    [Theory]
    [InlineData("0")]
    [InlineData("1")]
    [InlineData("-1")]
    [InlineData("0.1")]
    [InlineData("-0.1")]
    [InlineData("2.5")]
    [InlineData("123456.75")]
    [InlineData("16777217")]
    [InlineData("0.000000000000000000000000000001")]
    [InlineData("-0.00000000000000000000000000000123456789")]
    [InlineData("0.99999999999999999999999999999999")]
    [InlineData("123456789012345678901234567890.123456789")]
    [InlineData("-98765432109876543210987654321098765432109876543210")]
    [InlineData("340282356779733661637539395458142568448")]
    [InlineData("1.5000000000000000000000000000000000000000000000001")]
    public void ParsedValuesMatchTheTextRoute(string text) => AssertSameBits(BigDecimal.Parse(text));

    [Theory]
    [InlineData(1, 0)]
    [InlineData(7, 30)]
    [InlineData(-7, 38)]
    [InlineData(34, 37)]
    [InlineData(1, 39)]
    [InlineData(-3, 400)]
    [InlineData(123456789, -5)]
    [InlineData(1, -31)]
    [InlineData(-5, -32)]
    [InlineData(9, -33)] // cut away by the precision
    [InlineData(123456789, -40)]
    [InlineData(1, -45)]
    [InlineData(1, -60)]
    public void PowersOfTenMatchTheTextRoute(long mantissa, int exponent)
    {
        AssertSameBits(new BigDecimal(mantissa, exponent, BigDecimal.DefaultPrecision, false, true));
        // At precision 60 the digits past the 32nd survive, so small exponents that give zero
        // above give a real fraction here.
        AssertSameBits(new BigDecimal(mantissa, exponent, 60, false, false));
        // 10^25 pushes the mantissa past 64 bits, and the 7 keeps its last digit from being zero,
        // so stripping zeros cannot shrink it back.
        var big = BigInteger.Pow(10, 25) * mantissa + 7;
        AssertSameBits(new BigDecimal(big, exponent, BigDecimal.DefaultPrecision, false, true));
        AssertSameBits(new BigDecimal(big, exponent - 30, 80, false, false));
    }

    [Fact]
    public void ArithmeticResultsMatchTheTextRoute()
    {
        // The fixed seed makes a failing case repeatable.
        var random = new Random(5006);
        for (int i = 0; i < 2000; i++)
        {
            var a = new BigDecimal(random.NextSingle() * 1e6f - 5e5f);
            // Starting at 1 keeps the divisor from being zero.
            var b = new BigDecimal(random.Next(1, 100000));
            var scaled = new BigDecimal(random.NextInt64(-long.MaxValue, long.MaxValue), random.Next(-50, 45), BigDecimal.DefaultPrecision, false, true);
            AssertSameBits(a);
            AssertSameBits(a / b);
            AssertSameBits(a * b * b * b);
            AssertSameBits(scaled);
            AssertSameBits(scaled * a);
        }
    }

    /// <summary>
    /// The quotient's decimal cut is part of the expected answer, so a shortcut that divides in
    /// binary has to reproduce it, including quotients that vanish.
    /// </summary>
    private static void AssertSameRatio(BigDecimal a, BigDecimal b)
        => Assert.Equal(BitConverter.SingleToInt32Bits((float)(a / b)), BitConverter.SingleToInt32Bits(BigDecimal.DivideToFloat(a, b)));

    [Theory]
    [InlineData("1", "3")]
    [InlineData("2", "3")]
    [InlineData("-2", "3")]
    [InlineData("2", "-4")]
    [InlineData("0", "7")]
    [InlineData("-1", "1000000000000000000000000000000000")] // cut to zero: no minus sign
    [InlineData("123456789", "0.000001")]
    [InlineData("9223372036854775807", "3")]
    [InlineData("1", "9223372036854775807")]
    [InlineData("99999999999999999", "100000000000000000")]
    [InlineData("0.0000000000000000000000000000001", "7")]
    [InlineData("7", "0.0000000000000000000000000000003")]
    [InlineData("123456789012345678901234567890", "7")] // big mantissa: the plain division
    [InlineData("5", "123456789012345678901234567890")]
    public void RatiosMatchTheQuotientConverted(string a, string b) => AssertSameRatio(BigDecimal.Parse(a), BigDecimal.Parse(b));

    [Fact]
    public void RandomRatiosMatchTheQuotientConverted()
    {
        var random = new Random(64);
        for (int i = 0; i < 5000; i++)
        {
            // The random shift spreads mantissas from one bit to 63 bits; a positive one can be
            // shifted down to zero, hence the check before a is used as divisor.
            var a = new BigDecimal(random.NextInt64(-long.MaxValue, long.MaxValue) >> random.Next(0, 63), random.Next(-40, 40), BigDecimal.DefaultPrecision, false, true);
            // Setting the lowest bit keeps the mantissa from being zero, but a low precision with
            // a small exponent can still cut the value away.
            var b = new BigDecimal((random.NextInt64(1, long.MaxValue) >> random.Next(0, 62)) | 1, random.Next(-40, 40), random.Next(0, 50), false, false);
            // A divisor cut below its kept digits is zero.
            if (b != BigDecimal.Zero) AssertSameRatio(a, b);
            if (a != BigDecimal.Zero) AssertSameRatio(b, a);
        }
    }

    /// <summary>
    /// Float division by zero would give infinity, so the shortcut has to raise the error itself.
    /// </summary>
    [Fact]
    public void ARatioByZeroStillThrows()
        => Assert.Throws<DivideByZeroException>(() => BigDecimal.DivideToFloat(BigDecimal.One, BigDecimal.Zero));
}
