using Engine.Platform;
using Game.Data;
using Game.Tests.Data;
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

// The hit points the bound is taken on, from the fixture chapter's monsters (stage 12: normals 101-104).
[Collection(GlobalTableState.Name)]
public sealed class MonsterTurnoverStageTests : IDisposable
{
    private static readonly int[] Normals = [101, 102, 103, 104];

    public MonsterTurnoverStageTests()
    {
        StageTables.Reset();
        StageTables.UsePackedFixture();
    }

    public void Dispose() => StageTables.Reset();

    // Monster 101 + i has one layer of one pixel with 2 (i + 1) hit points.
    private static void RegisterPixelTables()
    {
        var key = TableKey.Load();
        foreach (var (monster, i) in Normals.Select((m, i) => (m, i)))
        {
            TableAssets.Register(TableNames.MonsterPixelList(monster), "index,step\r\n0,0\r\n1,1\r\n", key);
            TableAssets.Register(TableNames.MonsterPixelStep(monster), StageTables.StepColumns + $"0,0,0,-1,-1,-1\r\n1,{2 * (i + 1)},0,-1,-1,-1\r\n", key);
        }
    }

    private static BigDecimal Hp(StageContainer stage, int monster, int layerHp) =>
        BigDecimal.One + stage.normal_solid_value_muti * Metadata.MonsterContainer.GetData(monster)!.solid_value * layerHp;

    [Fact]
    public void While_the_chapter_loads_the_stage_s_normal_monsters_are_read_and_averaged_then_the_fought_one_counts()
    {
        RegisterPixelTables();
        var stage = new StageContainer();
        stage.ExtractBaseInfo(12);

        var mean = Normals.Select((m, i) => Hp(stage, m, 2 * (i + 1))).Aggregate(BigDecimal.Zero, (a, b) => a + b) / Normals.Length;
        Assert.Equal((double)(float)mean, (double)(float)MonsterTurnover.MonsterHp(stage)!.Value, 6);
        Assert.Empty(Metadata.MonsterPixelListContainerList);

        Metadata.StageContainer = stage;
        Metadata.GetDataParsingListQueueBasedOnLocalInfo(out var queue);
        while (queue.Count > 0) queue.Dequeue()();
        stage.ExtractNormalMonsterInfo();
        var fought = Array.IndexOf(Normals, stage.monster_idx);
        Assert.Equal(Hp(stage, stage.monster_idx, 2 * (fought + 1)), MonsterTurnover.MonsterHp(stage));
    }

    [Fact]
    public void A_chapter_monster_without_layers_leaves_the_damage_unbounded()
    {
        RegisterPixelTables();
        TableAssets.Register(TableNames.MonsterPixelStep(103), StageTables.StepColumns + "0,0,0,-1,-1,-1\r\n", TableKey.Load());
        var stage = new StageContainer();
        stage.ExtractBaseInfo(12);
        Assert.Null(MonsterTurnover.MonsterHp(stage));
        Assert.Equal(BigDecimal.Parse("5000"), MonsterTurnover.DamageTakenPerSecond(BigDecimal.Parse("5000"), stage));
    }
}
