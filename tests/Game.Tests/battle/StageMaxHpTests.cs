/*
 * Checks the total hit points that StageMaxHp.Of works out for the monster a stage currently
 * holds. The constructor fills the global tables, then lets the stage read its base info and queue
 * its normal monsters. A test adds pixel tables for one monster and calls an Extract method, which
 * makes that monster current, before it asks for the total. The expected numbers follow one
 * formula: 1 + solid value × the sum of hit points × pixels over the counted layers.
 */
using System.Numerics;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Tests.Data;

namespace Game.Tests.Battle;

/// <summary>
/// The tables are static, so the class joins the collection that shares them; xUnit does not run
/// tests of one collection in parallel.
/// </summary>
[Collection(GlobalTableState.Name)]
public sealed class StageMaxHpTests : IDisposable
{
    // Draws of 0 queue the monsters 1, 4, 3; the battles then bring 1 and 4.
    private readonly StageContainer _stage = new() { Random = new ScriptedRandom(0, 0, 0, 0, 0) };

    /// <summary>
    /// The order matters: the reset clears what an earlier test left, and the tables must be filled
    /// before the two stage calls at the end read them.
    /// </summary>
    public StageMaxHpTests()
    {
        StageTables.Reset();
        StageTables.UseConstants(("stage_variable_chapter_idx", "10"), ("stage_variable_pak_idx", "1"), ("stage_variable_boss_group", "1"),
            ("stage_variable_wall_idx", "1000"), ("stage_grade_count", "100"), ("stage_variable_solid_value_muti_main", "1"),
            ("stage_wave_count_1", "1000"), ("stage_wave_count_2", "1000"), ("stage_wave_count_3", "1000"),
            ("stage_variable_boss_solid_value_muti_boss_type_0", "3"), ("stage_variable_boss_get_gold_muti_boss_type_0", "1"));
        // A grade multiplier of 1 leaves the solid values as given, so the expected totals can use
        // 1.5 directly.
        Metadata.StageGradeContainer.Parsing(Rows.List(Rows.Of(("stage_grade_idx", "0"), ("solid_value_muti", "1"), ("prestige_value_muti", "1"))));
        Metadata.BossContainer.Parsing(Rows.List(
            Rows.Of(("boss_monster_idx", "1000100"), ("boss_order", "1"), ("boss_step", "2;3"), ("shader_idx", "0"), ("limit_time", "30"))));
        StageTables.Monster(1000100, "2", 1);
        foreach (var normal in new[] { 1, 2, 3, 4 }) StageTables.Monster(normal, "1.5", 1);
        StageTables.Pak(1, "1;2;3;4", "1000100");
        _stage.ExtractBaseInfo(0);
        _stage.InitNormalMonsterOrderQueue();
    }

    public void Dispose() => StageTables.Reset();

    // Layers 1 to 3 with 2, 3 and 0 hit points over 3, 2 and 4 pixels: 1 + 1.5 × (6 + 6).
    [Fact]
    public void A_normal_battle_counts_every_layer_but_the_background_from_one()
    {
        StageTables.PixelTables(1, "index,step\r\n0,0\r\n1,1\r\n2,1\r\n3,1\r\n4,2\r\n5,2\r\n6,3\r\n7,3\r\n8,3\r\n9,3\r\n",
            "0,9,0,-1,-1,-1\r\n1,2,0,-1,-1,-1\r\n2,3,0,-1,-1,-1\r\n3,0,0,-1,-1,-1\r\n");
        // The first extraction takes monster 1, the one whose pixel tables were just loaded.
        Assert.Equal(1, _stage.ExtractNormalMonsterInfo());

        Assert.Equal(BigDecimal.Parse("19"), StageMaxHp.Of(_stage));
        // The second argument takes the place of the solid value 1.5: 1 + 2 × 12 = 25.
        Assert.Equal(BigDecimal.Parse("25"), StageMaxHp.Of(_stage, 2));
    }

    // The boss appearance fights layers 2 to 3 only, at the boss's solid value 3 × 2.
    [Fact]
    public void A_boss_battle_counts_the_appearance_layers_at_the_boss_value()
    {
        StageTables.PixelTables(1000100, "index,step\r\n0,1\r\n1,2\r\n2,3\r\n3,3\r\n", "0,0,0,-1,-1,-1\r\n1,7,0,-1,-1,-1\r\n2,1,0,-1,-1,-1\r\n3,2,0,-1,-1,-1\r\n");
        _stage.ExtractBossMonsterInfo();

        // 1 + 6 × (1 × 1 + 2 × 2) = 31. Counting layer 1 with its 7 hit points as well would give
        // 73.
        Assert.Equal(BigDecimal.Parse("31"), StageMaxHp.Of(_stage));
    }

    // 2147483647 hit points over three pixels pass the int range; the product is kept whole.
    [Fact]
    public void Hard_layers_of_many_pixels_do_not_overflow()
    {
        StageTables.PixelTables(1, "index,step\r\n0,0\r\n1,1\r\n2,1\r\n3,1\r\n", $"0,0,0,-1,-1,-1\r\n1,{int.MaxValue},0,-1,-1,-1\r\n");
        _stage.ExtractNormalMonsterInfo();

        // Computed with BigInteger: 3 × 2147483647 = 6442450941, which an int would wrap to
        // 2147483645. The exact comparison shows such a wrap.
        var expected = BigDecimal.One + BigDecimal.Parse("1.5") * new BigDecimal(new BigInteger(int.MaxValue) * 3);
        Assert.Equal(expected, StageMaxHp.Of(_stage));
        Assert.True(StageMaxHp.Of(_stage) > new BigDecimal(new BigInteger(int.MaxValue)));
    }

    [Fact]
    public void A_monster_without_loaded_pixel_tables_or_hit_points_has_one()
    {
        _stage.ExtractNormalMonsterInfo();
        Assert.Null(_stage.MonsterPixelListContainer);
        Assert.Equal(BigDecimal.One, StageMaxHp.Of(_stage));

        // Monster 4 is next in the queue. Its tables exist, but its one fighting layer has 0 hit
        // points, so just the base 1 remains.
        StageTables.PixelTables(4, "index,step\r\n0,0\r\n1,1\r\n", "0,0,0,-1,-1,-1\r\n1,0,0,-1,-1,-1\r\n");
        _stage.ExtractNormalMonsterInfo();
        Assert.Equal(4, _stage.monster_idx);
        Assert.Equal(BigDecimal.One, StageMaxHp.Of(_stage));
    }
}
