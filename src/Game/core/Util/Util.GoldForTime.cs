using System.Numerics;
using Game.Battle;
using Game.Data;
using Game.State;

namespace Game.Core;

public static partial class Util
{
    /// <summary>
    /// The gold the whole team earns in the given seconds (offline reward, speed battle, fairy and
    /// gold-shop rewards), from the summed DPS of the worker and every hired mercenary with a stat
    /// record. The time pays for the damage the current stage could take in (see
    /// <see cref="MonsterTurnover"/>): never more than the same time of play on that stage would break.
    /// The callbacks, when given, get the summed DPS, the empty boxes and the prestige medals of that time.
    /// </summary>
    public static BigInteger GetGoldForTime(BigInteger secs, Action<BigInteger>? callbackDps, Action<BigInteger>? callbackEmptyBox,
        Action<BigInteger>? callbackPrestige)
    {
        var stats = StatManager.Instance!;
        var records = LocalInfoConnecter.Instance!;
        var worker = records.LocalWorkerInfo.GetWorkerInfo();
        var workerData = stats.CopyStatManagementData(UnitType.Worker, DefsUnit.WorkerIdx)
            ?? throw new InvalidOperationException("the worker has no stat record");
        var dps = DefsStat.GetDps(workerData, _AttackType(worker.ProjectileData), _ElementType(worker.CostumeData), true);

        // A mercenary not hired yet holds level-1 stat data for the bottom panel, but it earns nothing.
        foreach (var mercenary in records.LocalMercenaryInfo.GetAllMercenaryInfo())
        {
            if (!mercenary.IsHired || stats.CopyStatManagementData(UnitType.Mercenary, mercenary.unit_idx) is not { } data) continue;
            dps += DefsStat.GetDps(data, _AttackType(mercenary.ProjectileData), _ElementType(mercenary.CostumeData), true);
        }

        var earned = MonsterTurnover.DamageTakenPerSecond(dps, Metadata.StageContainer) * secs;
        var gold = GoldForEarnedDamage(earned, workerData.totalStat);

        callbackDps?.Invoke(dps);
        callbackEmptyBox?.Invoke(_ShareOfEarned(earned, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_0, DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_0,
            DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_1, DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_1, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_2,
            DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_2, DefsMetadata.EMPTYBOX_NOW_STAGE_CONVERT_TO_DPS));
        callbackPrestige?.Invoke(_ShareOfEarned(earned, DefsMetadata.PRESTIGE_NOW_STAGE_MUTIPLE_0, DefsMetadata.PRESTIGE_NOW_STAGE_DIVISION_0,
            DefsMetadata.PRESTIGE_NOW_STAGE_MUTIPLE_1, DefsMetadata.PRESTIGE_NOW_STAGE_DIVISION_1, DefsMetadata.PRESTIGE_NOW_STAGE_MUTIPLE_2,
            DefsMetadata.PRESTIGE_NOW_STAGE_DIVISION_2, DefsMetadata.PRESTIGE_NOW_STAGE_CONVERT_TO_DPS));
        return (BigInteger)gold;
    }

    /// <summary>
    /// The gold for damage earned over a time (DPS times seconds), with the worker's gold and
    /// pixel-box bonuses of <paramref name="workerTotal"/>, scaled by the time-reward constants.
    /// </summary>
    public static BigDecimal GoldForEarnedDamage(BigDecimal earned, Stat workerTotal)
    {
        var goldBonus = workerTotal.GetValue(StatType.GET_GOLD_MUTI_0) + workerTotal.GetValue(StatType.GET_GOLD_MUTI_1);
        var boxBonus = workerTotal.GetValue(StatType.GET_GOLD_PIXELBOX_MUTI_0) + workerTotal.GetValue(StatType.GET_GOLD_PIXELBOX_MUTI_1);
        var boxChance = workerTotal.GetValue(StatType.GET_GOLD_PIXELBOX_PRECENT);
        if (boxBonus < BigDecimal.One) boxBonus = BigDecimal.One;
        if (boxChance < BigDecimal.One) boxChance = BigDecimal.One;
        var gold = earned * DefsStat.F(goldBonus);
        var box = boxBonus * DefsMetadata.OFFLINE_REWARD_PIXELBOX_VALUE * DefsStat.F(boxChance) / 10000;
        gold *= BigDecimal.One + box;
        return gold * DefsMetadata.OFFLINE_REWARD_GOLD_VALUE * DefsMetadata.OFFLINE_REWARD_CONVERT_TO_DPS * DefsMetadata.DPS_CONVERT_TO_GOLD;
    }

    // The earned DPS-seconds times (m0 / d0 + m1 / d1 + m2 / d2, in single precision) times the conversion.
    private static BigInteger _ShareOfEarned(BigDecimal earned, float m0, float d0, float m1, float d1, float m2, float d2, float convert)
    {
        var perDps = m0 / d0 + m1 / d1 + m2 / d2;
        return (BigInteger)(earned * ((BigDecimal)perDps * convert));
    }

    private static AttackType _AttackType(ProjectileContainer.Data? projectile) =>
        projectile?.attack_type ?? throw new InvalidOperationException("a unit has no projectile row");

    private static ElementType _ElementType(CostumeContainer.Data? costume) =>
        costume?.element_type ?? throw new InvalidOperationException("a unit has no costume row");
}
