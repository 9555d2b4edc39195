using Game.Core;
using Game.Data;

namespace Game.State;

// Unit power: the PIXEL_COUNT_TO_BREAK base of the worker and of a mercenary.
public static partial class DefsStat
{
    /// <summary>
    /// The worker's power: every level of a tier of WORKER_GRADE levels adds WORKER_NUM_POWER times
    /// the tier's base, and each new tier multiplies the base by WORKER_GRADE_POWER. 0 without a row.
    /// </summary>
    public static BigDecimal GetWorkerPixelCountToBreak(int unitLevel, UnitBaseStatContainer.Data? unitBaseStatData)
    {
        if (unitBaseStatData == null) return BigDecimal.Zero;
        var power = unitBaseStatData.stat.GetValue(StatType.PIXEL_COUNT_TO_BREAK);
        var tier = (unitLevel - 1) / DefsMetadata.WORKER_GRADE;
        var inTier = unitLevel - 1 - DefsMetadata.WORKER_GRADE * tier;
        var tierBase = power * BigDecimal.Pow(DefsMetadata.WORKER_GRADE_POWER, tier);
        return BigDecimal.Floor(tierBase + tierBase * DefsMetadata.WORKER_NUM_POWER * inTier, 0);
    }

    /// <summary>A mercenary's charging time: the row's, scaled by CHARGING_TIME_MERCENARY. 0 without a row.</summary>
    public static BigDecimal GetMercenaryChargingTime(UnitBaseStatContainer.Data? unitBaseStatData) =>
        unitBaseStatData == null
            ? BigDecimal.Zero
            : unitBaseStatData.stat.GetValue(StatType.CHARGING_TIME) * DefsMetadata.CHARGING_TIME_MERCENARY;

    /// <summary>
    /// A mercenary's power: the row's power scaled by the ratio of the mercenary's throw cycle to the
    /// row's, then by level tiers and the mercenary and grade factors. The grade enters through its
    /// row only. 0 when a row is missing.
    /// </summary>
    public static BigDecimal GetMercenaryPixelCountToBreak(int unitLevel, int unitGrade, UnitBaseStatContainer.Data? unitBaseStatData,
        MercenaryContainer.Data? mercenaryData, MercenaryGradeContainer.Data? mercenaryGradeData)
    {
        if (unitBaseStatData == null || mercenaryData == null || mercenaryGradeData == null) return BigDecimal.Zero;
        var stat = unitBaseStatData.stat;
        var interval = stat.GetValue(StatType.THROW_INTERVAL);
        var charges = stat.GetValue(StatType.MAX_CHARGING_NUM);
        var preDelay = stat.GetValue(StatType.THROW_PRE_DELAY);
        var postDelay = stat.GetValue(StatType.THROW_POST_DELAY);
        var chargingTime = stat.GetValue(StatType.CHARGING_TIME);

        var power = stat.GetValue(StatType.PIXEL_COUNT_TO_BREAK) * DefsMetadata.PIXEL_COUNT_TO_BREAK_MERCENARY;
        var ownCycle = (interval * charges + preDelay + postDelay) * charges + chargingTime * DefsMetadata.CHARGING_TIME_MERCENARY;
        var rowCycle = (interval * charges + preDelay + postDelay) * charges + chargingTime;
        var cycled = power * (ownCycle / rowCycle);

        var tier = unitLevel / DefsMetadata.MERCENARY_POWER_DIVISION_LEVEL;
        var inTier = unitLevel - DefsMetadata.MERCENARY_POWER_DIVISION_LEVEL * tier;
        var tiered = cycled * MathF.Pow(DefsMetadata.MERCENARY_POWER_MUTI, tier);
        var leveled = tiered + tiered * mercenaryGradeData.power_arg_0 * inTier;
        return BigDecimal.Floor(leveled * mercenaryData.power_muti * DefsMetadata.MERCENARY_POWER_BASIC_VALUE * mercenaryGradeData.power_arg_1, 0);
    }
}
