/*
 * Pins the DefsStat formulas one at a time with numbers small enough to redo by hand. A test sets
 * the DefsMetadata constants its formula reads, builds the row, mercenary, grade or Stat with the
 * StatFixture helpers or With, and calls the formula directly, so no unit has to be registered
 * first. The constants and the grade and mercenary tables are global, which is why the class
 * shares the GlobalTableState collection and holds a fixture that it disposes after each test.
 */
using System.Numerics;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.StatFixture;

namespace Game.Tests.State;

// Unit power, prices and gold amounts on known inputs, worked out by hand.
[Collection(GlobalTableState.Name)]
public sealed class FormulaUnitTests : IDisposable
{
    private readonly StatFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Builds a Stat that holds just the given bonuses. Types left out count as no bonus in the
    /// formulas, so a test lists only what it wants to see in the product.
    /// </summary>
    private static Stat With(params (StatType Type, string Value)[] values)
    {
        var stat = new Stat();
        foreach (var (type, value) in values) stat.SetValue(type, D(value));
        return stat;
    }

    /// <summary>
    /// The worker counts from level - 1. Level 15 gives 14, which is tier 1 and 4 steps into it:
    /// 100 x 2 = 200, then 200 + 200 x 0.1 x 4 = 280. Level 10 is still tier 0 with 190, level 11
    /// opens tier 1 at 200 and level 21 opens tier 2 at 400.
    /// </summary>
    [Theory]
    [InlineData(1, "100")]
    [InlineData(5, "140")]
    [InlineData(10, "190")]
    [InlineData(11, "200")]
    [InlineData(15, "280")]
    [InlineData(21, "400")]
    public void The_worker_s_power_grows_per_level_and_jumps_per_tier(int level, string expected)
    {
        DefsMetadata.WORKER_GRADE = 10;
        DefsMetadata.WORKER_GRADE_POWER = 2;
        DefsMetadata.WORKER_NUM_POWER = 0.1f;
        Assert.Equal(D(expected), DefsStat.GetWorkerPixelCountToBreak(level, BaseStat(1, "0", "0", "0", "0", "0", "100")));
    }

    /// <summary>
    /// 47.85 separates cutting from rounding, which would give 48. The cut also hides that 0.15f is
    /// not exactly 0.15.
    /// </summary>
    [Fact]
    public void The_worker_s_power_is_cut_to_a_whole_number_and_0_without_a_row()
    {
        DefsMetadata.WORKER_GRADE = 10;
        DefsMetadata.WORKER_GRADE_POWER = 2;
        DefsMetadata.WORKER_NUM_POWER = 0.15f;
        // 33 + 33 x 0.15 x 3 = 47.85.
        Assert.Equal(D("47"), DefsStat.GetWorkerPixelCountToBreak(4, BaseStat(1, "0", "0", "0", "0", "0", "33")));
        Assert.Equal(BigDecimal.Zero, DefsStat.GetWorkerPixelCountToBreak(4, null));
    }

    [Fact]
    public void A_mercenary_s_power_follows_its_cycle_tiers_and_factors()
    {
        DefsMetadata.PIXEL_COUNT_TO_BREAK_MERCENARY = 2;
        DefsMetadata.CHARGING_TIME_MERCENARY = 0.5f;
        DefsMetadata.MERCENARY_POWER_DIVISION_LEVEL = 10;
        DefsMetadata.MERCENARY_POWER_MUTI = 1.5f;
        DefsMetadata.MERCENARY_POWER_BASIC_VALUE = 1.5f;
        // Of this grade row, 0.1 is the growth per level inside a tier and 1.1 the closing factor
        // of the power.
        MercenaryGrades(("0.1", "1.1", "1", "1", "0"));
        // The base of 20 is scaled by the own cycle over the row cycle, 20 x 8 / 10 = 16, which is
        // the O of the note below. The two cycles differ only in the charging part: 4 x 0.5
        // against the plain 4.
        var row = BaseStat(1, "1", "0.5", "0", "1", "0", "10", "2", "4");
        var mercenary = Mercenary(10, MercenarySlotType.LeftBottom, powerMuti: 2);
        var grade = Metadata.MercenaryGradeContainer.GetData(1)!;

        // A = 20; own cycle ((0.5 x 2 + 1) + 1) x 2 + 4 x 0.5 = 8; row cycle 6 + 4 = 10; O = 16.
        // Level 13: tier 1, 3 into it: Q = 24, T = 24 + 24 x 0.1 x 3 = 31.2; x 2 x 1.5 x 1.1 = 102.96.
        Assert.Equal(D("102"), DefsStat.GetMercenaryPixelCountToBreak(13, 5, row, mercenary, grade));
        // Level 10 is the tier's own level 0 (the level itself counts, not level - 1): Q = 24, T = 24 -> 79.2.
        Assert.Equal(D("79"), DefsStat.GetMercenaryPixelCountToBreak(10, 1, row, mercenary, grade));
        // The row's last value 4 times CHARGING_TIME_MERCENARY 0.5, the same term that closes the
        // own cycle above.
        Assert.Equal(D("2"), DefsStat.GetMercenaryChargingTime(row));

        // Row, mercenary and grade are left out one at a time, so each needs its own null check to
        // reach zero.
        Assert.Equal(BigDecimal.Zero, DefsStat.GetMercenaryPixelCountToBreak(13, 1, null, mercenary, grade));
        Assert.Equal(BigDecimal.Zero, DefsStat.GetMercenaryPixelCountToBreak(13, 1, row, null, grade));
        Assert.Equal(BigDecimal.Zero, DefsStat.GetMercenaryPixelCountToBreak(13, 1, row, mercenary, null));
        Assert.Equal(BigDecimal.Zero, DefsStat.GetMercenaryChargingTime(null));
    }

