/*
 * Looks up the current total behind a condition type in the player's progress records, reached
 * through the hub passed in. One lookup serves types with a single total for the whole player, the
 * other serves types tied to one treasure or mercenary, chosen by target. Both return false with
 * total 0 when they have no value to give, so the result must be tested before total is used.
 */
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
                total = hub.LocalTreasureInfo.GetAllTreasureLevel();
                return true;
            case ConditionType.MercenaryBuffLevel:
                total = hub.LocalMercenaryInfo.GetAllMercenaryBuffLevel();
                return true;
            case ConditionType.MercenaryGrade:
                total = hub.LocalMercenaryInfo.GetAllMercenaryGrade();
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
        // Handled before the mercenary lookup below, because here target identifies a treasure. A
        // missing or locked treasure gives false.
        if (type == ConditionType.SpecificTreasureLevel)
        {
            if (hub.LocalTreasureInfo.GetTreasureInfo(target) is not { isLocked: false } treasure) return false;
            total = treasure.Level;
            return true;
        }
        // Types other than SpecificTreasureLevel all pass here first, so a missing or unhired
        // mercenary gives false before the type is examined.
        if (hub.LocalMercenaryInfo.GetMercenaryInfo(target) is not { IsHired: true } mercenary) return false;
        switch (type)
        {
            case ConditionType.SpecificMercenaryBuffLevel:
                total = mercenary.GetTotalBuffLevel();
                return true;
            case ConditionType.SpecificMercenaryAccumulationLevel:
                total = mercenary.AccumulationLevel;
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
        // With _prestigeBestStageIdx at -1, level 40 and best level 90 give 40; with any other
        // value they give 90. Math.Max covers a stored best below the current level, so level 95
        // then gives 95.
        return hub.LocalStageInfo._prestigeBestStageIdx == -1 ? worker.Level : Math.Max(worker.bestLevel, worker.Level);
    }
}
