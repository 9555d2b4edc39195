/*
 * Pins down how DefsStat turns a level into a value and a value into display text. The level
 * formulas come first, then the rounding that makes a buff value whole, then the texts that add a
 * unit or percent sign, and last the description that puts such a text into a localized sentence.
 * Tests that need localized strings register them through Texts before calling the formula.
 */
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.StatFixture;

namespace Game.Tests.State;

[Collection(GlobalTableState.Name)]
public sealed class FormulaLevelAndTextTests : IDisposable
{
    private readonly StatFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// SpecificValueMultiCalculation is w0 + w1 x (level - 1): 5 + 2 x 3 = 11. FormulaType_2 is w0
    /// + w1 to the power level - 1: 1 + 2^3 = 9. SigmaCalculation starts at w0 and gains w1 x
    /// (floor(i / w2) + 1) for each step from level i: at level 4 the steps are 2, 2 and 4, so 10 +
    /// 8 = 18. MAX has no formula and gives -1.
    /// </summary>
    [Theory]
    [InlineData(FormulaType.SpecificValueMultiCalculation, 1, "5", "2", "0", "5")]
    [InlineData(FormulaType.SpecificValueMultiCalculation, 4, "5", "2", "0", "11")]
    [InlineData(FormulaType.FormulaType_2, 4, "1", "2", "0", "9")]
    [InlineData(FormulaType.FormulaType_2, 1, "1", "2", "0", "2")]
    [InlineData(FormulaType.SigmaCalculation, 1, "10", "2", "3", "10")]
    [InlineData(FormulaType.SigmaCalculation, 4, "10", "2", "3", "18")]
    [InlineData(FormulaType.SigmaCalculation, 8, "10", "2", "3", "38")]
    [InlineData(FormulaType.SigmaCalculation, 3, "0", "1.5", "1", "7.5")]
    [InlineData(FormulaType.MAX, 4, "5", "2", "3", "-1")]
    public void Level_formulas_on_known_values(FormulaType type, int level, string w0, string w1, string w2, string expected) =>
        Assert.Equal(D(expected), DefsStat._CalculateFormula(type, level, [D(w0), D(w1), D(w2)]));

    /// <summary>
    /// Halves round up here: 12.5 becomes 13, where rounding to even would give 12.
    /// </summary>
    [Theory]
    [InlineData(12.4f, "12")]
    [InlineData(12.5f, "13")]
    [InlineData(-0.4f, "0")]
    public void A_buff_value_is_the_formula_result_made_whole(float value0, string expected) =>
        Assert.Equal(D(expected), DefsStat.GetBuffStatValue(1, Buff(1, StatType.THROW_COUNT, value0: value0)));

    /// <summary>
    /// Slot 1 unlocks at level 10: at level 9 a grade 3 mercenary gets buff level 2, at level 10
    /// the full 3. A grade 1 mercenary below the unlock level gets 0.
    /// </summary>
    [Theory]
    [InlineData(3, 9, 1, 2)]
    [InlineData(3, 10, 1, 3)]
    [InlineData(1, 4, 0, 0)]
    [InlineData(2, 25, 2, 2)]
    public void A_mercenary_buff_slot_works_one_grade_lower_until_its_unlock_level(int grade, int level, int slot, int expected) =>
        Assert.Equal(expected, DefsStat.GetMercenaryBuffLevel(grade, level, slot));

    /// <summary>
    /// Ten-thousandths become percentages by dividing by 100, with decimals kept for most of these
    /// rows (250 gives 2.5%) but dropped for TIME_TO_REDUCE_BY_TOUCH (2%).
    /// IMMEDIATELY_CHARGING_PERCENT is already a percentage and is not divided.
    /// </summary>
    [Theory]
    [InlineData(StatType.THROW_INTERVAL, 2, "2 s")]
    [InlineData(StatType.CHARGING_TIME, 3, "3 s")]
    [InlineData(StatType.THROW_SPEED, 12, "12")]
    [InlineData(StatType.IMMEDIATELY_CHARGING_PERCENT, 30, "30%")]
    [InlineData(StatType.THROW_COUNT, 2, "2 shots")]
    [InlineData(StatType.MAX_CHARGING_NUM, 4, "4 held")]
    [InlineData(StatType.CHARGING_GARDE, 1, "1 {st}")]
    [InlineData(StatType.PIXEL_COUNT_TO_BREAK, 100, "100")]
    [InlineData(StatType.PRESTIGE_STAGE_ADD, 5, "5")]
    [InlineData(StatType.TIME_TO_REDUCE_BY_TOUCH, 250, "2%")]
    [InlineData(StatType.CRITICAL_DAMAGE_0, 250, "2.5%")]
    [InlineData(StatType.GET_GOLD_MUTI_0, 12345, "123.45%")]
    [InlineData(StatType.GET_EMPTYBOX_MUTI_0, 1, "0.01%")]
    [InlineData(StatType.CRITICAL_PERCENTAGE, 2575, "25.75%")]
    [InlineData(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE, 3, "")]
    [InlineData(StatType.MAX, 3, "")]
    public void Buff_value_texts_take_the_stat_s_shape_and_unit(StatType stat, float value, string expected)
    {
        // The braces in the step text must come out unchanged, so a unit has to be appended as
        // plain text and not treated as a format string.
        Texts(("time_sec", " s"), ("projectile", " shots"), ("projectile_num", " held"), ("step", " {st}"));
        var row = new BuffContainer.Data(1, StatTargetType.SpecificUnits, -1, 0, stat, StatOperatorType.Add,
            FormulaType.SpecificValueMultiCalculation, value, 0, 0, "", "", "");
        Assert.Equal(expected, DefsStat.GetBuffStatValueText(1, row));
    }

    [Fact]
    public void A_description_takes_the_value_text_and_a_broken_one_gives_nothing()
    {
        // The value text is the only argument, so {1} refers to nothing; the result must then be
        // an empty string and not an exception.
        Texts(("buff_desc", "Critical damage +{0}"), ("broken_desc", "Critical {1}"));
        Assert.Equal("Critical damage +2.5%", DefsStat.GetBuffStatDescText(1, Buff(1, StatType.CRITICAL_DAMAGE_0, value0: 250, desc: "buff_desc")));
        Assert.Equal("", DefsStat.GetBuffStatDescText(1, Buff(2, StatType.CRITICAL_DAMAGE_0, value0: 250, desc: "broken_desc")));
    }

    /// <summary>
    /// Suffixes start at a thousand, so 999 stays plain. 1234.5 rounds to 1235, which is shown as
    /// 1.23A and not as 1.24A.
    /// </summary>
    [Theory]
    [InlineData("2.5", "3")]
    [InlineData("999.4", "999")]
    [InlineData("1234.5", "1.23A")]
    public void Result_texts_are_rounded_then_shortened(string value, string expected) =>
        Assert.Equal(expected, DefsStat.GetStatCalculationResultValueText(D(value)));
}
