/*
 * Holds BigDecimal's equality, ordering and hashing to one rule: a value is cut to its own
 * precision before it is compared. The operators, Equals and CompareTo have to agree under that
 * rule, and values that compare equal must hash alike even when their stored mantissas differ.
 * Otherwise hash sets would keep duplicates.
 */
using System.Numerics;
using Game.Core;

namespace Game.Tests.Core;

public class BigDecimalComparisonTests
{
    private static BigDecimal D(string text) => BigDecimal.Parse(text);

    [Fact]
    public void DigitsBeyondThePrecisionDoNotCount()
    {
        // Digit 32 is a 1 in both and digit 33 is 2 or 9. Cutting to 32 makes them equal, where
        // rounding would turn the second into ...12 and keep them apart.
        var a = D("0." + new string('1', 31) + "12");
        var b = D("0." + new string('1', 31) + "19");
        Assert.Equal(33, a.Precision);
        var cutA = a.WithPrecision(32);
        var cutB = b.WithPrecision(32);
        Assert.True(cutA == cutB);
        Assert.False(cutA != cutB);
        Assert.True(cutA.Equals((object)cutB));
        Assert.Equal(0, cutA.CompareTo(cutB));
        Assert.True(cutA <= cutB && cutA >= cutB);
        Assert.False(cutA < cutB || cutA > cutB);
        Assert.True(a < b);
    }

    [Fact]
    public void EqualValuesHashAlike()
    {
        var third = BigDecimal.One / 3;
        // One side stores 52 threes and the other 32, so the hash has to come from the cut digits,
        // not from the raw mantissa.
        var sameWithinPrecision = D("0." + new string('3', 32));
        Assert.Equal(third, sameWithinPrecision);
        Assert.Equal(third.GetHashCode(), sameWithinPrecision.GetHashCode());

        // A mantissa with trailing zeros kept by the normalized flag is still the same value.
        var unstripped = new BigDecimal(new BigInteger(1500), -3, 32, true, true);
        Assert.Equal(D("1.5"), unstripped);
        Assert.Equal(D("1.5").GetHashCode(), unstripped.GetHashCode());

        var large = BigInteger.Pow(10, 30) + 7;
        Assert.Equal(new BigDecimal(large).GetHashCode(), (new BigDecimal(large) + 0).GetHashCode());

        var set = new HashSet<BigDecimal> { third, sameWithinPrecision, unstripped, D("1.5") };
        Assert.Equal(2, set.Count);
    }

    [Theory]
    [InlineData("1", "2", -1)]
    [InlineData("-1", "-2", 1)]
    [InlineData("-1", "1", -1)]
    [InlineData("0", "-0.0001", 1)]
    [InlineData("1000", "999.999", 1)]
    [InlineData("99", "100", -1)]
    [InlineData("0.00001", "0.0001", -1)]
    [InlineData("1.000", "1", 0)]
    [InlineData("12345678901234567890123", "12345678901234567890122.9", 1)]
    [InlineData("-12345678901234567890123", "-12345678901234567890123.1", 1)]
    public void CompareOrdersValues(string a, string b, int expected)
    {
        // Sign is taken because the size of CompareTo's result carries no meaning.
        Assert.Equal(expected, Math.Sign(D(a).CompareTo(D(b))));
        Assert.Equal(expected >= 0, D(a) >= D(b));
        Assert.Equal(expected <= 0, D(a) <= D(b));
    }

    [Fact]
    public void ValuesOfDifferentPrecisionAreEachCutToTheirOwn()
    {
        var long40 = D("0." + new string('3', 40));
        var third = BigDecimal.One / 3;
        // Although third stores 52 threes, its precision of 32 lets it count as 32 threes, which
        // is less than 40 threes.
        Assert.True(third < long40);
        Assert.Equal(third, long40.WithPrecision(32));
    }
}
