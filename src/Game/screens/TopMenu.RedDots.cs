using System.Numerics;
using Game.Data;
using Game.Meta;
using Game.State;

namespace Game.Screens;

// The red dots kept in step with the records: each dot's rule is read afresh from the records when
// one of the events it depends on is raised. A quick button that is not built yet has no dot to judge.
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
        records.LocalItemCostumeInfo.OnAddNewItem += UpdateUnitButtonRedDot;
        records.LocalItemProjectileInfo.OnAddNewItem += UpdateUnitButtonRedDot;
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
        records.LocalItemCostumeInfo.OnAddNewItem -= UpdateUnitButtonRedDot;
        records.LocalItemProjectileInfo.OnAddNewItem -= UpdateUnitButtonRedDot;
        records.LocalAttendanceInfo.OnAttendanceUpdateState -= _UpdateAttendanceRedDot;
        if (_SpeedBattleChance() is { } chance) chance.RemainSecs.Changed -= _SpeedBattleChangeTime;
    }

    /// <summary>On while one of today's two free draws is still unused.</summary>
    public void UpdateGachaButtonRedDot()
    {
        if (_quickMenuTypeButtonList[(int)QuickMenuType.Gacha] == null) return;
        var gacha = Records.LocalGachaInfo;
        _SetRedDot(QuickMenuType.Gacha, !(gacha.IsDoneTodayFreeGacha(0) && gacha.IsDoneTodayFreeGacha(1)));
    }

    /// <summary>A newly owned costume or projectile: the equipment dot is judged again (which item does not matter).</summary>
    public void UpdateUnitButtonRedDot(int item_idx) => _UpdateUnitButtonRedDot();

    private void _UpdateUnitButtonRedDot()
    {
        if (_quickMenuTypeButtonList[(int)QuickMenuType.Equipment] == null) return;
        var inventory = Records.LocalInventoryInfoContainer;
        _SetRedDot(QuickMenuType.Equipment, inventory.IsAllHighGradeCostumeInInventory() || inventory.IsAllHighGradeProjectileInInventory());
    }

    private void _UpdateMissionButtonRedDot() =>
        _SetRedDot(QuickMenuType.Mission, Records.LocalAchievementInfo.IsThereMeetingCurTargetValueState
            || Records.LocalDailyQuestInfo.IsThereMeetingCurTargetValueState);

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
            var index = i;
            var transform = i == (int)QuickMenuType.QuickMenu ? _quickMenuButton.Transform : _quickMenuButtons[i]?.Transform;
            if (transform == null) continue;
            var position = transform.Position;
            ClickInductionManager.Instance!.AddUIPosition(Data.ClickInductionUIType.TopRightTab, i, new Vector2(position.X, position.Y),
                _ => _isQuickMenuSelect[index]);
        }
    }
}
