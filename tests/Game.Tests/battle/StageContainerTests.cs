/*
 * Checks how a stage index is turned into pak, boss, hardness, gold and monster order.
 * ExtractBaseInfo comes first and fills the stage's values; InitNormalMonsterOrderQueue then
 * prepares the draws, and ExtractNormalMonsterInfo or ExtractBossMonsterInfo picks the current
 * battle's monster. One class works on the packed fixture tables, the other on small constants
 * whose results can be worked out by hand. Both write to global tables, so they share a collection
 * and reset the tables before and after each test.
 */
using System.Numerics;
using Engine.Platform;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Tests.Data;

namespace Game.Tests.Battle;

// The fixture's Define: 10 stages per pak, 5 paks, 3 boss groups, a wall every 7th stage, 25
// stages per grade; grade 0 grows by 1.1 per stage; waves of 50, 100 and 200 stages; boss
// factors 3 and 2.5 (other stages), 5 and 4 (a pak's last), 8 and 6 (a wall). Boss monster
// p000g00 has solid value 4 + g and gold 100 p + 10 g.
[Collection(GlobalTableState.Name)]
public sealed class StageContainerFixtureTests : IDisposable
{
    public StageContainerFixtureTests()
    {
        StageTables.Reset();
        StageTables.UsePackedFixture();
    }

    public void Dispose() => StageTables.Reset();

    [Theory]
    [InlineData(0, 1, 1, 10101, 1000100, 1, false, false)]
    [InlineData(6, 1, 1, 10107, 1000100, 7, false, true)]
    [InlineData(9, 1, 1, 10110, 1000100, 10, true, false)]
    [InlineData(10, 2, 1, 20101, 2000100, 1, false, false)]
    [InlineData(49, 5, 1, 50110, 5000100, 10, true, false)]
    [InlineData(55, 1, 2, 10206, 1000200, 6, false, true)]
    [InlineData(69, 2, 2, 20210, 2000200, 10, true, true)]
    [InlineData(149, 5, 3, 50310, 5000300, 10, true, false)]
    [InlineData(150, 1, 1, 10101, 1000100, 1, false, false)]
    public void A_stage_index_yields_its_pak_boss_and_kind(int stage, int pak, int group, int chapter, int boss, int order, bool last, bool wall)
    {
        // Stage 69, for example: 69 / 10 = 6 paks done, and 6 mod 5 gives pak 2; 69 / 50 = 1 gives
        // group 2; 69 mod 10 gives order 10. That makes chapter 20210 and boss 2000200, and stage
        // number 70 is both a pak's last and a wall. After 5 x 10 x 3 = 150 stages the paks and
        // groups start over.
        var s = new StageContainer();
        s.ExtractBaseInfo(stage);

        Assert.Equal((stage, pak, group, chapter), (s.stage_idx, s.pak_idx, s.boss_group, s.chapter_idx));
        Assert.Equal((boss, order), (s.boss_monster_idx, s.boss_order));
        Assert.Equal((last, wall), (s.is_last_stage_in_pak, s.is_wall_stage_in_pak));
        Assert.Equal(5, s.need_battle_count);
        Assert.Equal(pak, s.PakData!.idx);
    }

    // Grade 0: the multiplier is 1.1^s, cut to three digits; the waves have not begun. The boss
    // multipliers are cut to three digits again, and gold keeps only its integer part.
    [Theory]
    [InlineData(0, "1", "3", "2.5", "15", 275)]
    [InlineData(6, "1.771", "14.168", "10.626", "70.84", 1168)]
    [InlineData(9, "2.357", "11.785", "9.428", "58.925", 1037)]
    [InlineData(10, "2.593", "7.779", "6.4825", "38.895", 1361)]
    [InlineData(20, "6.727", "53.816", "40.362", "269.08", 12512)]
    public void A_stage_yields_its_hardness_and_gold(int stage, string normalMuti, string bossSolidMuti, string bossGoldMuti, string bossSolid, int bossGold)
    {
        // Stage 6 is a wall: 1.1^6 = 1.771561 is cut to 1.771, times 8 is 14.168 and times 6 is
        // 10.626. Boss 1000100 then has 5 x 14.168 = 70.84 solid value and 110 x 10.626 = 1168.86,
        // so 1168 gold. The gold multiplier keeps its fourth digit: stage 10 has 2.593 x 2.5 =
        // 6.4825.
        var s = new StageContainer();
        s.ExtractBaseInfo(stage);

        Assert.Equal(BigDecimal.Parse(normalMuti), s.normal_solid_value_muti);
        Assert.Equal(BigDecimal.Parse(normalMuti), s.normal_get_gold_muti);
        Assert.Equal(BigDecimal.Parse(bossSolidMuti), s.boss_solid_value_muti);
        Assert.Equal(BigDecimal.Parse(bossGoldMuti), s.boss_get_gold_muti);
        Assert.Equal(BigDecimal.Parse(bossSolid), s.boss_solid_value);
        Assert.Equal(new BigInteger(bossGold), s.boss_get_gold);
    }

