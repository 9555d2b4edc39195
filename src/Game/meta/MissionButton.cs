using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// One mission card: the mission's title, its reward, its progress and a look per state. A met card
/// is claimed with its button: the reward is added once, flies to the currency display, and the
/// mission moves on.
/// </summary>
public sealed partial class MissionButton : Component
{
    public const float SpreadRange = 60f;

    private UiText _rewardGemText = null!;
    private Image _rewardIcon = null!;
    private RectTransform _itemSpreadPivot = null!;
    private UiText _titleText = null!;
    private UiText _maxStepText = null!;
    private UiText _curStepText = null!;
    private Slider _progressBar = null!;
    private UiText _progressValueText = null!;
    private GameObjectSelector _stateSelector = null!;
    private AchievementInfo? _achievementInfo;
    private DailyQuestInfo? _dailyquestInfo;
    private MissionType _missionButtonType;

    public MissionType MissionButtonType => _missionButtonType;
    public AchievementInfo? AchievementInfo => _achievementInfo;
    public DailyQuestInfo? DailyQuestInfo => _dailyquestInfo;
    public string TitleText => _titleText.Text;
    public string RewardText => _rewardGemText.Text;
    public string CurStepText => _curStepText.GameObject.ActiveSelf ? _curStepText.Text : "";
    public string MaxStepText => _maxStepText.GameObject.ActiveSelf ? _maxStepText.Text : "";
    public string ProgressValueText => _progressValueText.Text;
    public float ProgressValue => _progressBar.Value;

    /// <summary>The look shown, by the state value of the card's mission.</summary>
    public int StateLook => _stateSelector.CurSelectedIndex;

    public void AchievementInit(AchievementInfo info)
    {
        _missionButtonType = MissionType.Achivement;
        _achievementInfo = info;
        _maxStepText.Text = string.Format(CultureInfo.InvariantCulture, "/{0}", Metadata.AchievementStepContainer.GetStepNum(info.achievement_idx));
        _UpdateAll(_missionButtonType);
    }

    public void DailyQuestInit(DailyQuestInfo info)
    {
        _dailyquestInfo = info;
        _missionButtonType = MissionType.DailyQuest;
        _curStepText.GameObject.SetActive(false);
        _maxStepText.GameObject.SetActive(false);
        _UpdateAll(_missionButtonType);
    }

    private void _UpdateAll(MissionType type)
    {
        if (type == MissionType.Achivement) UpdateAchivementState();
        else UpdateDailyQuestState();
        UpdateConditionValue();
    }

    public void UpdateAchivementState()
    {
        if (_achievementInfo is not { } info || info.AchievementStepData is not { } step) return;
        _titleText.Text = _Title(info.AchievementData?.Name, step.target_value_arg0);
        _SetReward(step.reward_item_idx, step.reward_item_value);
        _curStepText.Text = (info.IsClearAllStep ? info.MaxStep : info.curStep).ToString(CultureInfo.InvariantCulture);
        _stateSelector.Select(info.curAchievementState);
    }

    public void UpdateDailyQuestState()
    {
        if (_dailyquestInfo is not { } info || info.DailyQuestData is not { } row) return;
        _titleText.Text = _Title(row.Name, row.target_value_arg0);
        _SetReward(row.reward_item_idx, row.reward_item_value);
        _stateSelector.Select(info.CurDailyQuestState);
    }

    public void UpdateConditionValue()
    {
        if (_achievementInfo is { AchievementStepData: { } step } achievement) _UpdateConditionValue(achievement.curValue, step.target_value_arg0);
        else if (_dailyquestInfo is { DailyQuestData: { } row } daily) _UpdateConditionValue(daily.CurValue, row.target_value_arg0);
    }

    private void _UpdateConditionValue(int value, int target)
    {
        _progressValueText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, target);
        // A target of 0 is met from the start.
        _progressBar.Value = target > 0 ? (float)value / target : 1f;
    }

    /// <summary>Claims the shown reward; a card whose mission is not met takes nothing.</summary>
    public void OnClickButton()
    {
        var records = LocalInfoConnecter.Instance!;
        if (_achievementInfo is { } achievement)
        {
            // The reward of the step being claimed, read before the claim moves the achievement on.
            if (achievement.AchievementStepData is not { } step) return;
            var cleared = records.LocalAchievementInfo.ClearAchievementStep(achievement.achievement_idx);
            ClearAchievementStep(cleared, step.reward_item_idx, step.reward_item_value);
        }
        else if (_dailyquestInfo is { DailyQuestData: { } row } daily)
        {
            var cleared = records.LocalDailyQuestInfo.ClearDailyQuest(daily.Dailyquest_idx);
            ClearAchievementStep(cleared, row.reward_item_idx, row.reward_item_value);
        }
    }

    /// <summary>Grants a claimed reward: into the inventory, flown from the card, and the card redrawn.</summary>
    public void ClearAchievementStep(bool cleared, int item, BigInteger amount)
    {
        if (!cleared) return;
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(item, amount, LogRefType.NONE, false);
        var from = _itemSpreadPivot.Position;
        UIManager.Instance!.PlayGetItemAnimation(new Vector2(from.X, from.Y), item, amount, SpreadRange);
        _dailyquestInfo?.ClickRewardButton();
        _UpdateAll(_missionButtonType);
    }

    private void _SetReward(int item, BigInteger amount)
    {
        _rewardGemText.Text = DefsItem.GetItemValueText(item, amount);
        UIArt.SetIcon(_rewardIcon, DefsItem.GetItemIcon(item));
    }

    // A title whose text has a broken placeholder shows as written rather than failing the card.
    private static string _Title(string? format, int target)
    {
        if (format == null) return "";
        try { return string.Format(CultureInfo.InvariantCulture, format, target); }
        catch (FormatException) { return format; }
    }
}
