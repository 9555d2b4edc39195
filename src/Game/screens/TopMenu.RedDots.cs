using System.Numerics;
using Game.Meta;
using Game.State;

namespace Game.Screens;

// The red dots of the missions, the attendance and the speed battle, and the high-score text, kept in
// step with the records: each rule is read afresh from the records when an event it depends on is raised.
public sealed partial class TopMenu
{
    private bool _isSubscribed;

    private static LocalInfoConnecter Records => LocalInfoConnecter.Instance!;

    private void _AddLocalInfoCallback()
    {
        var records = Records;
        records.LocalAchievementInfo.OnUpdateAchievementState += _UpdateMissionButtonRedDot;
        records.LocalDailyQuestInfo.OnUpdateDailyQuestState += _UpdateMissionButtonRedDot;
        records.LocalStageInfo.OnChangeStageIdx.Changed += SpeedBattleStageCheck;
        records.LocalHighScoreInfo.OnLevelUp += _UpdateHighScoreLevelText;
        records.LocalAttendanceInfo.OnAttendanceUpdateState += _UpdateAttendanceRedDot;
        if (_SpeedBattleChance() is { } chance) chance.RemainSecs.Changed += _SpeedBattleChangeTime;
        _isSubscribed = true;
    }

    private void _RemoveLocalInfoCallback()
    {
        if (!_isSubscribed || !LocalInfoConnecter.HasInstance()) return;
        _isSubscribed = false;
        var records = Records;
        records.LocalAchievementInfo.OnUpdateAchievementState -= _UpdateMissionButtonRedDot;
        records.LocalDailyQuestInfo.OnUpdateDailyQuestState -= _UpdateMissionButtonRedDot;
        records.LocalStageInfo.OnChangeStageIdx.Changed -= SpeedBattleStageCheck;
        records.LocalHighScoreInfo.OnLevelUp -= _UpdateHighScoreLevelText;
        records.LocalAttendanceInfo.OnAttendanceUpdateState -= _UpdateAttendanceRedDot;
        if (_SpeedBattleChance() is { } chance) chance.RemainSecs.Changed -= _SpeedBattleChangeTime;
    }

    private void _UpdateMissionButtonRedDot() =>
        _SetRedDot(QuickMenuType.Mission, Records.LocalAchievementInfo.IsThereMeetingCurTargetValueState
            || Records.LocalDailyQuestInfo.IsThereMeetingCurTargetValueState);

    /// <summary>Both the attendance button and the quick-menu button are red until today's attendance reward is taken.</summary>
    private void _UpdateAttendanceRedDot()
    {
        var due = !Records.LocalAttendanceInfo.IsGetTodayAttendanceReward;
        _SetRedDot(QuickMenuType.QuickMenu, due);
        _attendanceButton.SetImageActive(due);
    }

    private void _SetRedDot(QuickMenuType type, bool on) => _quickMenuTypeButtonList[(int)type]!.SetImageActive(on);

    /// <summary>
    /// Registers each quick-menu button's place with the tutorial guide; a step on a button passes
    /// while that button's flag is set (only the presets' button sets it, while its popup is open).
    /// </summary>
    public void AddUIPositionToClickInductionManager()
    {
        for (var i = 0; i <= (int)QuickMenuType.QuickMenu; i++)
        {
            if (_quickMenuTypeButtonList[i] is not { } button) continue;
            var index = i;
            var position = button.Transform.Position;
            ClickInductionManager.Instance!.AddUIPosition(Data.ClickInductionUIType.TopRightTab, i, new Vector2(position.X, position.Y),
                _ => _isQuickMenuSelect[index]);
        }
    }
}
