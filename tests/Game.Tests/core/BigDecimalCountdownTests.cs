using Game.Core;
using static Game.Tests.Core.ExactDecimals;

namespace Game.Tests.Core;

// The countdown must end every step exactly where BigDecimal arithmetic does: the same digits, place
// and precision flags, whether it counted on plain units or handed the step over.
public class BigDecimalCountdownTests
{
    [Theory]
    // Whole layers of a fractional value, then one more than is left.
    [InlineData("3267.3", "653.46", "653.46", "653.46 653.46 653.46 653.46 653.46 653.46")]
    [InlineData("100", "10", "10", "10 10 10 10 10 10 10 10 10 10 10")]
    // A first amount finer than the usual one sets the unit.
    [InlineData("30", "10", "9.999", "9.999 10 10 0.001")]
    // Finer than the unit, then back on whole units.
    [InlineData("10", "1", "1", "1 0.5 1 0.25 1 1 1 1 1 1 1 1")]
    // Past 64 bits: the amounts, then the value, which fits again once the amounts have taken enough.
    [InlineData("100000000000000000000000", "1", "1", "123456789012345678901 99876543210987654321099 1 1")]
    [InlineData("9223372036854775817", "5", "5", "5 5 5 5")]
    // A count at the edge of a long: a negative amount that would overflow it.
    [InlineData("9223372036854775807", "1", "1", "-1 -1 1 1")]
    // Units of a place too high for a long: the start is 10^19 tenths.
    [InlineData("1000000000000000000", "0.5", "0.5", "0.5 0.5 1")]
    // Another precision: digits past it do not count in comparisons, so such amounts are never counted.
    [InlineData("1.005@2", "1.001@2", "1.001@2", "1.001@2 0.003@2 0.001@2")]
    [InlineData("5", "1", "1", "1@40 1 2.5@3 1")]
    [InlineData("0", "1", "1", "1 0")]
    public void Every_step_ends_where_BigDecimal_arithmetic_does(string start, string usual, string first, string amounts)
    {
        var countdown = new BigDecimalCountdown(D(start), D(usual), D(first));
        var expected = D(start);
        foreach (var text in amounts.Split(' '))
        {
            var amount = D(text);
            var takes = !(amount > expected);
            if (takes) expected -= amount;

            Assert.Equal(takes, countdown.TryTake(amount));
            AssertIdentical(expected, countdown.Value);
            Assert.Equal(expected > BigDecimal.Zero, countdown.IsPositive);
        }
    }

    [Fact]
    public void A_value_never_taken_from_is_the_start_itself()
    {
        // Kept with its own trailing zeros: nothing was subtracted to strip them.
        var start = new BigDecimal(new System.Numerics.BigInteger(1500), 0, BigDecimal.DefaultPrecision, true, true);
        var countdown = new BigDecimalCountdown(start, D("1"), D("1"));

        Assert.False(countdown.TryTake(D("2000")));

        Assert.Equal((start.Mantissa, start.Exponent), (countdown.Value.Mantissa, countdown.Value.Exponent));
    }
}
