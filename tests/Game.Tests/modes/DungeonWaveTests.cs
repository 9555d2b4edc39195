using System.Numerics;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Tests.Data;

namespace Game.Tests.Modes;

/// <summary>How a saved wave becomes a grade row, an exponent, hit points and enemies, and how the clock reads.</summary>
public sealed class DungeonWaveTests
{
    [Theory]
    // w, waves per grade, largest grade idx, rows -> grade idx, exponent, unclamped grade, position
    [InlineData(1, 10, 3, 4, 0, 1, 0, 1)]      // the first wave of a fresh record: position 0 of grade 0 is never played
    [InlineData(9, 10, 3, 4, 0, 9, 0, 9)]      // the grade's boss position
    [InlineData(10, 10, 3, 4, 1, 0, 1, 0)]
    [InlineData(39, 10, 3, 4, 3, 9, 3, 9)]     // the last row's last wave
    [InlineData(40, 10, 3, 4, 3, 8, 4, 0)]     // past the table: c = 40 - 30 - 2 = 8, 8 - 8 / 10
    [InlineData(57, 10, 3, 4, 3, 23, 5, 7)]    // c = 25, 25 - 2
    [InlineData(7, 1, 3, 4, 3, 0, 7, 0)]       // one wave per grade: c = 7 - 3 - 2 = 2, 2 - 2
    public void A_saved_wave_gives_its_grade_row_and_exponent_and_past_the_table_the_last_row(int w, int perGrade, int maxIdx, int rows,
        int gradeIdx, int exponent, int q, int r) =>
        Assert.Equal((gradeIdx, exponent, q, r), DungeonManager.WavePosition(w, perGrade, maxIdx, rows));

    [Fact]
    public void Hit_points_grow_by_the_row_factor_per_position_and_by_the_grade_factor_per_full_grade_even_past_the_table()
    {
        using var constants = new DungeonConstants(("wave_count_0_solid_value_muti", "2"));
        var grades = new WaveGradeContainer();
        grades.Parsing(Rows.List(Rows.Of(("wave_grade_idx", "0"), ("solid_value_muti", "1.5"), ("wave_clear_reward_value", "2")),
            Rows.Of(("wave_grade_idx", "1"), ("solid_value_muti", "1.1"), ("wave_clear_reward_value", "1"))));
        grades.PrepareOperate(1000, 5);
        var first = grades.GetData(0)!;

        Assert.Equal(new BigInteger(1500), DungeonManager.WaveHitPoints(first, 1, 0));
        Assert.Equal(new BigInteger(2250), DungeonManager.WaveHitPoints(first, 2, 0));
        // 1.5^9 x 1000 = 38443.359375 starts grade 1; x 2 per full grade count, the fraction cut off.
        Assert.Equal(new BigInteger(76886), DungeonManager.WaveHitPoints(grades.GetData(1)!, 0, 1));
        Assert.Equal(new BigInteger(153773), DungeonManager.WaveHitPoints(grades.GetData(1)!, 0, 2));
        Assert.Equal(new BigInteger(84575), DungeonManager.WaveHitPoints(grades.GetData(1)!, 1, 1));
        // The boss's Mythril: 5 x 2^position, truncated.
        Assert.Equal(new BigInteger(5 * 512), DungeonManager.WaveReward(first, 9));
    }

    [Theory]
    [InlineData(0, 3, 1000, new[] { 333, 333, 333 })]
    [InlineData(0, 8, 7, new[] { 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(1, 1, 1000, new[] { 150, 150, 150, 550 })]   // a boss wave has four enemies whatever its count says
    [InlineData(1, 6, 999, new[] { 149, 149, 149, 549 })]
    [InlineData(2, 5, 100, new[] { 20, 20, 20, 20, 20 })]    // any boss_type but 1 is a normal wave
    public void A_wave_shares_its_total_evenly_and_a_boss_wave_gives_three_fifteen_percent_and_the_boss_fifty_five(int bossType, int count, int total,
        int[] shares)
    {
        var row = new DungeonWaveShowMonsterContainer.Data(0, bossType, count);
        var built = DungeonManager.WaveShares(total, row).ToList();

        Assert.Equal(shares.Select(s => new BigInteger(s)), built.Select(b => b.Hp));
        Assert.Equal(Enumerable.Range(0, shares.Length), built.Select(b => b.Enemy));
        Assert.Equal(bossType == 1 ? [0, 0, 0, 1] : Enumerable.Repeat(0, shares.Length), built.Select(b => b.Type));
    }

    [Theory]
    [InlineData(12.5f, "12<size=24>.50s")]
    [InlineData(7.999f, "7<size=24>.00s")]   // rounds up: the truncated whole stays
    [InlineData(0f, "0<size=24>.00s")]
    [InlineData(89.25f, "89<size=24>.25s")]
    public void The_clock_shows_whole_seconds_and_the_hundredths_in_small_type(float left, string text) =>
        Assert.Equal(text, DungeonManager.FormatTimeLeft(left));

    [Fact]
    public void The_clock_text_does_not_follow_the_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("3<size=24>.75s", DungeonManager.FormatTimeLeft(3.75f));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(0d, 0d, 0f)]
    [InlineData(5d, 0d, 0f)]
    [InlineData(3d, 4d, 0.75f)]
    public void Ratios_with_a_zero_divisor_show_nothing(double part, double whole, float ratio) =>
        Assert.Equal(ratio, DungeonLook.Ratio(part, whole));

    /// <summary>Sets dungeon constants for a test and puts the previous ones back.</summary>
    private sealed class DungeonConstants : IDisposable
    {
        private readonly DungeonConstContainer _previous = Metadata.DungeonConstContainer;

        public DungeonConstants(params (string Key, string Value)[] values)
        {
            var table = new DungeonConstContainer();
            table.Parsing(Rows.List(values.Select(v => Rows.Constant(v.Key, v.Value)).ToArray()));
            DefsDungeonConst.InitDefineDatas(table);
        }

        public void Dispose() => DefsDungeonConst.InitDefineDatas(_previous);
    }
}