    [Fact]
    public void A_wall_stage_that_is_also_the_last_takes_the_wall_factors()
    {
        var s = new StageContainer();
        // Stage number 70 divides by both 10 and 7, so the factors 5 and 4 would apply if the
        // pak's last stage took precedence over the wall.
        s.ExtractBaseInfo(69);

        Assert.Equal(BigDecimal.Floor(s.normal_solid_value_muti * 8, 3), s.boss_solid_value_muti);
        Assert.Equal(s.normal_get_gold_muti * 6, s.boss_get_gold_muti);
    }

    [Fact]
    public void The_stage_boss_appears_one_order_further_per_stage()
    {
        var s = new StageContainer();
        s.ExtractBaseInfo(0);
        Assert.Equal((1, 1, 1, 30f), (s.BossData!.boss_order, s.BossData.minStep, s.BossData.maxStep, s.BossData.limit_time));

        // The same container moves on to the pak's tenth stage: the monster stays 1000100, while
        // order, step range and time limit come from another boss row.
        s.ExtractBaseInfo(9);
        Assert.Equal((10, 9, 10, 45f), (s.BossData!.boss_order, s.BossData.minStep, s.BossData.maxStep, s.BossData.limit_time));
        Assert.Equal(1000100, s.BossData.idx);
    }

    [Fact]
    public void The_boss_battle_takes_the_boss_values_and_a_normal_battle_the_monster_values()
    {
        // Four draws are enough: three fill the queue, and the single normal battle below draws
        // one replacement.
        var s = new StageContainer { Random = new ScriptedRandom(0, 0, 0, 0) };
        s.ExtractBaseInfo(9);
        s.InitNormalMonsterOrderQueue();

        var normal = s.ExtractNormalMonsterInfo();
        Assert.Equal(101, normal);
        Assert.False(s.OnBossMonsterBattle);
        Assert.Equal(BigDecimal.Parse("2.357"), s.solid_value);
        Assert.Equal(new BigInteger(23), s.get_gold);
        Assert.Equal(0f, s.limit_time);
        Assert.Equal(101, s.MonsterData!.idx);

        // The boss call overwrites the same current-battle fields that the normal battle filled:
        // solid value 5 x 11.785 and gold 110 x 9.428 = 1037.08, cut to 1037.
        Assert.Equal(1000100, s.ExtractBossMonsterInfo());
        Assert.True(s.OnBossMonsterBattle);
        Assert.True(s.OnLastBossMonsterBattle);
        Assert.Equal(BigDecimal.Parse("58.925"), s.solid_value);
        Assert.Equal(new BigInteger(1037), s.get_gold);
        Assert.Equal(45f, s.limit_time);
        Assert.Equal(1000100, s.MonsterData!.idx);
    }

    [Fact]
    public void The_current_stage_is_the_one_the_chapter_queue_loads_pixel_tables_for()
    {
        var key = TableKey.Load();
        // Stage 12 lies in pak 2, which needs its four normal monsters and the bosses of all three
        // groups, not just the current one.
        foreach (var monster in new[] { 101, 102, 103, 104, 2000100, 2000200, 2000300 })
        {
            TableAssets.Register(TableNames.MonsterPixelList(monster), "index,step\r\n0,0\r\n1,1\r\n", key);
            TableAssets.Register(TableNames.MonsterPixelStep(monster), StageTables.StepColumns + "0,0,0,-1,-1,-1\r\n1,2,0,-1,-1,-1\r\n", key);
        }
        var stage = new StageContainer();
        stage.ExtractBaseInfo(12);
        Metadata.StageContainer = stage;

        Metadata.GetDataParsingListQueueBasedOnLocalInfo(out var queue);
        // Two tables for each of the seven monsters, plus two further entries. Queueing loads
        // nothing yet; the loop below runs each action.
        Assert.Equal(2 + 2 * 7, queue.Count);
        while (queue.Count > 0) queue.Dequeue()();

        Assert.Equal(new[] { 101, 102, 103, 104, 2000100, 2000200, 2000300 }, Metadata.MonsterPixelListContainerList.Keys);
        // Selects the boss as current monster, since the two container properties below answer for
        // that monster; each registered table has two rows.
        stage.ExtractBossMonsterInfo();
        Assert.Equal(2, stage.MonsterPixelStepContainer!.GetStepNum());
        Assert.Equal(2, stage.MonsterPixelListContainer!.GetTotalData().Count);
    }

