/*
 * Covers the DefsStat amounts that depend on stage or level: prestige medals, empty boxes and
 * treasure upgrade costs. The medal tests first install a current stage with its growth rows and
 * then set the static main factor, because GetPrestigeMedalNum takes only the player's Stat and
 * reads the rest from that shared state. Empty boxes and treasure prices get their stage or level
 * as an argument. Every result is a whole BigInteger, so the inputs are chosen to show where
 * rounding happens.
 */
using System.Numerics;
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.StatFixture;

namespace Game.Tests.State;

// Prestige medals, empty boxes and treasure prices, on known inputs worked out by hand.
[Collection(GlobalTableState.Name)]
public sealed class FormulaStageTests : IDisposable
{
    private readonly StatFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private static Stat With(params (StatType Type, string Value)[] values)
    {
        var stat = new Stat();
        foreach (var (type, value) in values) stat.SetValue(type, D(value));
        return stat;
    }

    [Theory]
    // Stage index 1: s = 0, grade min(1, 0 + 1) = 1, 0 into it: 1.5 x 3, times 2^10 for grade 0's full block.
    [InlineData(1, "0", "0", 4608)]
    [InlineData(1, "0", "5000", 6912)]
    // s = 14: grade 1, 4 into it: 1.5^5 x 3 = 22.78125, x 1024.
    [InlineData(15, "0", "0", 23328)]
    [InlineData(11, "4", "0", 23328)]
    // s = 25 lies beyond the last grade row, which keeps growing within the block: 1.5^6 x 3 x 1024.
    [InlineData(26, "0", "0", 34992)]
    public void Prestige_medals_grow_with_the_stage_through_every_grade_block(int stage, string stageAdd, string bonus, int expected)
    {
        // Blocks are ten stages long; growth per stage is 2 in grade row 0 and 1.5 in row 1. Here
        // row 0 contributes its full block, 2^10 = 1024, and row 1 supplies the power of 1.5.
        CurrentStage(stage, isBossBattle: false, 10, 2f, 1.5f);
        DefsMetadata.STAGE_VARIABLE_PRESTIGE_VALUE_MUTI_MAIN = 3;
        // The stage add-on is added before the grade and the position in it are worked out, which
        // is why stage 11 with 4 added equals stage 15.
        var stat = With((StatType.PRESTIGE_STAGE_ADD, stageAdd), (StatType.PRESTIGE_GET_MEDAL_MUTI, bonus));
        Assert.Equal(new BigInteger(expected), DefsStat.GetPrestigeMedalNum(stat));
    }

    /// <summary>
    /// The two bonuses show that the end result is rounded to the nearest whole: 108.1215 goes down
    /// to 108 while 100.9134 goes up to 101.
    /// </summary>
    [Fact]
    public void Prestige_medals_keep_three_decimals_before_the_bonus_and_round_at_the_end()
    {
        CurrentStage(1, isBossBattle: false, 10, 1.5f, 1.25f);
        DefsMetadata.STAGE_VARIABLE_PRESTIGE_VALUE_MUTI_MAIN = 1;
        // 1.25 x 1.5^10 = 72.081298828125 -> 72.081; x 1.5 = 108.1215.
        Assert.Equal(new BigInteger(108), DefsStat.GetPrestigeMedalNum(With((StatType.PRESTIGE_GET_MEDAL_MUTI, "5000"))));
        // 72.081 x 1.4 = 100.9134.
        Assert.Equal(new BigInteger(101), DefsStat.GetPrestigeMedalNum(With((StatType.PRESTIGE_GET_MEDAL_MUTI, "4000"))));
    }

    [Fact]
    public void Prestige_medals_without_a_stat_skip_the_add_on_and_count_in_ten_thousandths()
    {
        // Stage and growth are those of the 23328 row above, so the smaller result comes from the
        // missing stat alone.
        CurrentStage(15, isBossBattle: false, 10, 2f, 1.5f);
        DefsMetadata.STAGE_VARIABLE_PRESTIGE_VALUE_MUTI_MAIN = 3;
        // 23328 x 0.0001 = 2.3328.
        Assert.Equal(new BigInteger(2), DefsStat.GetPrestigeMedalNum());
    }

    /// <summary>
    /// Only the first division and multiple pair has a non-zero multiple, so 25 / 10 is the whole
    /// stage part. The row without a bonus proves the floor: 5.5 would otherwise round to 6.
    /// </summary>
    [Theory]
    [InlineData("0", 5)]
    [InlineData("5000", 8)]
    public void Empty_boxes_take_the_stage_s_base_amount_times_the_bonus(string bonus, int expected)
    {
        (DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_0, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_0) = (10, 1);
        (DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_1, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_1) = (10, 0);
        (DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_2, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_2) = (10, 0);
        DefsMetadata.EMPTYBOX_DEFAULT_VALUE = 3;
        // floor(25 / 10 + 3) = 5; x 1.5 = 7.5 rounds to 8.
        Assert.Equal(new BigInteger(expected), DefsStat.GetEmptyBoxAmount(25, With((StatType.GET_EMPTYBOX_MUTI_0, bonus))));
    }

    /// <summary>
    /// Prices follow the same level formulas as buffs: the Sigma row reaches 10 + 28 = 38 at level
    /// 8, and FormulaType_2 gives 0 + 2^10 = 1024 at level 11. A half rounds up, so 250.5 costs
    /// 251.
    /// </summary>
    [Theory]
    [InlineData(FormulaType.SpecificValueMultiCalculation, 4, 100.5f, 50f, 0f, 251)]
    [InlineData(FormulaType.SigmaCalculation, 8, 10f, 2f, 3f, 38)]
    [InlineData(FormulaType.FormulaType_2, 11, 0f, 2f, 0f, 1024)]
    public void Treasure_prices_are_the_row_s_formula_at_the_level_made_whole(FormulaType formula, int level, float v0, float v1, float v2,
        int expected)
    {
        var row = new TreasureContainer.Data(1, TreasureCategory.Legend, 1, [-1, -1, -1], [0, 0, 0], formula, BasicCurrencyType.Medal,
            v0, v1, v2, 100, 1, "icon", "name");
        // 100.5 + 50 x 3 = 250.5 rounds to 251.
        Assert.Equal(new BigInteger(expected), DefsStat.GetTreasureUpgradeCost(level, row));
    }
}
