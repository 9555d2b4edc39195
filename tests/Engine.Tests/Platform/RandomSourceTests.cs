/*
 * Checks that the seeded random source is repeatable and keeps to its range rules: integers
 * exclude the upper bound, floats can reach it. Real seeds cover the general behaviour, and a
 * rigged generator forces the float extremes that sampling would hardly ever hit.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class RandomSourceTests
{
    /// <summary>A generator that always gives its lowest or its highest value.</summary>
    private sealed class Extreme : Random
    {
        private readonly bool _high;
        public Extreme(bool high) => _high = high;
        /// <summary>
        /// The upper bound is exclusive, so the highest value is maxValue - 1. Float draws must go
        /// through this overload, or the test could not force the exact ends.
        /// </summary>
        public override int Next(int minValue, int maxValue) => _high ? maxValue - 1 : minValue;
    }

    [Fact]
    public void TheSameSeedGivesTheSameNumbers()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
        }
    }

    [Fact]
    public void IntegersStayInTheHalfOpenRangeAndReachBothOfItsEnds()
    {
        var random = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(random.Range(3, 7));
        Assert.Equal(new[] { 3, 4, 5, 6 }, seen.Order());
        // An empty or reversed range gives the lower bound instead of throwing.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 2));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 100f)]
    public void FloatsIncludeBothEnds(bool high, float expected)
    {
        Assert.Equal(expected, new SeededRandom(new Extreme(high)).Range(0f, 100f));
    }

    [Fact]
    public void FloatsStayInsideTheRange()
    {
        var random = new SeededRandom(3);
        for (var i = 0; i < 5000; i++)
        {
            var v = random.Range(-2f, 2f);
            Assert.InRange(v, -2f, 2f);
        }
    }
}
