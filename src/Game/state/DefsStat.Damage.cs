using Game.Core;
using Game.Data;

namespace Game.State;

// Damage of one throw, critical hits, charging.
public static partial class DefsStat
{
    /// <summary>
    /// The damage of one projectile: the power (times the projectile's enhancement multiplier when
    /// one is set) times the attack, element, total, monster-kind, equipment, set and prestige-treasure
    /// factors, in this order. The monster kind is the boss's when previewBoss is set; otherwise the
    /// current stage is asked.
    /// </summary>
    public static BigDecimal GetDamage(Stat stat, AttackType attack_type, ElementType element_type, bool previewBoss)
    {
        var damage = _Power(stat);
        var monster = (previewBoss || Metadata.StageContainer.OnBossMonsterBattle
                ? stat.GetValue(StatType.BOSS_MONSTER_DAMAGE)
                : stat.GetValue(StatType.NORMAL_MONSTER_DAMAGE))
            + stat.GetValue(StatType.COMMON_MONSTER_DAMAGE);
        var equip = stat.GetValue(StatType.EQUIPMENT_WEAPON_POWER_APPLIED) + stat.GetValue(StatType.EQUIPMENT_WEAPON_POWER_POSSESSION)
            + stat.GetValue(StatType.EQUIPMENT_COSTUME_POWER_APPLIED) + stat.GetValue(StatType.EQUIPMENT_COSTUME_POWER_POSSESSION);
        var set = stat.GetValue(StatType.EQUIPMENT_WEAPON_POWER_SET) + stat.GetValue(StatType.EQUIPMENT_COSTUME_POWER_SET);
        return damage * F(_Attack(stat, attack_type)) * F(_Element(stat, element_type)) * F(stat.GetValue(StatType.COMMON_TOTAL_DAMAGE))
            * F(monster) * F(equip) * F(set) * F(stat.GetValue(StatType.TREASURE_PRESTIGE_DAMAGE));
    }

    /// <summary>The dungeon's damage of one projectile: the plain power times the attack, element and total factors.</summary>
    public static BigDecimal GetDungeonDamage(Stat stat, AttackType attack_type, ElementType element_type) =>
        stat.GetValue(StatType.PIXEL_COUNT_TO_BREAK) * F(_Attack(stat, attack_type)) * F(_Element(stat, element_type))
        * F(stat.GetValue(StatType.COMMON_TOTAL_DAMAGE));

    /// <summary>The critical chance in percent.</summary>
    public static float GetCriticalPercentage(Stat stat) => MathF.Floor(stat.GetValueAsFloat(StatType.CRITICAL_PERCENTAGE)) / 100f;

    public static BigDecimal GetCriticalDamageAmount(BigDecimal damage, Stat stat) =>
        damage * (BigDecimal.One + stat.GetValue(StatType.CRITICAL_DAMAGE_0) / TenThousand + stat.GetValue(StatType.CRITICAL_DAMAGE_1) / TenThousand);

    /// <summary>
    /// Seconds to charge one projectile. The charging grade and the charging speed each shorten it
    /// with diminishing returns (10000 halves it).
    /// </summary>
    public static float GetChargingProjectileTime(Stat stat)
    {
        var time = stat.GetValueAsFloat(StatType.CHARGING_TIME);
        var grade = stat.GetValueAsFloat(StatType.CHARGING_GARDE) * DefsMetadata.CHARGING_GRADE_VALUE;
        var speed = stat.GetValueAsFloat(StatType.CHARGING_SPEED);
        return (1f - speed / (speed + 10000f)) * (time - time * (grade / (grade + 10000f)));
    }

    /// <summary>The seconds one touch takes off the charging.</summary>
    public static float GetReduceChargingProjectileTimeByTouch(Stat stat) =>
        GetChargingProjectileTime(stat) * stat.GetValueAsFloat(StatType.TIME_TO_REDUCE_BY_TOUCH) / 10000f;

    /// <summary>The factor of mercenary and dragon throws from the unit's level steps.</summary>
    public static BigDecimal GetMercenaryGradeAndLevelDamage(int unitLevel, Stat stat) =>
        BigDecimal.One + MathF.Floor(unitLevel / DefsMetadata.MERCENARY_POWER_GRADE_VALUE_0) * stat.GetValue(StatType.POWER_GRADE_VALUE) / TenThousand;

    // The power, times the applied projectile's enhancement multiplier when one is set (0 means none).
    private static BigDecimal _Power(Stat stat)
    {
        var power = stat.GetValue(StatType.PIXEL_COUNT_TO_BREAK);
        var multiplier = stat.GetValue(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE);
        return multiplier != BigDecimal.Zero ? power * multiplier : power;
    }

    // An attack type without a stat of its own (NONE included) counts 1.
    private static BigDecimal _Attack(Stat stat, AttackType attack_type) => attack_type switch
    {
        AttackType.Melee => stat.GetValue(StatType.MELEE_ATTACK_POWER),
        AttackType.Ranged => stat.GetValue(StatType.RANGED_ATTACK_POWER),
        AttackType.Magic => stat.GetValue(StatType.MAGIC_ATTACK_POWER),
        AttackType.Mecha => stat.GetValue(StatType.MECHA_ATTACK_POWER),
        _ => BigDecimal.One,
    } + stat.GetValue(StatType.COMMON_ATTACK_POWER);

    private static BigDecimal _Element(Stat stat, ElementType element_type) => element_type switch
    {
        ElementType.Fire => stat.GetValue(StatType.FIRE_ELEMENT_DAMAGE),
        ElementType.Water => stat.GetValue(StatType.WATER_ELEMENT_DAMAGE),
        ElementType.Wind => stat.GetValue(StatType.WIND_ELEMENT_DAMAGE),
        ElementType.Earth => stat.GetValue(StatType.EARTH_ELEMENT_DAMAGE),
        _ => BigDecimal.One,
    } + stat.GetValue(StatType.COMMON_ELEMENT_DAMAGE);
}
