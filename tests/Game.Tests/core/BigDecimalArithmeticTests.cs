/*
 * Pins down BigDecimal's operators by the stored Mantissa and Exponent as well as by the printed
 * text, because different stored forms can print alike. Operands come from Parse through D or
 * straight from constructors, and no state passes between tests. The expected numbers rest on two
 * widths: the 32 digits of default precision, which printing shows, and 20 extra fraction digits
 * that arithmetic keeps below them. A change to either width, to truncation or to the stripping of
 * trailing zeros shifts the expected mantissas and exponents.
 */
using System.Numerics;
using Game.Core;

namespace Game.Tests.Core;

public class BigDecimalArithmeticTests
{
    private static BigDecimal D(string text) => BigDecimal.Parse(text);

    [Fact]
    public void OneThirdKeepsFiftyTwoDigitsAndPrintsThirtyTwo()
    {
        // The stored quotient has 32 + 20 = 52 threes while the text stops at 32, so the hidden
        // digits show up through Mantissa and not through ToString.
        var third = BigDecimal.One / 3;
        Assert.Equal(BigInteger.Parse(new string('3', 52)), third.Mantissa);
        Assert.Equal(-52, third.Exponent);
        Assert.Equal("0." + new string('3', 32), third.ToString());

        // Three times 52 threes is 52 nines, not one: nothing rounds the product up, and the
        // comparison with One still sees a smaller value.
        var almostOne = 3 * third;
        Assert.Equal("0." + new string('9', 32), almostOne.ToString());
        Assert.True(almostOne < BigDecimal.One);
    }

    [Fact]
    public void DivisionTruncatesInsteadOfRounding()
    {
        // Rounding would end the mantissa in 7; cutting leaves 52 sixes.
        var twoThirds = new BigDecimal(2) / 3;
        Assert.Equal(BigInteger.Parse(new string('6', 52)), twoThirds.Mantissa);
        Assert.Equal(-52, twoThirds.Exponent);
    }

    [Theory]
    [InlineData("1", "4", "0.25")]
    [InlineData("10", "2", "5")]
    [InlineData("-7", "2", "-3.5")]
    [InlineData("7", "-2", "-3.5")]
    [InlineData("-7", "-2", "3.5")]
    [InlineData("0", "-3", "0")]
    [InlineData("123.45", "10000", "0.012345")]
    [InlineData("1", "1000000000000000000000000", "0.000000000000000000000001")]
    public void ExactQuotientsStopWhenTheRemainderIsZero(string a, string b, string expected)
    {
        // Two minus signs cancel, one carries into the quotient, and 0 / -3 must print without a
        // minus.
        Assert.Equal(expected, (D(a) / D(b)).ToString());
    }

    [Fact]
    public void DivisionByZeroThrows()
    {
        Assert.Throws<DivideByZeroException>(() => BigDecimal.One / BigDecimal.Zero);
        Assert.Throws<DivideByZeroException>(() => BigDecimal.Reciprocal(BigDecimal.Zero));
        Assert.Throws<DivideByZeroException>(() => D("1.5") % BigDecimal.Zero);
        Assert.Throws<DivideByZeroException>(() => BigDecimal.DivRem(BigDecimal.One, BigDecimal.Zero, out _));
    }

    [Fact]
    public void LeadingZerosOfAQuotientBelowOneAreNotCounted()
    {
        // Mantissas 1 and 300001: five zero digits come first, then 54 counted ones; 10^20 keeps them all
        // within the 52 kept fraction digits.
        var q = new BigDecimal(BigInteger.Pow(10, 20)) / 300001;
        // 5 + 54 = 59 division steps take the exponent from 20 down to 20 - 59 = -39, hence the
        // numerator 10^59 on the next line.
        Assert.Equal(-39, q.Exponent);
        Assert.Equal(BigInteger.Pow(10, 59) / 300001, q.Mantissa);
        Assert.Equal(54, q.Mantissa.ToString().Length);
    }

    [Fact]
    public void QuotientsAreCutToTheKeptFractionDigits()
    {
        // The exponent of 1 / 3000 starts at -3, so only 49 of the counted threes fit in 52 fraction digits.
        var q = BigDecimal.One / 3000;
        // All 54 threes would end at -3 - 54 = -57, so the lowest five are cut.
        Assert.Equal(-52, q.Exponent);
        Assert.Equal(BigInteger.Parse(new string('3', 49)), q.Mantissa);
    }

    [Fact]
    public void DecimalSumsAreExact()
    {
        Assert.True(D("0.1") + D("0.2") == D("0.3"));
        Assert.Equal("0.3", (D("0.1") + D("0.2")).ToString());
    }

