using System.Numerics;
using Engine.Core;
using Game.Battle;
using Game.Core;
using static Game.Tests.Core.ExactDecimals;

namespace Game.Tests.Battle;

// A pixel counts its applied layer value on plain units while the pieces allow: after every piece its
// value, layers and answer must be exactly what BigDecimal arithmetic gives, across every hand-over.
public sealed class PixelLayerDamageTests : SceneBase
{
    [Theory]
    // Whole layers of a fractional value.
    [InlineData("653.46", "653.46 653.46 653.46")]
    // Pieces finer than the layer's unit, then whole layers again.
    [InlineData("10", "9.5 0.5 10 4.25 5.75 10")]
    // A piece past the layer's end: the next layer starts short by what it went past.
    [InlineData("10", "10 12 3 5")]
    // Past 64 bits: the layer value itself, then pieces of a small layer that are not.
    [InlineData("123456789012345678901234", "123456789012345678901234 100000000000000000000000 23456789012345678901234")]
    [InlineData("5", "5 99999999999999999999 5")]
    // Counts at the edges of a long: taking a negative piece would overflow one,
    [InlineData("9223372036854775807", "-1 9223372036854775807 9223372036854775807")]
    // ... and the next layer's start past the other edge.
    [InlineData("-9223372036854775807", "1 1")]
    // Another precision than the layer's: digits past it do not count in comparisons.
    [InlineData("1.005@2", "1.001@2 0.004@2 1.005@2")]
    [InlineData("2", "1@40 1 2@3 2")]
    public void Every_piece_ends_where_BigDecimal_arithmetic_does(string layer, string pieces)
    {
        var layerValue = D(layer);
        var units = BigDecimalUnits.Of(layerValue, layerValue, layerValue);
        var pixel = new GameObject("Pixel").AddComponent<PixelPlane>();
        pixel.Init(0, 1, 0, -1, -1, layerValue, 100, Vector2.Zero, false, false);
        var expected = layerValue;
        var hp = 100;
        foreach (var text in pieces.Split(' '))
        {
            var damage = D(text);
            expected -= damage;
            var broke = !(expected > BigDecimal.Zero);
            if (broke)
            {
                hp--;
                expected = layerValue + expected;
            }

            Assert.Equal(broke, pixel.TakeDamage(damage, layerValue, units));
            AssertIdentical(expected, pixel.SolidValue);
            Assert.Equal(hp, pixel.Hp);
        }
    }

    [Fact]
    public void A_pixel_counted_on_one_layers_units_takes_the_next_layers_value_exactly()
    {
        var pixel = new GameObject("Pixel").AddComponent<PixelPlane>();
        pixel.Init(0, 1, 0, -1, -1, D("12"), 5, Vector2.Zero, false, false);
        Assert.False(pixel.TakeDamage(D("4"), D("12"), BigDecimalUnits.Of(D("12"), D("12"), D("12"))));

        // The layer's value changed: finer units now, and 8 - 8.5 breaks the layer into 0.25 - 0.5.
        var finer = D("0.25");
        Assert.True(pixel.TakeDamage(D("8.5"), finer, BigDecimalUnits.Of(finer, finer, finer)));

        Assert.Equal(D("-0.25"), pixel.SolidValue);
        Assert.Equal(4, pixel.Hp);
    }
}
