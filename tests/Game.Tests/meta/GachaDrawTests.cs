using Game.Core;
using Game.Data;
using Game.Meta;
using SliderAnimationData = Game.Core.SliderAnimationData;

namespace Game.Tests.Meta;

/// <summary>The draw's arithmetic: weights, grade bonuses and mileage, and the level slider's segments.</summary>
public sealed class GachaDrawTests : IDisposable
{
    private readonly GachaScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_hundred_thousand_draws_follow_the_package_weights()
    {
        var random = new Random(19);
        Util.SimpleRatioSelector<PackageItemListContainer.Data>.DefaultRandom = (min, max) => random.Next(min, max);

        var (items, _) = GachaDraw.Roll(101, 100_000);

        Assert.Equal(100_000, items.Count);
        foreach (var (item, weight) in new[] { (10001, 0.6), (10002, 0.3), (10003, 0.1) })
        {
            var share = items.Count(i => i.item_idx == item) / 100_000.0;
            Assert.InRange(share, weight - 0.01, weight + 0.01);
        }
    }

    [Theory]
    // Rolls 0-5 draw the Common weapon, 6-8 the Rare one, 9 the Legendary one.
    // Mileage (item 3) is both the weapons' bonus and the draw's own reward: two entries.
    [InlineData(new[] { 0 }, new[] { 3, 3 }, new[] { 1, 1 })]
    [InlineData(new[] { 0, 6, 0 }, new[] { 3, 3 }, new[] { 1 + 4 + 1, 3 })]
    [InlineData(new[] { 9, 0, 9 }, new[] { 0, 3, 3 }, new[] { 8 + 8, 1, 3 })]
    public void Bonuses_are_summed_per_reward_in_the_order_first_met_and_mileage_comes_last(int[] rolls, int[] rewardItems, int[] rewardValues)
    {
        _scene.Rolls(rolls);

        var (items, rewards) = GachaDraw.Roll(101, rolls.Length);

        Assert.Equal(rolls.Length, items.Count);
        Assert.Equal(rewardItems, rewards.Select(r => r.item_idx));
        Assert.Equal(rewardValues, rewards.Select(r => (int)r.item_value));
        Assert.Equal(rolls.Length, (int)rewards[^1].item_value);
    }

    public static TheoryData<int, int, int, int, SliderAnimationData[]> Segments => new()
    {
        // Within level 1 (0-10).
        { 1, 3, 1, 6, new[] { new SliderAnimationData(0, 10, 3, 6) } },
        // Level 1 to its end exactly, into level 2.
        { 1, 5, 2, 10, new[] { new SliderAnimationData(0, 10, 5, 10), new SliderAnimationData(0, 20, 0, 0) } },
        // Crossing two level ends: the rest of 1, the whole of 2, the part of 3 reached.
        { 1, 8, 3, 35, new[] { new SliderAnimationData(0, 10, 8, 10), new SliderAnimationData(0, 20, 0, 20), new SliderAnimationData(0, 30, 0, 5) } },
        // Already at the last level: nothing plays.
        { 3, 60, 3, 60, Array.Empty<SliderAnimationData>() },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void The_slider_plays_one_segment_per_level_passed(int levelBefore, int countBefore, int levelAfter, int countAfter, SliderAnimationData[] expected)
    {
        Assert.Equal(expected, GachaDraw.SliderSegments(GachaScene.WeaponOffer, levelBefore, countBefore, levelAfter, countAfter));
    }
}
