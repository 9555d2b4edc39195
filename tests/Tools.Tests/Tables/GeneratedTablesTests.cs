/*
 * Tests the table generators in two ways. One test redraws the tables from the committed
 * parameters and compares them with the committed CSV text; the others call single generators with
 * small curves whose results can be worked out by hand. Generators return CSV text, so the tests
 * parse it back with CsvParser and read cells by position, which ties them to the column order.
 * Tiers is the worker power rule shared by the worker tests.
 */
using System.Globalization;
using TableGen;
using TableGen.Tables;
using TablePacker;
using Tools.Tests.MonsterGen;

namespace Tools.Tests.Tables;

/// <summary>The formula-driven tables: what they must hold, and that the committed ones are what the parameters give.</summary>
public class GeneratedTablesTests
{
    private static readonly string Content = RepositoryContent.Layout.Root;

    /// <summary>
    /// Ten levels to a tier, a factor of 2 per tier and 0.1 per level within it. Level 25 is four
    /// levels into the third tier: 2 * 2 * (1 + 4 * 0.1) = 5.6.
    /// </summary>
    private static readonly WorkerTiers Tiers = new(10, 2, 0.1);

    /// <summary>
    /// The whole text is compared, so a hand edit, a changed line ending or another row order fails
    /// just as a changed number does.
    /// </summary>
    [Fact]
    public void The_committed_tables_are_the_ones_the_balance_parameters_draw()
    {
        // A curve changed in tablegen.json without running TableGen would ship stale rows.
        foreach (var (name, text) in Generation.Build(Content))
            Assert.True(text == File.ReadAllText(Path.Combine(Content, "tables", name + ".csv")), $"{name}.csv is not what TableGen draws; run it");
    }

    [Theory]
    [InlineData(1, 1.0)]
    [InlineData(10, 1.9)]
    [InlineData(11, 2.0)]
    [InlineData(25, 5.6)]
    public void Worker_power_tiers_double_every_ten_levels_and_add_a_tenth_per_level(int level, double power) =>
        Assert.Equal(power, Tiers.Power(level), 6);

    [Fact]
    public void Worker_prices_ramp_up_then_follow_the_power_with_a_slow_drift()
    {
        // Sixty levels from a price of 500. The step factor 1.2 applies during the ramp set by 24,
        // the drift 1.002 goes on after it, and the weapon changes at level 41.
        var curve = new WorkerCurve(60, 500, 1.2, 24, 1.002, new[] { new WeaponStart(1, 10001), new WeaponStart(41, 10002) });
        Assert.Equal(500, WorkerTable.Cost(curve, Tiers, 1), 6);
        // Level 2 multiplies the base by its power of 1.1, one ramp step and one drift step.
        Assert.Equal(500 * 1.1 * 1.2 * 1.002, WorkerTable.Cost(curve, Tiers, 2), 6);
        // Past the ramp, a level costs the same multiple of the power, rising by the drift alone.
        var late = WorkerTable.Cost(curve, Tiers, 51) / Tiers.Power(51);
        // Dividing by the power (32 at level 51, 35.2 at level 52) removes the tier growth, so
        // only the drift is left in the ratio.
        var later = WorkerTable.Cost(curve, Tiers, 52) / Tiers.Power(52);
        Assert.Equal(1.002, later / late, 9);

        var rows = CsvParser.Parse("Worker", WorkerTable.Build(curve, Tiers)).Rows;
        Assert.Equal(60, rows.Count);
        // Rows count from 0, so row 39 is level 40, the last with the first weapon.
        Assert.Equal(new[] { "40", "10001" }, rows[39].Cells.Take(2));
        Assert.Equal(new[] { "41", "10002" }, rows[40].Cells.Take(2));
    }

    /// <summary>
    /// With the first weapon starting at level 2, level 1 would have none.
    /// </summary>
    [Fact]
    public void A_worker_curve_must_start_with_a_weapon_at_level_1()
    {
        var curve = new WorkerCurve(5, 500, 1.2, 24, 1, new[] { new WeaponStart(2, 10001) });
        Assert.Throws<InvalidDataException>(() => WorkerTable.Build(curve, Tiers));
    }

    /// <summary>
    /// Values below 1 rise to 1, so nothing becomes free. A double cannot hold 2.5e30 exactly, yet
    /// the result must be a clean 25 followed by zeros.
    /// </summary>
    [Theory]
    [InlineData(0.4, "1")]
    [InlineData(999.4, "999")]
    [InlineData(1234.5, "1230")]
    [InlineData(98765432.0, "98800000")]
    [InlineData(2.5e30, "2500000000000000000000000000000")]
    public void Prices_keep_three_leading_digits(double value, string expected) =>
        Assert.Equal(expected, NiceNumbers.Round(value).ToString(CultureInfo.InvariantCulture));

