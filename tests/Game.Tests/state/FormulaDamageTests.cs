/*
 * Checks the damage side of DefsStat against figures worked by hand. Each test fills a Stat
 * through With, Armed or Thrower, hands it to one formula and compares the result exactly, so a
 * changed rounding step or factor shows up as a different number. Percentage bonuses are held in
 * ten-thousandths: 1500 means a factor of 1.15. Some formulas also read static DefsMetadata values
 * or the current stage, which a test must set before the call. That shared state is why the class
 * joins the global-table collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.StatFixture;

namespace Game.Tests.State;

// Damage, critical, charging and DPS on known inputs, worked out by hand.
[Collection(GlobalTableState.Name)]
public sealed class FormulaDamageTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every test case, so each inline row gets its own fixture,
    /// and Dispose ends it before the next row starts.
    /// </summary>
    private readonly StatFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Types left out count as zero, and a zero bonus gives factor 1 (1 + 0 / 10000), so a test
    /// lists only what should influence its result.
    /// </summary>
    private static Stat With(params (StatType Type, string Value)[] values)
    {
        var stat = new Stat();
        foreach (var (type, value) in values) stat.SetValue(type, D(value));
        return stat;
    }

    // Power 100; attack 1000 + 500, fire 2000, boss 5000, normal 1000, equipment 4 x 100, prestige treasure 10000.
    private static Stat Armed(string multiplier = "0") => With((StatType.PIXEL_COUNT_TO_BREAK, "100"),
        (StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE, multiplier), (StatType.MELEE_ATTACK_POWER, "1000"), (StatType.COMMON_ATTACK_POWER, "500"),
        (StatType.FIRE_ELEMENT_DAMAGE, "2000"), (StatType.BOSS_MONSTER_DAMAGE, "5000"), (StatType.NORMAL_MONSTER_DAMAGE, "1000"),
        (StatType.EQUIPMENT_WEAPON_POWER_APPLIED, "100"), (StatType.EQUIPMENT_WEAPON_POWER_POSSESSION, "100"),
        (StatType.EQUIPMENT_COSTUME_POWER_APPLIED, "100"), (StatType.EQUIPMENT_COSTUME_POWER_POSSESSION, "100"),
        (StatType.TREASURE_PRESTIGE_DAMAGE, "10000"));

    /// <summary>
    /// The first two rows differ only by the enhancement multiplier: 0 leaves the damage unscaled,
    /// while 1.2 gives 430.56 x 1.2 = 516.672. In the last row the melee and fire bonuses do not
    /// apply to a ranged water hit, leaving the common 500: 100 x 1.05 x 1 x 1.5 x 1.04 x 2 =
    /// 327.6.
    /// </summary>
    [Theory]
    // 100 x 1.15 x 1.2 x 1 x 1.5 x 1.04 x 1 x 2.
    [InlineData("0", AttackType.Melee, ElementType.Fire, "430.56")]
    [InlineData("1.2", AttackType.Melee, ElementType.Fire, "516.672")]
    // NONE counts 1 (in ten-thousandths) plus the common bonus: F(501) = 1.0501; the element's NONE gives F(1).
    [InlineData("0", AttackType.NONE, ElementType.NONE, "327.66396312")]
    [InlineData("0", AttackType.Ranged, ElementType.Water, "327.6")]
    public void Damage_multiplies_the_power_by_seven_factors_in_order(string multiplier, AttackType attack, ElementType element, string expected) =>
        Assert.Equal(D(expected), DefsStat.GetDamage(Armed(multiplier), attack, element, previewBoss: true));

    [Fact]
    public void Outside_a_preview_the_current_stage_decides_the_monster_bonus()
    {
        // The stage starts as a normal battle, so without a preview the 1000 normal bonus applies
        // and the 5000 boss bonus does not.
        CurrentStage(3, isBossBattle: false);
        // Normal: 1.1 instead of 1.5.
        Assert.Equal(D("315.744"), DefsStat.GetDamage(Armed(), AttackType.Melee, ElementType.Fire, previewBoss: false));
        // The preview flag wins over the stage: the boss bonus counts although the battle is still
        // a normal one.
        Assert.Equal(D("430.56"), DefsStat.GetDamage(Armed(), AttackType.Melee, ElementType.Fire, previewBoss: true));
        // From this call on the current stage counts as a boss battle, so the same non-preview
        // call that gave 315.744 now gives the boss figure.
        Metadata.StageContainer.ExtractBossMonsterInfo();
        Assert.Equal(D("430.56"), DefsStat.GetDamage(Armed(), AttackType.Melee, ElementType.Fire, previewBoss: false));
    }

    /// <summary>
    /// The stat carries boss, equipment and prestige bonuses as well as the multiplier, so 138
    /// proves that they stay out; the 1.2 multiplier alone would have made it 165.6.
    /// </summary>
    [Fact]
    public void Dungeon_damage_ignores_the_multiplier_and_the_later_factors() =>
        // 100 x 1.15 x 1.2 x 1.
        Assert.Equal(D("138"), DefsStat.GetDungeonDamage(Armed("1.2"), AttackType.Melee, ElementType.Fire));

    [Fact]
    public void Critical_chance_is_floored_then_made_a_percentage_and_critical_damage_adds_both_bonuses()
    {
        // The half in 2575.5 exposes the floor: 2575 / 100 = 25.75, where an unfloored value would
        // give 25.755. The two critical damage bonuses are summed before they scale the hit: 100 x
        // (1 + 0.5 + 0.25) = 175.
        var stat = With((StatType.CRITICAL_PERCENTAGE, "2575.5"), (StatType.CRITICAL_DAMAGE_0, "5000"), (StatType.CRITICAL_DAMAGE_1, "2500"));
        Assert.Equal(25.75f, DefsStat.GetCriticalPercentage(stat));
        Assert.Equal(D("175"), DefsStat.GetCriticalDamageAmount(D("100"), stat));
    }

    /// <summary>
    /// Grade and speed each divide the time by 1 + bonus / 10000, so no bonus can bring it down to
    /// zero. In the last row speed 30000 gives 8 / 4 = 2. A touch takes off a share of the
    /// shortened time, not of the base time: 2.5 x 0.2 = 0.5 in the second row, and the whole 2
    /// seconds at 10000 in the third.
    /// </summary>
    [Theory]
    [InlineData("10", "0", "0", "0", 10f, 0f)]
    // Grade 2 x 5000 = 10000 halves it; speed 10000 halves it again.
    [InlineData("10", "2", "10000", "2000", 2.5f, 0.5f)]
    [InlineData("8", "0", "30000", "10000", 2f, 2f)]
    public void Charging_grade_and_speed_shorten_the_charge_with_diminishing_returns(string time, string grade, string speed, string reduce,
        float expected, float byTouch)
    {
        DefsMetadata.CHARGING_GRADE_VALUE = 5000;
        var stat = With((StatType.CHARGING_TIME, time), (StatType.CHARGING_GARDE, grade), (StatType.CHARGING_SPEED, speed),
            (StatType.TIME_TO_REDUCE_BY_TOUCH, reduce));
        Assert.Equal(expected, DefsStat.GetChargingProjectileTime(stat));
        Assert.Equal(byTouch, DefsStat.GetReduceChargingProjectileTimeByTouch(stat));
    }

    /// <summary>
    /// Only full blocks of ten levels count, and each adds 300 ten-thousandths: level 25 has two, 1
    /// + 2 x 0.03 = 1.06, level 9 has none, and level 30 has just completed its third.
    /// </summary>
    [Theory]
    [InlineData(25, "1.06")]
    [InlineData(9, "1")]
    [InlineData(30, "1.09")]
    public void Mercenary_throws_gain_a_step_per_level_block(int level, string expected)
    {
        DefsMetadata.MERCENARY_POWER_GRADE_VALUE_0 = 10;
        Assert.Equal(D(expected), DefsStat.GetMercenaryGradeAndLevelDamage(level, With((StatType.POWER_GRADE_VALUE, "300"))));
    }

    // Pre-delay 0.5, interval 0.25, two per volley, post-delay 0.5, two volleys, a charge of 1 s:
    // one cycle of 1 + (0.5 + (0.5 + 0.25 x 2)) x 2 = 4 s throws 4 projectiles.
    private static Stat Thrower(params (StatType Type, string Value)[] more)
    {
        // MAX_CHARGING_NUM is fractional on purpose of the check: 2.9 must count as two volleys
        // for the cycle to come to 4 seconds and 4 throws. That makes one throw a second, so
        // damage per second equals damage per throw in the tests built on this stat.
        var stat = With((StatType.THROW_PRE_DELAY, "0.5"), (StatType.THROW_INTERVAL, "0.25"), (StatType.THROW_COUNT, "2"),
            (StatType.THROW_POST_DELAY, "0.5"), (StatType.MAX_CHARGING_NUM, "2.9"), (StatType.CHARGING_TIME, "1"));
        foreach (var (type, value) in more) stat.SetValue(type, D(value));
        return stat;
    }

    /// <summary>
    /// The last row shows that the result is floored: 101 x 1.75 = 176.75 gives 176.
    /// </summary>
    [Theory]
    [InlineData("100", "0", "0", 100)]
    // A 50% chance of 1.5 times the damage: 1 + 0.5 x 1.5 = 1.75.
    [InlineData("100", "5000", "5000", 175)]
    [InlineData("101", "5000", "5000", 176)]
    public void Dps_is_a_cycle_s_damage_with_the_critical_average_over_its_seconds(string damage, string chance, string critical, int expected)
    {
        var stat = Thrower((StatType.CRITICAL_PERCENTAGE, chance), (StatType.CRITICAL_DAMAGE_0, critical));
        Assert.Equal(new BigInteger(expected), DefsStat._GetDps(stat, D(damage)));
    }

    /// <summary>
    /// Delays, interval and charging time are all zero here, so the cycle lasts 0 seconds even
    /// though it throws two projectiles.
    /// </summary>
    [Fact]
    public void A_stat_without_any_throw_timing_has_no_dps_instead_of_dividing_by_zero() =>
        Assert.Equal(BigInteger.Zero, DefsStat._GetDps(With((StatType.THROW_COUNT, "2"), (StatType.MAX_CHARGING_NUM, "1")), D("100")));

    [Fact]
    public void Dps_of_a_stat_uses_its_own_damage()
    {
        var stat = Thrower((StatType.PIXEL_COUNT_TO_BREAK, "100"), (StatType.TREASURE_PRESTIGE_DAMAGE, "10000"));
        // Melee 0 and fire 0 give factor 1; the prestige treasure doubles: 200 a throw -> 200 a second.
        Assert.Equal(new BigInteger(200), DefsStat.GetDps(stat, AttackType.Melee, ElementType.Fire, previewBoss: true));
    }

    /// <summary>
    /// Calling GetDps with a record changes that record: the worker and mercenary set sources are
    /// removed from its dictionary. The returned figure still includes them, so a caller cannot
    /// read it as the value without sets.
    /// </summary>
    [Fact]
    public void Dps_of_a_record_takes_the_set_sources_off_but_counts_the_totals_as_they_stood()
    {
        var data = new StatManagementData();
        data.baseStat.Copy(Thrower((StatType.PIXEL_COUNT_TO_BREAK, "100")));
        data.ChangeBuffStat(new ChangeBuffStatData(1, StatResourceType.WorkerSetType,
            new StatOperator(StatType.PIXEL_COUNT_TO_BREAK, StatOperatorType.Add, D("100"))), false);
        data.ChangeBuffStat(new ChangeBuffStatData(2, StatResourceType.MercenarySetType,
            new StatOperator(StatType.PIXEL_COUNT_TO_BREAK, StatOperatorType.Add, D("100"))), false);
        // Base 100 plus the two added hundreds gives a total power of 300, which at one throw a
        // second is the expected 300. A figure taken after removing the sources and recomputing
        // would be 100.
        data.Operate();

        Assert.Equal(new BigInteger(300), DefsStat.GetDps(data, AttackType.Melee, ElementType.Fire, previewBoss: true));
        Assert.False(data.statResourceTypeDictionary.ContainsKey(StatResourceType.WorkerSetType));
        Assert.False(data.statResourceTypeDictionary.ContainsKey(StatResourceType.MercenarySetType));
    }

    // The multiplier is taken in single precision: 12000 x 0.0001f is 1.1999999, so 119.999 a second floors to 119.
    [Theory]
    [InlineData(12000, 119)]
    [InlineData(0, 0)]
    public void Dps_of_a_bare_base_stat_row_scales_its_power_by_the_multiplier(int multiplier, int expected)
    {
        // This row yields 100 damage a second before scaling. Unlike the multiplier slot of a Stat
        // in GetDamage, a multiplier of 0 here is applied as it is and brings the result to zero.
        var row = BaseStat(1, "0.5", "0.25", "0", "0.5", "2", "100", "2", "1");
        Assert.Equal(new BigInteger(expected), DefsStat.GetDps(row, multiplier));
    }
}
