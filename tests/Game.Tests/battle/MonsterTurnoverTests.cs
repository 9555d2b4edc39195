using Game.Battle;
using Game.Core;

namespace Game.Tests.Battle;

// What a stage can take in: each monster lasts hp / dps, then the next arrives after the gap.
public sealed class MonsterTurnoverTests
{
    // A team far below the stage breaks almost all it throws (100 x 10000 / 10100 = 99.0099...);
    // one that kills on arrival breaks no more than a monster per gap (1000 / 0.5 = 2000), however
    // strong; doubling that team's damage adds almost nothing.
    [Theory]
    [InlineData("100", "10000", 1f, 99.0, 99.01)]
    [InlineData("1000000", "1000", 0.5f, 1996.0, 1996.1)]
    [InlineData("2000000", "1000", 0.5f, 1998.0, 1998.1)]
    [InlineData("1000", "1000", 1f, 500.0, 500.0)]
    public void A_stage_takes_in_at_most_a_monster_per_arrival(string dps, string hp, float gap, double min, double max)
    {
        var taken = (double)(float)MonsterTurnover.DamageTakenPerSecond(BigDecimal.Parse(dps), BigDecimal.Parse(hp), gap);
        Assert.InRange(taken, min, max);
        Assert.True(taken <= double.Parse(hp) / gap);
    }

    [Fact]
    public void No_damage_takes_in_nothing_and_without_a_loaded_monster_all_damage_counts()
    {
        Assert.Equal(BigDecimal.Zero, MonsterTurnover.DamageTakenPerSecond(BigDecimal.Zero, BigDecimal.Parse("1000"), 1f));
        Assert.Equal(BigDecimal.Parse("5000"), MonsterTurnover.DamageTakenPerSecond(BigDecimal.Parse("5000"), new StageContainer()));
    }
}