    [Fact]
    public void Achievement_targets_always_rise_and_stop_before_they_leave_the_int_range()
    {
        // A growth of 1.0 would repeat 3 for ever; each target must still be at least one above
        // the last, which gives 3 to 7.
        var flat = new AchievementCurve(1, 5, 3, 1.0, 0, 10, 5);
        // Asks for 100 steps of times ten, but the step after 1000000000 would pass int.MaxValue
        // (2147483647), so only seven rows come out.
        var huge = new AchievementCurve(2, 100, 1000, 10, 0, 10, 5);
        var rows = CsvParser.Parse("Achievement_Step", AchievementStepTable.Build(new[] { flat, huge })).Rows;
        var targets = rows.GroupBy(r => r.Cells[0]).ToDictionary(g => g.Key, g => g.Select(r => long.Parse(r.Cells[2], CultureInfo.InvariantCulture)).ToList());
        Assert.Equal(new long[] { 3, 4, 5, 6, 7 }, targets["1"]);
        Assert.Equal(new long[] { 1000, 10000, 100000, 1000000, 10000000, 100000000, 1000000000 }, targets["2"]);
        Assert.Equal(new[] { "10", "15", "20", "25", "30" }, rows.Where(r => r.Cells[0] == "1").Select(r => r.Cells[5]));
    }

    [Fact]
    public void Enhancement_levels_run_from_1_for_every_grade_in_use()
    {
        // The array gives the levels per grade: two for grade 0, none for grade 1, one for grade
        // 2. Costs are 5, then 5 * 1.5 = 7.5 rounded to 8, and 5 * 2 * 2 = 20 for grade 2. The
        // last column is 10000 plus 600 per further level and 2500 per grade.
        var curve = new EnhancementCurve(1, "Mythril", new[] { 2, 0, 1 }, 5, 2, 1.5, 2500, 600);
        var rows = CsvParser.Parse("Item_Enhancement", EnhancementTable.Build(new[] { curve })).Rows.Select(r => string.Join(',', r.Cells));
        Assert.Equal(new[] { "1,0,1,Mythril,5,10000", "1,0,2,Mythril,8,10600", "1,2,1,Mythril,20,15000" }, rows);
    }

    [Fact]
    public void High_score_levels_need_ever_higher_stages()
    {
        var rows = CsvParser.Parse("Highscore_Level", HighScoreLevelTable.Build(new HighScoreCurve(4, 10, 10, 2))).Rows;
        // With k counted from 0, the stage is 10 + 10k + 2k², so the gaps widen: 12, 16, 20.
        Assert.Equal(new[] { "10", "22", "38", "58" }, rows.Select(r => r.Cells[1]));
    }

    [Fact]
    public void Every_generated_monster_has_its_row_and_every_chapter_its_monsters()
    {
        var generated = GeneratedMonsters.Load(Path.Combine(Content, "monsters"));
        var parameters = Parameters.Load(Path.Combine(Content, "balance"));
        var monsters = CsvParser.Parse("Monster", MonsterTables.Monster(generated, parameters.Chapters));
        // Both sides are sorted, so the set of rows matters here and their order does not.
        Assert.Equal(generated.Monsters.Select(m => (m.Idx.ToString(CultureInfo.InvariantCulture), m.ImageKey)).Order(),
            monsters.Rows.Select(r => (r.Cells[0], r.Cells[1])).Order());

        var pak = CsvParser.Parse("Pak", MonsterTables.Pak(generated, parameters.Chapters));
        Assert.Equal(5, pak.Rows.Count);
        foreach (var row in pak.Rows)
        {
            Assert.Equal(6, row.Cells[1].Split(';').Length);
            Assert.Equal(3, row.Cells[2].Split(';').Length);
        }

        var boss = CsvParser.Parse("Boss", MonsterTables.Boss(generated, parameters.Chapters, 4));
        // Compared in sequence: the boss rows must keep the order of the generated boss steps.
        Assert.Equal(generated.BossSteps.Select(b => b.Steps), boss.Rows.Select(r => r.Cells[2]));
        Assert.All(boss.Rows, r => Assert.InRange(int.Parse(r.Cells[3], CultureInfo.InvariantCulture), 0, 3));
    }

    [Fact]
    public void Chapter_ids_are_the_ones_the_stage_generator_derives()
    {
        var ids = CsvParser.Parse("Chapter", MonsterTables.ChapterIds(2, 3, 2)).Rows.Select(r => r.Cells[0]);
        // The parts run from 1 and the last one runs fastest: 10203 is 1 * 10000 + 2 * 100 + 3.
        Assert.Equal(new[] { "10101", "10102", "10103", "10201", "10202", "10203", "20101", "20102", "20103", "20201", "20202", "20203" }, ids);
    }

    [Fact]
    public void A_chapter_without_balance_is_refused()
    {
        // One monster against an empty list of chapter balances: the generator must throw, not
        // leave the row out.
        var generated = new GeneratedMonsters(new[] { new GeneratedMonster(6001, 6, false, 32, "monster_6001") }, Array.Empty<GeneratedBossSteps>());
        Assert.Throws<InvalidDataException>(() => MonsterTables.Monster(generated, Array.Empty<ChapterBalance>()));
    }
}
