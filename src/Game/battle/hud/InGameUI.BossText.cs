using System.Numerics;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

public sealed partial class InGameUI
{
    /// <summary>
    /// While the boss can be challenged: the DPS the team needs to beat the boss within its time
    /// limit, and the win mark when the worker and the mercenaries together reach it. A stage whose
    /// boss has no row or no time limit shows no mark.
    /// </summary>
    private void _OnChangeBossText()
    {
        var stageInfo = LocalInfoConnecter.Instance!.LocalStageInfo;
        if (!stageInfo.IsFulfillOfCompletedNormalMonsterBattleCount)
        {
            _stageProgressBar.SetWinVisible(false);
            return;
        }
        var need = BossNeedDps(Metadata.StageContainer);
        if (need == null)
        {
            _stageProgressBar.SetWinVisible(false);
            return;
        }
        _stageProgressBar.SetBossDPS(Util.ConvertNumberToShort((BigInteger)need.Value));
        _stageProgressBar.SetWinVisible(need.Value <= (BigDecimal)TeamDps());
    }

    /// <summary>
    /// The boss's hit points over its drawn layers, over the worker's boss and monster damage factor,
    /// per second of its limit, times the conversion constant; none without a boss row, a time limit
    /// or a positive damage factor.
    /// </summary>
    public static BigDecimal? BossNeedDps(StageContainer stage)
    {
        var boss = stage.BossData;
        if (boss == null || boss.limit_time <= 0f) return null;
        var worker = StatManager.Instance!.GetTotalStat(UnitType.Worker, DefsUnit.WorkerIdx);
        var factor = (worker.GetValue(StatType.BOSS_MONSTER_DAMAGE) + worker.GetValue(StatType.COMMON_MONSTER_DAMAGE)) / 10000 + BigDecimal.One;
        if (factor <= BigDecimal.Zero) return null;
        Metadata.GetMonsterPixelContainters(stage.boss_monster_idx, out var pixels, out var steps);
        var hp = StageMaxHp.Of(pixels, steps, boss.minStep, boss.maxStep, stage.boss_solid_value);
        return hp / factor / (BigDecimal)boss.limit_time * (BigDecimal)DefsMetadata.BOSS_WIN_NEED_DPS_CONVERT_TIME_VALUE;
    }

    /// <summary>
    /// The worker's DPS plus every hired mercenary's, each from a copy of its stat data; units without
    /// stats add nothing, and so does a mercenary not hired yet (its level-1 stat data fights nothing).
    /// </summary>
    public static BigInteger TeamDps()
    {
        var stats = StatManager.Instance!;
        var records = LocalInfoConnecter.Instance!;
        var total = UnitDps(stats.CopyStatManagementData(UnitType.Worker, DefsUnit.WorkerIdx), records.LocalWorkerInfo.GetWorkerInfo());
        foreach (var mercenary in records.LocalMercenaryInfo.GetAllMercenaryInfo())
        {
            if (mercenary.IsHired) total += UnitDps(stats.CopyStatManagementData(UnitType.Mercenary, mercenary.unit_idx), mercenary);
        }
        return total;
    }

    private static BigInteger UnitDps(StatManagementData? data, UnitInfo unit)
    {
        if (data == null || unit.ProjectileData is not { } projectile) return BigInteger.Zero;
        return DefsStat.GetDps(data, projectile.attack_type, unit.CostumeData?.element_type ?? ElementType.NONE, true);
    }
}
