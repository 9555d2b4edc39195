using Game.Core;
using Game.Data;

namespace Game.State;

/// <summary>
/// The condition hub: every progress event is reported here once, as a condition type, a value
/// and a target id (-1 for none), and handed to every consumer in a fixed order. Reports are
/// synchronous and re-entrant: a consumer that reports again runs that whole report first.
/// </summary>
public sealed partial class ConditionConnecter : Singleton<ConditionConnecter>
{
    /// <summary>
    /// Raised with a guide's type and its two arguments when a new-content guide passes its filter;
    /// the UI manager opens the guide's popup.
    /// </summary>
    public event Action<ContentsGuidType, int, int>? OnContensGuide;

    /// <summary>At start, after the save load: every consumer takes the current totals.</summary>
    public void Init()
    {
        foreach (var type in DefsCondition.GetAbsoluteValueConditionTypeListExceptSpecific()) AddConditionValue(type, 1, -1);
    }

    /// <summary>One progress report. The six kinds with a game-wide total report that total instead of the value.</summary>
    public void AddConditionValue(ConditionType type, int valueArg0, int valueArg1)
    {
        var hub = LocalInfoConnecter.Instance!;
        if (_TryGetTotal(hub, type, out var total))
        {
            valueArg0 = total;
            valueArg1 = -1;
        }
        _HandToConsumers(hub, type, valueArg0, valueArg1);
    }

    /// <summary>
    /// Reports the current total of a per-target kind for the target the row names; when that
    /// target has no such total (locked, not hired, or another kind) the report is 1 without a target.
    /// </summary>
    public void AddConditionValue(ConditionType type, DataContainer.ConditionDataBase conditionData)
    {
        var hub = LocalInfoConnecter.Instance!;
        var target = conditionData.target_value_arg1;
        if (_TryGetTargetTotal(hub, type, target, out var total)) _HandToConsumers(hub, type, total, target);
        else _HandToConsumers(hub, type, 1, -1);
    }

    /// <summary>A new projectile's guide only on a level never reached before (not one regained after a prestige); the others always.</summary>
    public bool CanShowContensGuide(ContentsGuidType type)
    {
        if (type != ContentsGuidType.GetPerNewDefaultProjectile) return true;
        var worker = LocalInfoConnecter.Instance!.LocalWorkerInfo._workerInfo;
        return worker.Level > worker.bestLevel;
    }

    public void DoContensGuide(ContentsGuidType type, int arg_0, int arg_1)
    {
        if (CanShowContensGuide(type)) OnContensGuide?.Invoke(type, arg_0, arg_1);
    }

    // Records are read from the hub at each step: a report made during a load must reach the records in place now.
    private static void _HandToConsumers(LocalInfoConnecter hub, ConditionType type, int valueArg0, int valueArg1)
    {
        hub.LocalOpenUIInfo.AddConditionValue(type, valueArg0, valueArg1);
        hub.LocalQuestInfo.AddConditionValue(type, valueArg0, valueArg1);
        hub.LocalAchievementInfo.AddConditionValue(type, valueArg0, valueArg1);
        hub.LocalDailyQuestInfo.AddConditionValue(type, valueArg0, valueArg1);
        hub.LocalTreasureInfo.AddConditionValue(type, valueArg0, valueArg1);
        hub.LocalAdFreeFuncInfo.AddConditionValue(type, valueArg0, valueArg1);
        hub.LocalHighScoreInfo.CheckNextLevelConditionAndLevelUp(type, valueArg0, valueArg1);
    }
}