    [Fact]
    public void ThousandIsStoredNormalized()
    {
        var thousand = new BigDecimal(1000);
        // Trailing zeros move into the exponent, 1000 = 1 x 10^3, and printing has to write them
        // out again.
        Assert.Equal(BigInteger.One, thousand.Mantissa);
        Assert.Equal(3, thousand.Exponent);
        Assert.Equal("1000", thousand.ToString());
    }

    [Fact]
    public void ChosenPrecisionWinsOverTheDefault()
    {
        var chosen = new BigDecimal(D("1.5"), 40);
        Assert.False(chosen.UsingDefaultPrecision);

        // One operand on the default is enough to leave the flag set, yet the result takes the
        // chosen 40.
        var product = chosen * D("2");
        Assert.Equal(40, product.Precision);
        Assert.True(product.UsingDefaultPrecision);

        Assert.Equal(32, (D("1.5") * D("2")).Precision);
        var two = new BigDecimal(new BigDecimal(2), 36);
        // Both precisions are chosen here, 40 and 36, so the sum comes out at 40 with the default
        // flag off.
        Assert.Equal(40, (chosen + two).Precision);
        Assert.False((chosen + two).UsingDefaultPrecision);
    }

    [Fact]
    public void ProductsKeepPrecisionPlusTwentyFractionDigits()
    {
        var tiny = D("0." + new string('0', 29) + "1"); // 10^-30
        var product = tiny * tiny * D("1.23");
        Assert.True(product.Exponent >= -52);
        Assert.Equal(BigDecimal.Zero, product * 0);
        // 1.23 x 10^-60 has no digit left within 52 fraction digits.
        Assert.Equal(BigInteger.Zero, product.Mantissa);
        // A product cut to nothing must not keep its old exponent: zero is stored as 0 x 10^0.
        Assert.Equal(0, product.Exponent);
    }

    [Theory]
    [InlineData("7.5", "2", "1.5", "3")]
    [InlineData("-7.5", "2", "-1.5", "-3")]
    [InlineData("7", "-2", "1", "-3")]
    [InlineData("-7", "-2", "-1", "3")]
    [InlineData("0.3", "0.25", "0.05", "1")]
    public void RemainderTakesTheDividendsSign(string a, string b, string remainder, string quotient)
    {
        Assert.Equal(remainder, (D(a) % D(b)).ToString());
        // The quotient is cut toward zero, which fixes the remainder's sign: -7.5 / 2 gives -3,
        // and -7.5 - (-3 x 2) = -1.5.
        var q = BigDecimal.DivRem(D(a), D(b), out var r);
        Assert.Equal(quotient, q.ToString());
        Assert.Equal(remainder, r.ToString());
        Assert.False(q.UsingDefaultPrecision);
        Assert.False(r.UsingDefaultPrecision);
        Assert.Equal(D(a), q * D(b) + r);
    }

    [Fact]
    public void OperationsLeaveTheirOperandsAlone()
    {
        var a = D("1.5");
        var b = D("1234");
        var aMantissa = a.Mantissa;
        var aExponent = a.Exponent;
        _ = a + b;
        _ = a.Add(b, false);
        _ = BigDecimal.DivRem(a, b, out _);
        _ = a - b;
        Assert.Equal(aMantissa, a.Mantissa);
        Assert.Equal(aExponent, a.Exponent);
        // Aligning 1234 with 1.5 needs 12340 x 10^-1; were that written back into b, the negative
        // exponent would make Pow throw.
        Assert.Equal(BigInteger.Parse("1234"), b.Mantissa * BigInteger.Pow(10, b.Exponent));
    }

    [Fact]
    public void NegationKeepsPrecisionAndFlags()
    {
        var value = new BigDecimal(D("2.25"), 40);
        var negated = -value;
        Assert.Equal("-2.25", negated.ToString());
        Assert.Equal(40, negated.Precision);
        Assert.False(negated.UsingDefaultPrecision);
        Assert.Equal(value, -negated);
    }

    [Fact]
    public void AddWithoutNormalizingKeepsTrailingZeros()
    {
        var sum = D("0.5").Add(D("0.5"), false);
        // 5 + 5 = 10 tenths stays unstripped when the second argument is false; equality and
        // printing must still treat it as one.
        Assert.Equal(new BigInteger(10), sum.Mantissa);
        Assert.Equal(-1, sum.Exponent);
        Assert.Equal(BigDecimal.One, sum);
        Assert.Equal("1", sum.ToString());
    }
}
