/*
 * Tests the containers that shape stages: boss appearances, chapters, stage grades, boss bombs,
 * prestige kinds and wave grades. Rows are built in memory, loaded with Parsing and read back,
 * mostly by position and not by the id written in the row. The tests also fix how each container
 * treats bad rows, since some skip or ignore them while others throw InvalidDataException. Wave
 * grades need one more step: PrepareOperate must follow Parsing, because it works out the values
 * of each grade from two starting values.
 */
using Game.Core;
using Game.Data;

namespace Game.Tests.Data;

public class StageTablesTests
{
    [Fact]
    public void Boss_appearances_are_found_by_position_from_1()
    {
        var bosses = new BossContainer();
        bosses.Parsing(Rows.List(Boss("7", "5", "1;2;3", "20"), Boss("7", "1", "4", "25"), Boss("8", "1", "2;5", "30")));

        // Position follows the order of the rows, not boss_order: the row with order 5 comes first
        // in the table and is found at 1, ahead of the row with order 1.
        var first = bosses.GetData(7, 1)!;
        Assert.Equal((5, 1, 3, 20f), (first.boss_order, first.minStep, first.maxStep, first.limit_time));
        Assert.Equal((4, 4), (bosses.GetData(7, 2)!.minStep, bosses.GetData(7, 2)!.maxStep));
        Assert.Equal((2, 5), (bosses.GetData(8, 1)!.minStep, bosses.GetData(8, 1)!.maxStep));
        Assert.Null(bosses.GetData(7, 0));
        Assert.Null(bosses.GetData(7, 3));
        Assert.Null(bosses.GetData(9, 1));
    }

    /// <summary>
    /// An empty list, a gap between separators and a letter each stop the load; no step is dropped
    /// or guessed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1;;2")]
    [InlineData("1;a")]
    public void A_bad_boss_step_list_stops_the_loading(string steps)
    {
        Assert.Throws<InvalidDataException>(() => new BossContainer().Parsing(Rows.List(Boss("7", "1", steps, "20"))));
    }

    [Fact]
    public void Chapters_keep_their_monster_lists_in_order_and_a_repeated_key_stops_the_loading()
    {
        var paks = new PakContainer();
        paks.Parsing(Rows.List(Pak("1", "3;1;2;-1", "1000100"), Pak("x", "1", "1")));
        // The -1 stays in the list as an ordinary entry, so code that walks the list has to expect
        // it.
        Assert.Equal(new[] { 3, 1, 2, -1 }, paks.GetData(1)!.normalMonsterIdxList);
        Assert.Equal(new[] { 1000100 }, paks.GetData(1)!.bossMonsterIdxList);
        // The row with key "x" is skipped and not counted.
        Assert.Equal(1, paks.GetDataNum());
        Assert.Null(paks.GetData(2));

        // A repeated key throws here, whereas wave grades keep the first row and go on. An empty
        // monster list throws as well.
        Assert.Throws<InvalidDataException>(() => new PakContainer().Parsing(Rows.List(Pak("1", "1", "2"), Pak("1", "1", "2"))));
        Assert.Throws<InvalidDataException>(() => new PakContainer().Parsing(Rows.List(Pak("1", "", "2"))));
        Assert.Throws<InvalidDataException>(() => new ChapterContainer().Parsing(Rows.List(Rows.Of(("chapter_idx", "4")), Rows.Of(("chapter_idx", "4")))));
    }

    [Fact]
    public void Stage_grades_are_found_by_position_and_the_highest_is_the_last_row()
    {
        var grades = new StageGradeContainer();
        Assert.Equal(-1, grades.GetTheHighestStageGradeIdx());

        // The row "x" is skipped and takes no position, so grades 0, 1 and 5 end up at positions
        // 0, 1 and 2.
        grades.Parsing(Rows.List(Grade("0", "1.1"), Grade("x", "9"), Grade("1", "1.2"), Grade("5", "1.3")));
        // This is the id written in the last row, 5, and not its position, 2. Before loading, the
        // answer is -1.
        Assert.Equal(5, grades.GetTheHighestStageGradeIdx());
        Assert.Equal(1.2f, grades.GetData(1)!.solid_value_muti);
        Assert.Equal(1.3f, grades.GetData(2)!.solid_value_muti);
        Assert.Null(grades.GetData(3));
        Assert.Null(grades.GetData(-1));
    }

    // Values 3 and 1: draws 1 to 3 take the first outcome, 4 the second.
    [Theory]
    [InlineData(1, 500)]
    [InlineData(3, 500)]
    [InlineData(4, 2000)]
    public void A_bomb_outcome_is_drawn_by_weight(int drawn, int expected)
    {
        var bombs = new BossBombContainer { Random = new Battle.ScriptedRandom(drawn) };
        // The row of item 7 lies between the two of item 6 and must not add its weight of 10 to
        // their total of 4. Draws count from 1 here, unlike the package draws, which count from 0.
        bombs.Parsing(Rows.List(Bomb("6", "500", "3"), Bomb("7", "9000", "10"), Bomb("6", "2000", "1")));
        Assert.Equal(expected, bombs.GetBombDamage(6));
    }

