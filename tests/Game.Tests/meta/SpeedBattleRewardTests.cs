/*
 * Pins the speed battle's stage, empty box and medal results, and the load check on its constants,
 * to worked numbers. The constants are static fields of DefsMetadata, so the constructor writes a
 * known balance into them before each test and Dispose puts back what Snapshot saved. Some tests
 * then overwrite the four stage constants through Set to reach refused or missing values. The
 * collection attribute keeps tests of the same collection from running alongside and changing
 * those fields midway.
 */
using System.Numerics;
using Game.Data;
using Game.Meta;
using Game.Tests.Data;

namespace Game.Tests.Meta;

/// <summary>The speed battle's virtual stage, its boxes and medals against the formulas, and the constants it refuses.</summary>
[Collection(GlobalTableState.Name)]
public sealed class SpeedBattleRewardTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the values from before
    /// the test balance is written. Taken after the first Set, it would make Dispose restore the
    /// test's numbers.
    /// </summary>
    private readonly float[] _saved = Snapshot();

    public SpeedBattleRewardTests()
    {
        // The shipped balance.
        Set(1.15f, 1.5f, 1000, 10f);
        // The count starts from this stage, which is why a dps of 0 gives stage 1 and one division
        // gives 2.
        DefsMetadata.SPEEDBATTLE_DEFAULT_STAGE_VALUE = 1;
        (DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_0, DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_1, DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_2) = (10f, 50f, 100f);
        (DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_0, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_1, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_2) = (1f, 2f, 5f);
        DefsMetadata.EMPTYBOX_DEFAULT_VALUE = 3f;
        DefsMetadata.SPEEDBATTLE_BASE_MONSTER_ALL_PIXEL_BOX = 0.3f;
        DefsMetadata.SPEEDBATTLE_KILL_MONSTER_COUNT = 30;
        DefsMetadata.SPEEDBATTLE_REWARD_EMPTYBOX_CONVERT_VALUE = 0.2f;
        DefsMetadata.SPEEDBATTLE_STAGE_CONVERT_ITEM_MEDAL_MULTI = 1.05f;
        DefsMetadata.STAGE_VARIABLE_PRESTIGE_VALUE_MUTI_MAIN = 10;
    }

    public void Dispose() => Restore(_saved);

    private static void Set(float division, float compare, int solid, float convert)
    {
        DefsMetadata.SPEEDBATTLE_ALL_DPS_CONVERT_STAGE_DIVISION = division;
        DefsMetadata.SPEEDBATTLE_ALL_DPS_CONVERT_STAGE_COMPARE = compare;
        DefsMetadata.SPEEDBATTLE_BASE_MONSTER_ALL_SOLID_VALUE = solid;
        DefsMetadata.SPEEDBATTLE_ALL_DPS_CONVERT_VALUE = convert;
    }

    [Theory]
    // The compared amount is 1.5 x 1000 x 10 = 15000 and each pass divides by 1.15: 17250 passes once, 17249 not at all.
    [InlineData("0", 1)]
    [InlineData("17249", 1)]
    [InlineData("17250", 2)]
    [InlineData("19837", 2)]
    [InlineData("19838", 3)]
    public void The_stage_counts_the_divisions_of_the_dps_that_stay_at_or_above_the_compared_amount(string dps, int stage) =>
        Assert.Equal(stage, SpeedBattleReward.StageValue(BigInteger.Parse(dps)));

    [Fact]
    public void A_huge_dps_reaches_a_stage_of_about_its_number_of_divisions()
    {
        var dps = BigInteger.Pow(10, 60);
        // ln(10^60 / 15000) / ln(1.15) is about 919.7. The margin of 2 takes in the default stage
        // and the fraction of a division that is not counted.
        var expected = Math.Log(1e60 / 15000) / Math.Log(1.15);
        Assert.InRange(SpeedBattleReward.StageValue(dps), expected - 2, expected + 2);
    }

    [Theory]
    // K = 0.3 x 30 x 0.2 = 1.8; E = s/10 + 2s/50 + 5s/100 + 3; K x E is rounded to the nearest whole box (5.742, 7.794, 39.6, 347.4).
    [InlineData(1, 6)]
    [InlineData(7, 8)]
    [InlineData(100, 40)]
    [InlineData(1000, 347)]
    public void Empty_boxes_follow_the_stage(int stage, int boxes) => Assert.Equal(boxes, (int)SpeedBattleReward.EmptyBoxes(stage));

    /// <summary>
    /// The product is cut down to a whole number, not rounded: 1.05^20 x 10 is about 26.53 and
    /// gives 26.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(20, 26)]
    [InlineData(100, 1315)]
    public void Medals_are_the_multiplier_to_the_stage_times_the_main_value(int stage, int medals) =>
        Assert.Equal(medals, (int)SpeedBattleReward.Medals(stage));

    [Fact]
    public void Medals_of_a_stage_past_the_float_range_are_computed_without_overflow()
    {
        var medals = SpeedBattleReward.Medals(5000);
        // Compared as logarithms, since 1.05^5000 x 10 is about 10^106.9 while a float ends near
        // 3.4 x 10^38. The leading 1 is the base 10 logarithm of the main value 10.
        var expected = 1 + 5000 * Math.Log10(1.05f);
        Assert.InRange(BigInteger.Log10(medals), expected - 1e-3, expected + 1e-3);
    }

    /// <summary>
    /// A divisor of 1 leaves the dps as it is, and a compared amount of 0 or below is never
    /// undercut, so such a count has no end. The divisor also needs some distance from 1: 1.0001
    /// passes, 1.00001 is refused.
    /// </summary>
    [Theory]
    [InlineData(1.15f, 1.5f, 1000, 10f, true)]
    [InlineData(1.0001f, 1.5f, 1000, 10f, true)]
    [InlineData(1f, 1.5f, 1000, 10f, false)]
    [InlineData(1.00001f, 1.5f, 1000, 10f, false)]
    [InlineData(0f, 1.5f, 1000, 10f, false)]
    [InlineData(1.15f, 0f, 1000, 10f, false)]
    [InlineData(1.15f, 1.5f, 0, 10f, false)]
    [InlineData(1.15f, -1.5f, 1000, 10f, false)]
    public void Constants_that_would_never_end_the_stage_count_are_refused_at_load(float division, float compare, int solid, float convert, bool accepted)
    {
        var define = new DefineContainer();
        // The invariant culture keeps the decimal point; under a comma culture 1.15 would be
        // written as 1,15.
        define.Parsing(Rows.List(Rows.Constant(DefsMetadata.SpeedBattleDivisionKey, division.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            Rows.Constant("speedbattle_all_dps_convert_stage_compare", compare.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            Rows.Constant("speedbattle_base_monster_all_solid_value", solid.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            Rows.Constant("speedbattle_all_dps_convert_value", convert.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Set(division, compare, solid, convert);
        var refused = Record.Exception(() => DefsMetadata.CheckSpeedBattleConstants(define));
        if (accepted) Assert.Null(refused);
        else Assert.Contains("speedbattle_", Assert.IsType<InvalidDataException>(refused).Message);
    }

    [Fact]
    public void A_table_without_the_stage_constants_passes_and_counts_no_stage_past_the_default()
    {
        // With no rows in the container the zeros are accepted, though a zero divisor given by a
        // row is refused above. The count then has to cope with these zeros and add nothing to the
        // default stage.
        Set(0f, 0f, 0, 0f);
        DefsMetadata.CheckSpeedBattleConstants(new DefineContainer());
        Assert.Equal(DefsMetadata.SPEEDBATTLE_DEFAULT_STAGE_VALUE, SpeedBattleReward.StageValue(1_000_000));
    }

    [Fact]
    public void A_divisor_of_1_set_while_running_still_ends_the_count()
    {
        // Goes around the load check. 1,000,000 stays above 15000 on every pass, so MaxStagePasses
        // is what stops the count, and the default stage adds the 1.
        Set(1f, 1.5f, 1000, 10f);
        Assert.Equal(SpeedBattleReward.MaxStagePasses + 1, SpeedBattleReward.StageValue(1_000_000));
    }

    /// <summary>
    /// The position of each value is the contract with Restore: a constant added here must be read
    /// there at the same index. The int constants widen to float, which is exact up to 2^24.
    /// </summary>
    private static float[] Snapshot() =>
    [
        DefsMetadata.SPEEDBATTLE_ALL_DPS_CONVERT_STAGE_DIVISION, DefsMetadata.SPEEDBATTLE_ALL_DPS_CONVERT_STAGE_COMPARE,
        DefsMetadata.SPEEDBATTLE_BASE_MONSTER_ALL_SOLID_VALUE, DefsMetadata.SPEEDBATTLE_ALL_DPS_CONVERT_VALUE, DefsMetadata.SPEEDBATTLE_DEFAULT_STAGE_VALUE,
        DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_0, DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_1, DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_2,
        DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_0, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_1, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_2,
        DefsMetadata.EMPTYBOX_DEFAULT_VALUE, DefsMetadata.SPEEDBATTLE_BASE_MONSTER_ALL_PIXEL_BOX, DefsMetadata.SPEEDBATTLE_KILL_MONSTER_COUNT,
        DefsMetadata.SPEEDBATTLE_REWARD_EMPTYBOX_CONVERT_VALUE, DefsMetadata.SPEEDBATTLE_STAGE_CONVERT_ITEM_MEDAL_MULTI,
        DefsMetadata.STAGE_VARIABLE_PRESTIGE_VALUE_MUTI_MAIN,
    ];

    private static void Restore(float[] v)
    {
        Set(v[0], v[1], (int)v[2], v[3]);
        DefsMetadata.SPEEDBATTLE_DEFAULT_STAGE_VALUE = (int)v[4];
        (DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_0, DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_1, DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_2) = (v[5], v[6], v[7]);
        (DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_0, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_1, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_2) = (v[8], v[9], v[10]);
        DefsMetadata.EMPTYBOX_DEFAULT_VALUE = v[11];
        DefsMetadata.SPEEDBATTLE_BASE_MONSTER_ALL_PIXEL_BOX = v[12];
        DefsMetadata.SPEEDBATTLE_KILL_MONSTER_COUNT = (int)v[13];
        DefsMetadata.SPEEDBATTLE_REWARD_EMPTYBOX_CONVERT_VALUE = v[14];
        DefsMetadata.SPEEDBATTLE_STAGE_CONVERT_ITEM_MEDAL_MULTI = v[15];
        DefsMetadata.STAGE_VARIABLE_PRESTIGE_VALUE_MUTI_MAIN = (int)v[16];
    }
}
