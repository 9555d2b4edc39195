using System.Numerics;
using Game.Core;
using Game.Data;

namespace Game.State;

// Damage per second. One cycle throws MAX_CHARGING_NUM volleys of THROW_COUNT projectiles, each volley
// taking the pre-delay, the interval per projectile and the post-delay, and then recharges.
public static partial class DefsStat
{
    public static BigInteger GetDps(Stat totalStat, AttackType attack_type, ElementType element_type, bool previewBoss) =>
        _GetDps(totalStat, GetDamage(totalStat, attack_type, element_type, previewBoss));

    /// <summary>
    /// Takes the two equipment-set sources off the given data without recomputing it (callers pass a
    /// copy), so the totals are used as they stood.
    /// </summary>
    public static BigInteger GetDps(StatManagementData statManagementData, AttackType attack_type, ElementType element_type, bool previewBoss)
    {
        statManagementData.RemoveBuffStat(StatResourceType.WorkerSetType, false);
        statManagementData.RemoveBuffStat(StatResourceType.MercenarySetType, false);
        return GetDps(statManagementData.totalStat, attack_type, element_type, previewBoss);
    }

    /// <summary>The DPS of a bare base-stat row for equipment previews; a multiplier of 0 gives 0.</summary>
    public static BigInteger GetDps(UnitBaseStatContainer.Data unitBaseStatData, BigInteger muti_value)
    {
        var stat = unitBaseStatData.stat;
        var damage = stat.GetValue(StatType.PIXEL_COUNT_TO_BREAK) * ((float)(int)muti_value * 0.0001f);
        return _GetDps(stat, damage);
    }

    internal static BigInteger _GetDps(Stat stat, BigDecimal damage)
    {
        var preDelay = stat.GetValueToSecondFloat(StatType.THROW_PRE_DELAY);
        var interval = stat.GetValueToSecondFloat(StatType.THROW_INTERVAL);
        var count = stat.GetValueToSecondFloat(StatType.THROW_COUNT);
        var postDelay = stat.GetValueToSecondFloat(StatType.THROW_POST_DELAY);
        var charges = stat.GetValueAsInt(StatType.MAX_CHARGING_NUM);
        var chargingTime = GetChargingProjectileTime(stat);
        var criticalPercent = GetCriticalPercentage(stat);

        var critical = BigDecimal.One + criticalPercent * 100f / 10000f
            * (BigDecimal.One + (stat.GetValue(StatType.CRITICAL_DAMAGE_0) + stat.GetValue(StatType.CRITICAL_DAMAGE_1)) / TenThousand);
        var thrown = damage * critical * count * (float)charges;
        var period = chargingTime + (postDelay + (preDelay + interval * count)) * charges;
        // A stat set without any timing (a unit not set up yet) takes no time per cycle: it throws nothing.
        if (period <= BigDecimal.Zero) return BigInteger.Zero;
        return (BigInteger)BigDecimal.Floor(thrown / period, 0);
    }
}
