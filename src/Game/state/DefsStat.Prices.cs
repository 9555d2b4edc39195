using System.Numerics;
using Game.Core;
using Game.Data;

namespace Game.State;

// Upgrade prices.
public static partial class DefsStat
{
    /// <summary>The worker's price, lowered by DISCOUNT_UPGRADE_COST (in ten-thousandths).</summary>
    public static BigInteger GetWorkerUpgradeCost(Stat stat, BigInteger upgrade_gold_cost) =>
        (BigInteger)((BigDecimal)upgrade_gold_cost * (BigDecimal.One - stat.GetValue(StatType.DISCOUNT_UPGRADE_COST) / TenThousand));

    /// <summary>
    /// A mercenary's price for its next level. It takes no discount, unlike the worker's: the grade
    /// and the stat are not read. 0 when a row is missing.
    /// </summary>
    public static BigInteger GetMercenaryUpgradeCost(int unitLevel, int unitGrade, Stat stat,
        MercenaryContainer.Data? mercenaryData, MercenaryGradeContainer.Data? mercenaryGradeData)
    {
        if (mercenaryData == null || mercenaryGradeData == null) return BigInteger.Zero;
        var next = unitLevel + 1;
        var tier = next / DefsMetadata.MERCENARY_COST_DIVISION_LEVEL;
        var inTier = next - DefsMetadata.MERCENARY_COST_DIVISION_LEVEL * tier;
        BigDecimal tierBase = MathF.Pow(DefsMetadata.MERCENARY_COST_MUTI, tier);
        // At the first level of a tier the bracket is 1, so the price is twice the tier's base.
        var weighted = tierBase + tierBase * (BigDecimal.One + mercenaryGradeData.cost_arg_2 * inTier);
        return (BigInteger)(weighted * mercenaryData.cost_muti * (BigDecimal)mercenaryGradeData.cost_arg_0
            * (BigDecimal)mercenaryGradeData.cost_arg_1 * DefsMetadata.MERCENARY_COST_BASIC_VALUE);
    }
}
