/*
 * Covers powers, exponentials, logarithms and the constants e and log10(e). Pow has two routes:
 * whole exponents follow the rules of repeated multiplication, while fractional ones go through
 * the logarithm and take on its limit of values from one upward. Results of the first route are
 * compared exactly; some results of the second are checked within a small tolerance because their
 * last digits carry error.
 */
using Game.Core;

namespace Game.Tests.Core;

public class BigDecimalFunctionTests
{
    private static BigDecimal D(string text) => BigDecimal.Parse(text);

    [Fact]
    public void IntegerPowersFollowTheProductRules()
    {
        var x = D("1.15");
        // A negative power is the reciprocal of the positive one, cut like an ordinary quotient.
        Assert.Equal(BigDecimal.One / (x * x), BigDecimal.Pow(x, -2));
        Assert.Equal(BigDecimal.One, BigDecimal.Pow(x, 0));
        Assert.Equal(x * x * x * x * x * x * x, BigDecimal.Pow(x, 7));
        Assert.Equal("4.04555773570791015625", BigDecimal.Pow(x, 10).ToString());
        Assert.Equal("1024", BigDecimal.Pow(2, 10).ToString());
        Assert.Equal(BigDecimal.Zero, BigDecimal.Pow(BigDecimal.Zero, 5));
    }

    [Fact]
    public void PowerZeroTakesTheBasesPrecision()
    {
        var x = D("1.5").WithPrecision(40);
        // The answer is one whatever the base, so its precision could easily be lost; it must
        // carry the base's 40 and not the default of 32.
        var one = BigDecimal.Pow(x, 0);
        Assert.Equal(40, one.Precision);
        Assert.False(one.UsingDefaultPrecision);
        Assert.Equal(40, BigDecimal.Pow(x, BigDecimal.Zero).Precision);
    }

    [Fact]
    public void FractionalPowersGoThroughTheLogarithm()
    {
        var root = BigDecimal.Pow(2, D("0.5"));
        var expected = D("1.41421356237309504880168872420969807856967187537694");
        var error = root - expected;
        Assert.True(error < D("0.0000000000000000000000000001") && error > D("-0.0000000000000000000000000001"), root.ToString());
        // An exponent of one gets no tolerance: the base has to come back exactly.
        Assert.Equal(D("1.5"), BigDecimal.Pow(D("1.5"), BigDecimal.One));
    }

    [Fact]
    public void FractionalPowersOfValuesBelowOneAreErrors()
    {
        // The square root of 0.5 exists, but this route needs a logarithm, which rejects values
        // below one; the parameter name is the one the logarithms report.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => BigDecimal.Pow(D("0.5"), D("0.5")));
        Assert.Equal("value", error.ParamName);
    }

    [Theory]
    [InlineData("0.5", "2", "0.25")]
    [InlineData("0.5", "3", "0.125")]
    [InlineData("0.5", "-2", "4")]
    [InlineData("-2", "3", "-8")]
    [InlineData("0", "4", "0")]
    public void WholePowersOfValuesBelowOneUseTheIntegerPower(string x, string y, string expected)
    {
        // A whole exponent avoids the logarithm even when passed as a BigDecimal, so negative and
        // zero bases work: (-2)^3 = -8.
        Assert.Equal(expected, BigDecimal.Pow(D(x), D(y)).ToString());
    }

    [Fact]
    public void ExpOfOneIsE()
    {
        Assert.Equal("2.71828182845904523536028747135266", BigDecimal.Exp(BigDecimal.One).ToString());
        Assert.False(BigDecimal.Exp(BigDecimal.One).UsingDefaultPrecision);
        Assert.Equal("1", BigDecimal.Exp(BigDecimal.Zero).ToString());
    }

    [Theory]
    [InlineData("1000", "3")]
    [InlineData("1", "0")]
    [InlineData("2", "0.30102999566398119521373889472449")]
    [InlineData("99999999999999999999999", "22.99999999999999999999999565705518")]
    public void Log10(string x, string expected)
    {
        // The last row lies just under 10^23, so its result must stay just under 23 instead of
        // being rounded up to it.
        Assert.Equal(expected, BigDecimal.Log10(D(x)).ToString());
    }

    [Fact]
    public void LogarithmsBelowOneAreErrors()
    {
        Assert.Equal("value", Assert.Throws<ArgumentOutOfRangeException>(() => BigDecimal.Log10(D("0.5"))).ParamName);
        Assert.Equal("value", Assert.Throws<ArgumentOutOfRangeException>(() => BigDecimal.Log(D("0.999"))).ParamName);
    }

    [Fact]
    public void NaturalLogOfEIsOne()
    {
        // EBig(32) is itself cut, so its logarithm is compared with one inside a tolerance.
        var error = BigDecimal.Log(Constants.EBig(32)) - BigDecimal.One;
        Assert.True(error < D("0.000000000000000000000000000001") && error > D("-0.000000000000000000000000000001"), error.ToString());
    }

    [Fact]
    public void ConstantsServeTheAskedPrecision()
    {
        Assert.Equal("2.71828182845904523536028747135266", Constants.EBig(32).ToString());
        // The 32nd fraction digit is a zero that printing strips; padding to 34 characters, "0."
        // plus 32 digits, puts it back.
        Assert.Equal("0.43429448190325182765112891891660", Constants.Log10EBig(32).ToString().PadRight(34, '0'));
        // Asking for more than the default must give real further digits, not the 32-digit
        // constant with a larger precision label.
        var e60 = Constants.EBig(60);
        Assert.Equal(60, e60.Precision);
        Assert.Equal("2.718281828459045235360287471352662497757247093699959574966967", e60.ToString());
    }
}