    /// <summary>
    /// The discount is in ten-thousandths: 2500 leaves 0.75 of 1000. 3333 leaves 666.7, and 667
    /// shows rounding where a cut would give 666.
    /// </summary>
    [Theory]
    [InlineData("2500", 750)]
    [InlineData("3333", 667)]
    [InlineData("0", 1000)]
    public void The_worker_s_price_takes_the_discount_and_is_rounded(string discount, int expected) =>
        Assert.Equal(new BigInteger(expected), DefsStat.GetWorkerUpgradeCost(With((StatType.DISCOUNT_UPGRADE_COST, discount)), 1000));

    [Theory]
    [InlineData(8, 261)]
    [InlineData(9, 270)]
    [InlineData(10, 284)]
    public void A_mercenary_s_price_doubles_the_tier_base_at_a_tier_start_and_takes_no_discount(int level, int expected)
    {
        // The weight w is the tier base plus the tier base times (1 + 0.1 x steps into the tier),
        // with 1.5 to the power of the tier as the base. Tier and steps are taken from level + 1,
        // the level being bought.
        DefsMetadata.MERCENARY_COST_DIVISION_LEVEL = 10;
        DefsMetadata.MERCENARY_COST_MUTI = 1.5f;
        DefsMetadata.MERCENARY_COST_BASIC_VALUE = 1.5f;
        MercenaryGrades(("0", "1", "10", "3", "0.1"));
        var mercenary = Mercenary(10, MercenarySlotType.LeftBottom, costMuti: 2);
        // A discount of 5000 would halve the price, so the full amounts below prove that it is
        // ignored.
        var discount = With((StatType.DISCOUNT_UPGRADE_COST, "5000"));

        // Level 8: next 9, tier 0, 9 in: w = 1 + 1 x 1.9 = 2.9 -> x 2 x 10 x 3 x 1.5 = 261.
        // Level 9: next 10 starts tier 1: w = 1.5 + 1.5 = 3 -> 270 (twice the tier base, not once).
        // Level 10: w = 1.5 + 1.5 x 1.1 = 3.15 -> 283.5, and the conversion to a whole number rounds half up.
        var cost = DefsStat.GetMercenaryUpgradeCost(level, 3, discount, mercenary, Metadata.MercenaryGradeContainer.GetData(1));
        Assert.Equal(new BigInteger(expected), cost);
        Assert.Equal(BigInteger.Zero, DefsStat.GetMercenaryUpgradeCost(level, 3, discount, null, Metadata.MercenaryGradeContainer.GetData(1)));
        Assert.Equal(BigInteger.Zero, DefsStat.GetMercenaryUpgradeCost(level, 3, discount, mercenary, null));
    }

    [Fact]
    public void Gold_takes_its_two_bonuses_as_separate_factors_and_pixel_boxes_four_more()
    {
        // 500 + 500 from the two costume bonuses are added into one factor, 1.1; as separate
        // factors they would give 1.1025. The factor 1 in the product below belongs to a bonus
        // that this stat leaves unset.
        var stat = With((StatType.GET_GOLD_MUTI_0, "5000"), (StatType.GET_GOLD_MUTI_1, "1000"), (StatType.GET_GOLD_PIXELBOX_MUTI_0, "10000"),
            (StatType.EQUIPMENT_COSTUME_GET_GOLD_PIXELBOX_MUTI_APPLIED, "500"), (StatType.EQUIPMENT_COSTUME_GET_GOLD_PIXELBOX_MUTI_POSSESSION, "500"),
            (StatType.GET_GOLD_PIXELBOX_MUTI_1, "5000"), (StatType.GET_GOLD_PIXELBOX_PRECENT, "5000"));

        // 1000 x 1.5 x 1.1 = 1650; adding the two bonuses first would give 1600.
        Assert.Equal(new BigInteger(1650), DefsStat.GetBaseGetGoldvalue(stat, 1000));
        // 1650 x 2 x 1.1 x 1 x 1.5.
        Assert.Equal(new BigInteger(5445), DefsStat.GetPixelBoxGetGoldValue(stat, 1000));
        // 2 x (1 + 5000 / 10000). The operands are exact in binary, so comparing floats for
        // equality holds here.
        Assert.Equal(3f, DefsStat.GetDropPixelBoxPercentageWhenOpenPixel(stat, 2f));
        Assert.Equal(new BigInteger(1033), DefsStat.GetBaseGetGoldvalue(With((StatType.GET_GOLD_MUTI_0, "333")), 1000));
    }
}
