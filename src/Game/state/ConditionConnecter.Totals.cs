using Game.Data;

namespace Game.State;

// The player's current totals that absolute reports carry, read from the progress records.
public sealed partial class ConditionConnecter
{
    private static bool _TryGetTotal(LocalInfoConnecter hub, ConditionType type, out int total)
    {
        switch (type)
        {
            case ConditionType.WorkerBestLevel:
                total = _WorkerBestLevel(hub);
                return true;
            case ConditionType.BestStage:
                total = hub.LocalStageInfo.bestStageIdx;
                return true;
            case ConditionType.TreasureLevel:
                total = hub.LocalTreasureInfo._treasureInfoDic.Values.Where(t => !t.isLocked).Sum(t => t.Level);
                return true;
            case ConditionType.MercenaryBuffLevel:
                total = _HiredMercenaries(hub).Sum(_TotalBuffLevel);
                return true;
            case ConditionType.MercenaryGrade:
                total = _HiredMercenaries(hub).Sum(m => m.Grade);
                return true;
            case ConditionType.StartQuest:
                total = hub.LocalQuestInfo.curQuestIdx;
                return true;
            default:
                total = 0;
                return false;
        }
    }

    private static bool _TryGetTargetTotal(LocalInfoConnecter hub, ConditionType type, int target, out int total)
    {
        total = 0;
        if (type == ConditionType.SpecificTreasureLevel)
        {
            if (!hub.LocalTreasureInfo._treasureInfoDic.TryGetValue(target, out var treasure) || treasure.isLocked) return false;
            total = treasure.Level;
            return true;
        }
        if (!hub.LocalMercenaryInfo._mercenaryInfoDic.TryGetValue(target, out var mercenary) || !_IsHired(mercenary)) return false;
        switch (type)
        {
            case ConditionType.SpecificMercenaryBuffLevel:
                total = _TotalBuffLevel(mercenary);
                return true;
            case ConditionType.SpecificMercenaryAccumulationLevel:
                total = mercenary.Level + DefsMetadata.MAX_MERCENARY_LEVEL * (mercenary.Grade - 1);
                return true;
            case ConditionType.SpecificMercenaryGrade:
                total = mercenary.Grade;
                return true;
            case ConditionType.SpecificMercenaryGetBuff:
                total = mercenary.unlockBuffNum;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The worker's best level counts only once a prestige has put the worker back to level 1.</summary>
    private static int _WorkerBestLevel(LocalInfoConnecter hub)
    {
        var worker = hub.LocalWorkerInfo._workerInfo;
        return hub.LocalStageInfo._prestigeBestStageIdx == -1 ? worker.Level : Math.Max(worker.bestLevel, worker.Level);
    }

    private static IEnumerable<MercenaryInfo> _HiredMercenaries(LocalInfoConnecter hub) =>
        hub.LocalMercenaryInfo._mercenaryInfoDic.Values.Where(_IsHired);

    private static bool _IsHired(MercenaryInfo mercenary) => mercenary.upgradeStep != UpgradeStep.Hire;

    /// <summary>
    /// The levels of the unlocked buff slots: each works at the mercenary's grade once the slot's
    /// unlock level is reached in that grade, one grade lower before. A slot the constants no
    /// longer list (a save from a build with more slots) is not counted.
    /// </summary>
    private static int _TotalBuffLevel(MercenaryInfo mercenary)
    {
        var unlockLevels = DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF;
        var total = 0;
        for (var slot = 0; slot < mercenary.unlockBuffNum && slot < unlockLevels.Length; slot++)
            total += mercenary.Level < unlockLevels[slot] ? mercenary.Grade - 1 : mercenary.Grade;
        return total;
    }
}