    [Fact]
    public void Before_the_first_stage_there_is_no_chapter_to_load()
    {
        Assert.Null(Metadata.StageContainer.PakData);
        Assert.Null(Metadata.StageContainer.BossData);
        Assert.False(Metadata.StageContainer.OnBossMonsterBattle);
        Assert.Throws<InvalidOperationException>(() => Metadata.GetDataParsingListQueueBasedOnLocalInfo(out _));
    }
}

// Hand-sized constants: 4 stages per grade with factors 2, 1.5, 1.25 (exact in binary), and
// waves of 2, 3 and 5 stages growing by 1.5, 2 and 3.
[Collection(GlobalTableState.Name)]
public sealed class StageContainerTests : IDisposable
{
    public StageContainerTests()
    {
        StageTables.Reset();
        // One pak and one boss group send every stage to boss 1000100, and boss factors of 1 leave
        // the stage's own growth visible.
        StageTables.UseConstants(("stage_variable_chapter_idx", "10"), ("stage_variable_pak_idx", "1"), ("stage_variable_boss_group", "1"),
            ("stage_variable_wall_idx", "1000"), ("stage_variable_need_count", "3"), ("stage_grade_count", "4"),
            ("stage_variable_solid_value_muti_main", "1"), ("stage_variable_get_gold_muti_main", "2"),
            ("stage_wave_count_1", "2"), ("stage_wave_count_2", "3"), ("stage_wave_count_3", "5"),
            ("stage_wave_solid_value_muti_1", "1.5"), ("stage_wave_solid_value_muti_2", "2"), ("stage_wave_solid_value_muti_3", "3"),
            ("stage_variable_boss_solid_value_muti_boss_type_0", "1"), ("stage_variable_boss_get_gold_muti_boss_type_0", "1"),
            ("stage_variable_boss_solid_value_muti_boss_type_1", "1"), ("stage_variable_boss_get_gold_muti_boss_type_1", "1"));
        Metadata.StageGradeContainer.Parsing(Rows.List(
            Rows.Of(("stage_grade_idx", "0"), ("solid_value_muti", "2"), ("prestige_value_muti", "1")),
            Rows.Of(("stage_grade_idx", "1"), ("solid_value_muti", "1.5"), ("prestige_value_muti", "1")),
            Rows.Of(("stage_grade_idx", "2"), ("solid_value_muti", "1.25"), ("prestige_value_muti", "1"))));
        StageTables.Monster(1000100, "1", 1);
        // Six rows although the default pak lists five, because one order test uses a pak of six.
        foreach (var normal in new[] { 1, 2, 3, 4, 5, 6 }) StageTables.Monster(normal, "2", 10);
        StageTables.Pak(1, "1;2;3;4;5", "1000100");
    }

    public void Dispose() => StageTables.Reset();

    // M = the grade's factor ^ (stages into it) × each earlier factor ^ 3; the waves multiply in
    // the completed wave counts' powers, fractions dropped: at 13, 1.25^5 × 1.5^3 × 2^3 = 82.397...
    // and (1.5^6 → 11) × (2^4 = 16) × (3^2 = 9).
    [Theory]
    [InlineData(0, "1")]
    [InlineData(3, "16")]
    [InlineData(4, "32")]
    [InlineData(6, "648")]
    [InlineData(13, "130516.848")]
    public void Hardness_grows_through_the_grades_and_waves(int stage, string expected)
    {
        var s = new StageContainer();
        // Stage 6 is two stages into grade 1: 1.5^2 x 2^3 = 18. Completed waves are 6/2 = 3, 6/3 =
        // 2 and 6/5 = 1, giving 3.375 cut to 3, then 4 and 3, so 18 x 3 x 4 x 3 = 648. The last
        // grade has no end: stage 13 counts as five stages into grade 2.
        s.ExtractBaseInfo(stage);
        Assert.Equal(BigDecimal.Parse(expected), s.normal_solid_value_muti);
        Assert.Equal(BigDecimal.Parse(expected) * 2, s.normal_get_gold_muti);
    }

