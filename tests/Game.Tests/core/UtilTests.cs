/*
 * Pins the plain calculations of Util: short number texts, random chances, decibels, hash
 * combining and approximate vector equality. The tests share no state and compare results with
 * fixed values, except the random one, which counts hits from a seeded generator.
 */
using System.Numerics;
using Game.Core;

namespace Game.Tests.Core;

public class UtilTests
{
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999", "999")]
    [InlineData("-999", "-999")]
    [InlineData("1000", "1.00A")]
    [InlineData("1234", "1.23A")]
    [InlineData("12345", "12.3A")]
    [InlineData("123456", "123A")]
    [InlineData("1999999", "1.99B")]
    [InlineData("-1500", "-1.50A")]
    [InlineData("1000000", "1.00B")]
    [InlineData("999999999", "999B")]
    [InlineData("1e78", "1.00Z")]
    [InlineData("1e81", "1.00AA")]
    [InlineData("1e84", "1.00AB")]
    [InlineData("1e86", "100AB")]
    [InlineData("-1e86", "-100AB")]
    public void ShortNumbers(string value, string expected)
    {
        // BigInteger.Parse refuses exponents by default, so the 1e forms are built as a power:
        // "-1e86" gives 10 to the 86th times -1. That is 100 times 10 to the 84th, hence "-100AB".
        // The other rows show that digits are cut and not rounded, as 1999999 gives 1.99B.
        var number = value.StartsWith("1e") || value.StartsWith("-1e")
            ? BigInteger.Pow(10, int.Parse(value[(value.IndexOf('e') + 1)..])) * (value[0] == '-' ? -1 : 1)
            : BigInteger.Parse(value);
        Assert.Equal(expected, Util.ConvertNumberToShort(number));
    }

    /// <summary>
    /// Letters count in base 26 with the last one running from A for 0 to Z for 25. Places before
    /// it use A for 1 to Y for 25 and the digit 0 for zero, so 52 is 2 and 0, "BA", and 676 is 1, 0
    /// and 0, "A0A".
    /// </summary>
    [Theory]
    [InlineData(0, "A")]
    [InlineData(25, "Z")]
    [InlineData(26, "AA")]
    [InlineData(27, "AB")]
    [InlineData(51, "AZ")]
    [InlineData(52, "BA")]
    [InlineData(675, "YZ")]
    [InlineData(676, "A0A")]
    public void UnitLettersCountOnPastZ(int unit, string letters)
    {
        var value = BigInteger.Pow(10, 3 * (unit + 1));
        Assert.Equal("1.00" + letters, Util.ConvertNumberToShort(value));
    }

    [Fact]
    public void IntOverloadMatchesBigInteger()
    {
        Assert.Equal("2.14C", Util.ConvertNumberToShort(int.MaxValue));
        // int.MinValue has no positive counterpart in int, so a sign change done in that type
        // would overflow.
        Assert.Equal("-2.14C", Util.ConvertNumberToShort(int.MinValue));
    }

    [Fact]
    public void RandomResultAtTheEnds()
    {
        var random = new Random(3);
        for (int i = 0; i < 1000; i++)
        {
            Assert.False(Util.GetRandomResult(0f, random));
            Assert.False(Util.GetRandomResult(-5f, random));
            Assert.True(Util.GetRandomResult(100f, random));
        }
        int hits = 0;
        for (int i = 0; i < 10000; i++) if (Util.GetRandomResult(25f, random)) hits++;
        // A 25 percent chance gives about 2500 hits in 10000 draws; the fixed seed keeps the count
        // the same from run to run.
        Assert.InRange(hits, 2200, 2800);
    }

    /// <summary>
    /// The values follow 20 times log10 of the volume, held between -80 and 0: 0.5 gives -6.0206,
    /// while zero and negative volumes, which have no usable logarithm, give the floor.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(2f, 0f)]
    public void Decibels(float volume, float expected)
    {
        Assert.Equal(expected, Util.GetDecibel(volume), 3);
    }

    [Fact]
    public void HashCombinesInOrder()
    {
        // Without arguments the result is 0 and not the start value 23. Otherwise each step
        // multiplies by 31 and adds the item's hash, with null counting as 0.
        Assert.Equal(0, Util.Hash());
        Assert.Equal(23 * 31 + 5, Util.Hash(5));
        Assert.Equal((23 * 31 + 0) * 31 + 7, Util.Hash(null, 7));
        Assert.NotEqual(Util.Hash(1, 2), Util.Hash(2, 1));
    }

    [Fact]
    public void ApproximatelyToleratesRoundingOnly()
    {
        Assert.True(Util.Approximately(new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 3f + 1e-7f)));
        Assert.True(Util.Approximately(Vector3.Zero, Vector3.Zero));
        Assert.False(Util.Approximately(new Vector3(1f, 2f, 3f), new Vector3(1f, 2.001f, 3f)));
    }
}