    [Fact]
    public void Bomb_outcomes_without_weight_give_the_first_and_an_item_without_rows_none()
    {
        // No numbers are scripted, since neither call is expected to draw: a total weight of 0
        // gives the first row's 700, and an item without rows gives 0.
        var bombs = new BossBombContainer { Random = new Battle.ScriptedRandom() };
        bombs.Parsing(Rows.List(Bomb("6", "700", "0"), Bomb("6", "2000", "0")));
        Assert.Equal(700, bombs.GetBombDamage(6));
        Assert.Equal(0, bombs.GetBombDamage(5));
    }

    [Fact]
    public void Prestige_kinds_are_found_by_position()
    {
        var prestige = new PrestigeContainer();
        // The skipped "x" row takes no position, so the row with id 1 answers for Prestige and the
        // next for SuperPrestige. MAX and MAX - 3 lie outside the two kinds and give null.
        prestige.Parsing(Rows.List(Prestige("x", "1"), Prestige("1", "0"), Prestige("2", "500")));
        Assert.Equal(0, prestige.GetData(PrestigeType.Prestige)!.need_gem);
        Assert.Equal(500, prestige.GetData(PrestigeType.SuperPrestige)!.need_gem);
        Assert.Null(prestige.GetData(PrestigeType.MAX));
        Assert.Null(prestige.GetData(PrestigeType.MAX - 3));
    }

    /// <summary>
    /// Each grade is the one before it times that earlier grade's own factor to the ninth power.
    /// From 10 with factor 2, grade 2 is 10 * 512 = 5120; the reward stays 3 because the factor of
    /// grade 1 is 1, then becomes 3 * 512 = 1536 for grade 3.
    /// </summary>
    [Fact]
    public void Wave_grades_grow_by_the_previous_grade_factors_to_the_ninth()
    {
        var waves = new WaveGradeContainer();
        waves.Parsing(Rows.List(Wave("1", "2", "1"), Wave("2", "1.5", "2"), Wave("3", "1", "1"), Wave("2", "9", "9")));
        waves.PrepareOperate(10, 3);

        Assert.Equal((BigDecimal)10, waves.GetData(1)!.wave_grade_solid_value);
        Assert.Equal((BigDecimal)5120, waves.GetData(2)!.wave_grade_solid_value);
        Assert.Equal(BigDecimal.Pow(1.5f, 9) * 5120, waves.GetData(3)!.wave_grade_solid_value);
        Assert.Equal((BigDecimal)3, waves.GetData(2)!.wave_grade_reward_value);
        Assert.Equal((BigDecimal)1536, waves.GetData(3)!.wave_grade_reward_value);
        Assert.Equal(1.5f, waves.GetData(2)!.solid_value_muti);
        // The second row for grade 2 does not replace the first, yet it counts in the size: four
        // rows, with 3 as the highest id.
        Assert.Equal((3, 4), (waves.GetMaxIdx(), waves.GetDataSize()));
        Assert.Null(waves.GetData(4));
    }

    [Fact]
    public void The_highest_wave_grade_is_never_below_zero()
    {
        var waves = new WaveGradeContainer();
        Assert.Equal(0, waves.GetMaxIdx());
        // Preparing an empty table must do no harm. The lone grade -3 loaded afterwards still
        // gives a maximum of 0.
        waves.PrepareOperate(1, 1);
        waves.Parsing(Rows.List(Wave("-3", "1", "1")));
        Assert.Equal(0, waves.GetMaxIdx());
    }

    private static Dictionary<string, string> Boss(string idx, string order, string steps, string limit) =>
        Rows.Of(("boss_monster_idx", idx), ("boss_order", order), ("boss_step", steps), ("shader_idx", "0"), ("limit_time", limit));

    /// <summary>
    /// Only the key and the two monster lists vary; the other cells hold short filler texts.
    /// </summary>
    private static Dictionary<string, string> Pak(string idx, string normals, string bosses) => Rows.Of(("pak_idx", idx),
        ("normal_monster_idx", normals), ("boss_monster_idx", bosses), ("monster_image_collector_name", "m"), ("pak_skin_collector_name", "s"),
        ("logo_key", "l"), ("bg_key", "b"), ("foothold_worker_key", "w"), ("foothold_mercenary_key", "f"), ("name_key", "n"), ("desc_key", "d"));

    private static Dictionary<string, string> Grade(string idx, string solid) =>
        Rows.Of(("stage_grade_idx", idx), ("solid_value_muti", solid), ("prestige_value_muti", "1"));

    private static Dictionary<string, string> Bomb(string item, string damage, string weight) =>
        Rows.Of(("item_idx", item), ("damege_percent", damage), ("value", weight));

    private static Dictionary<string, string> Prestige(string idx, string gems) =>
        Rows.Of(("prestige_idx", idx), ("need_gem", gems), ("muti_value_gem", "1"), ("muti_value_ad", "2"), ("name_key", "p"));

    private static Dictionary<string, string> Wave(string idx, string solid, string reward) =>
        Rows.Of(("wave_grade_idx", idx), ("solid_value_muti", solid), ("wave_clear_reward_value", reward));
}