    [Fact]
    public void The_same_stage_again_or_none_changes_nothing()
    {
        var s = new StageContainer();
        s.ExtractBaseInfo(6);
        // Changed after the first extraction, so a recalculation would show as a battle count of 9
        // and a hardness 100 times larger.
        DefsMetadata.STAGE_VARIABLE_NEED_COUNT = 9;
        DefsMetadata.STAGE_VARIABLE_SOLID_VALUE_MUTI_MAIN = 100;

        s.ExtractBaseInfo(6);
        s.ExtractBaseInfo(-1);

        Assert.Equal(6, s.stage_idx);
        Assert.Equal(3, s.need_battle_count);
        Assert.Equal(BigDecimal.Parse("648"), s.normal_solid_value_muti);
    }

    [Fact]
    public void A_stage_whose_boss_has_no_monster_row_is_a_data_error()
    {
        var s = new StageContainer();
        // With two paks, stage 10 falls into pak 2, whose boss 2000100 was never registered; the
        // error has to name that id.
        DefsMetadata.STAGE_VARIABLE_PAK_IDX = 2;
        var error = Assert.Throws<InvalidDataException>(() => s.ExtractBaseInfo(10));
        Assert.Contains("2000100", error.Message);
    }

    // The scripted draws: 1, 3, 0 queue 2, 4, 1 and leave 3, 5 to draw from; then 1 and 0.
    [Fact]
    public void The_monster_order_follows_its_draws()
    {
        // A drawn monster's place is taken by the last one in the list: drawing index 1 from 1, 2,
        // 3, 4, 5 takes 2 and leaves 1, 5, 3, 4, so index 3 is then 4 and index 0 is 1.
        var random = new ScriptedRandom(1, 3, 0, 1, 0);
        var s = new StageContainer { Random = random };
        s.ExtractBaseInfo(0);
        s.InitNormalMonsterOrderQueue();

        Assert.Equal(2, s.ExtractNormalMonsterInfo());
        Assert.Equal(4, s.ExtractNormalMonsterInfo());
        // The upper bound is exclusive and equals the number of monsters left. It stays 2 for both
        // battles because each draws its replacement before the monster just fought goes back.
        Assert.Equal(new[] { (0, 5), (0, 4), (0, 3), (0, 2), (0, 2) }, random.Asked);
        Assert.Equal(4, s.monster_idx);
        Assert.Equal(BigDecimal.Parse("2"), s.normal_solid_value);
        Assert.Equal(new BigInteger(20), s.normal_get_gold);
    }

    [Theory]
    [InlineData("1;2;3;4", 3)]
    [InlineData("1;2;3;4;5;6", 3)]
    [InlineData("1;2;3", 2)]
    [InlineData("1;2", 1)]
    [InlineData("1", 0)]
    public void No_normal_monster_comes_back_within_three_battles(string monsters, int apart)
    {
        // Removes the pak made by the constructor, so that pak 1 has only the monsters of this
        // case.
        Metadata.PakContainer.ClearDatas();
        StageTables.Pak(1, monsters, "1000100");
        // A fixed seed keeps the 300 battles the same on every run.
        var s = new StageContainer { Random = new SeededRandom(7) };
        s.ExtractBaseInfo(0);
        s.InitNormalMonsterOrderQueue();

        var order = Enumerable.Range(0, 300).Select(_ => s.ExtractNormalMonsterInfo()).ToList();

        // Every window of apart + 1 battles holds distinct monsters, and every monster comes up.
        for (var i = 0; i + apart < order.Count; i++) Assert.Equal(apart + 1, order.Skip(i).Take(apart + 1).Distinct().Count());
        // Distinct windows alone would also pass if some monster were never drawn, so the whole
        // set is compared too.
        Assert.Equal(monsters.Split(';').Select(int.Parse).Order(), order.Distinct().Order());
    }
}
