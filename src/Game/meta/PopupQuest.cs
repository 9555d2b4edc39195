/*
 * Draws the current state of LocalQuestInfo and tells it when a step is over. Opening subscribes
 * to its two change events and draws at once; closing kills the timer and unsubscribes. A state
 * change goes through _UpdateState to _SetUI, which picks the look, while a value change only
 * refreshes the slider. The celebration and the message end by timer, the reward by a tap, and
 * each then calls back into LocalQuestInfo to move the quest on. The looks share one timer, so
 * _SetUI stops the old one before it draws.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The quest bar of the battle screen: the running main quest with its title and, for counting
/// quests, a progress bar; a short celebration when the target is met, then the reward button, then
/// the quest's message, and on to the next quest. While a quest runs unmet it starts the tutorial
/// pointer. Its timed steps belong to the bar and stop when it closes, so a reopened bar starts them
/// afresh and the quest line never moves on twice for one step.
/// </summary>
public sealed partial class PopupQuest : UIBase
{
    /// <summary>
    /// The single parts are separate bits, so looks are made by combining them: Basic is 2, the big
    /// title alone, and ProgressBar is 1 | 4 = 5, the small title with the slider. A new part needs
    /// the next free bit, 16.
    /// </summary>
    [Flags]
    public enum InProgressStateShowFlag
    {
        NONE = 0,
        TitleText = 1,
        BigTitleText = 2,
        Slider = 4,
        SliderBarValueText = 8,
        Basic = BigTitleText,
        ProgressBar = TitleText | Slider,
    }

    public const float MeetingTargetValueSeconds = 1.5f;
    public const float NagSeconds = 3f;
    public const float SpreadRange = 60f;

    private TweenAnimation _switchStateTweenAnimation = null!;
    private GameObjectSelector _stateSelector = null!;
    private UiText _titleText = null!;
    private UiText _bigTitleText = null!;
    private Slider _slider = null!;
    private UiText _sliderValueText = null!;
    private InteractableButton _completeButton = null!;
    private Image _rewardItemIcon = null!;
    private UiText _rewardItemValueText = null!;
    private UiText _descText = null!;
    /// <summary>
    /// Filled by CreateTemplate; IsCelebrating reads these tweens, not the quest state.
    /// </summary>
    private readonly List<TweenAnimation> _meetingTargetValueAnimationList = new();
    // The look's one-shot timer: a tween, so it keeps running while the battle screen hides the bar.
    private Tween _stateTimer;
    /// <summary>
    /// Lets _Release run without a matching _Init, or twice, without touching the events.
    /// </summary>
    private bool _isSubscribed;

    public GameObjectSelector StateSelector => _stateSelector;
    public UiText TitleText => _titleText;
    public UiText BigTitleText => _bigTitleText;
    public Slider Slider => _slider;
    public string SliderValueText => _sliderValueText.Text;
    public InteractableButton CompleteButton => _completeButton;
    public Image RewardItemIcon => _rewardItemIcon;
    public string RewardItemValueText => _rewardItemValueText.Text;
    public string DescText => _descText.Text;
    public bool IsCelebrating => _meetingTargetValueAnimationList.Exists(a => a.IsPlaying);

    private static LocalQuestInfo Quest => LocalInfoConnecter.Instance!.LocalQuestInfo;

    /// <summary>Shows or hides the bar; the battle screen hides it while a boss falls.</summary>
    public void Show(bool show) => GameObject.SetActive(show);

    public override void OnOpenEnd()
    {
        base.OnOpenEnd();
        _Init();
    }

    public override void OnCloseStart()
    {
        // Done before the base close, so no quest event or timer step reaches the bar while it
        // closes.
        _Release();
        base.OnCloseStart();
    }

    private void _Init()
    {
        var quest = Quest;
        quest.OnChangeCurValue += _UpdateCurValue;
        quest.OnChangeQuestState += _UpdateState;
        _isSubscribed = true;
        _PlayMeetingTargetValueAnimation(false);
        // Draws the present state by hand, as changes made before the subscription raised nothing
        // here.
        _UpdateState();
    }

    private void _Release()
    {
        // Comes before the subscription test, so a waiting step is dropped in every case.
        _StopStateTimer();
        if (!_isSubscribed) return;
        _isSubscribed = false;
        // The Quest property needs a live LocalInfoConnecter, so when it is already gone the
        // unsubscribing is skipped.
        if (!LocalInfoConnecter.HasInstance()) return;
        var quest = Quest;
        quest.OnChangeCurValue -= _UpdateCurValue;
        quest.OnChangeQuestState -= _UpdateState;
    }

    private void _UpdateState()
    {
        var quest = Quest;
        if (quest.isClearAllQuest)
        {
            // The switch animation sits on the bar's panel, so this hides the whole visible strip
            // before the popup closes.
            _switchStateTweenAnimation.GameObject.SetActive(false);
            Close();
            return;
        }
        _SetUI(quest);
    }

    private void _SetUI(LocalQuestInfo quest)
    {
        var data = quest.CurQuestData;
        if (quest.isClearAllQuest || data == null) return;
        // A step still waiting from the last look would otherwise fire into the new one and move
        // the quest on too early.
        _StopStateTimer();
        switch (quest.curQuestState)
        {
            case QuestState.InProgress:
                _Look(QuestState.InProgress);
                _PlayMeetingTargetValueAnimation(false);
                var flags = _ConvertTypeToShowFlag(data.ui_show_type);
                _titleText.GameObject.SetActive(flags.HasFlag(InProgressStateShowFlag.TitleText));
                if (flags.HasFlag(InProgressStateShowFlag.TitleText)) _titleText.Text = data.TitleText;
                _bigTitleText.GameObject.SetActive(flags.HasFlag(InProgressStateShowFlag.BigTitleText));
                if (flags.HasFlag(InProgressStateShowFlag.BigTitleText)) _bigTitleText.Text = data.TitleText;
                _slider.GameObject.SetActive(flags.HasFlag(InProgressStateShowFlag.Slider));
                if (flags.HasFlag(InProgressStateShowFlag.Slider)) _SetSlider(quest, data);
                var guide = ClickInductionManager.Instance!;
                // Ended first so the pointer starts afresh for the quest now shown; if the target
                // is already met it stays off.
                guide.EndQuestClickInduction();
                if (!quest.IsTargetValueMet) guide.StartQuestClickInduction();
                break;
            case QuestState.MeetingTargetValue:
                // The in-progress look stays up under the celebration.
                _stateSelector.Select(QuestState.InProgress);
                // The look is selected directly rather than through _Look, so the bar does not
                // punch when the celebration starts.
                _PlayMeetingTargetValueAnimation(true);
                // The glow is rewound before the quest moves on, so it does not carry over into
                // the reward look.
                _StartStateTimer(MeetingTargetValueSeconds, () =>
                {
                    _PlayMeetingTargetValueAnimation(false);
                    quest.EndMeetingTargetValue();
                });
                ClickInductionManager.Instance!.EndQuestClickInduction();
                break;
            case QuestState.RewardButton:
                _Look(QuestState.RewardButton);
                _rewardItemIcon.Sprite = DefsItem.GetItemIcon(data.reward_item_idx);
                _rewardItemValueText.Text = "+" + DefsItem.GetItemValueText(data.reward_item_idx, data.reward_item_value);
                ClickInductionManager.Instance!.EndQuestClickInduction();
                break;
            case QuestState.Nag:
                _Look(QuestState.Nag);
                _descText.Text = data.DescText ?? "";
                // The quest moves on by itself when the message has been up for this long; no tap
                // is needed.
                _StartStateTimer(NagSeconds, quest.EndNag);
                ClickInductionManager.Instance!.EndQuestClickInduction();
                break;
        }
    }

    private void _Look(QuestState state)
    {
        _stateSelector.Select(state);
        _switchStateTweenAnimation.Restart();
    }

    /// <summary>
    /// Refreshes the slider alone, so a counting quest does not replay the punch or restart the
    /// pointer at each step.
    /// </summary>
    private void _UpdateCurValue()
    {
        var quest = Quest;
        if (quest.isClearAllQuest)
        {
            _switchStateTweenAnimation.GameObject.SetActive(false);
            return;
        }
        var data = quest.CurQuestData;
        // In the other states the slider is left as it is; the next in-progress look sets it
        // again.
        if (data == null || quest.curQuestState != QuestState.InProgress) return;
        if (_ConvertTypeToShowFlag(data.ui_show_type).HasFlag(InProgressStateShowFlag.Slider)) _SetSlider(quest, data);
    }

    private void _SetSlider(LocalQuestInfo quest, QuestContainer.Data data)
    {
        // The maximum goes first, so the value is set against this quest's range and not the
        // previous one's.
        _slider.MaxValue = data.target_value_arg0;
        _slider.Value = quest.curValue;
        // The text shows the raw count: 7 of 10 reads 7/10, and 12 of 10 would read 12/10.
        _sliderValueText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", quest.curValue, data.target_value_arg0);
    }

    private void _PlayMeetingTargetValueAnimation(bool play)
    {
        foreach (var animation in _meetingTargetValueAnimationList)
        {
            if (play) animation.Restart();
            else animation.Rewind();
        }
    }

    /// <summary>Takes the shown reward once: it flies from its icon, lands in the inventory, and the quest line moves on.</summary>
    public void OnClickGetRewardButton()
    {
        var quest = Quest;
        var data = quest.CurQuestData;
        // Only the reward look pays, so a second tap before the look changes pays nothing.
        if (quest.isClearAllQuest || data == null || quest.curQuestState != QuestState.RewardButton) return;
        // Read before the quest moves on, while the reward look with its icon is still up.
        var from = _rewardItemIcon.Transform.Position;
        UIManager.Instance!.PlayGetItemAnimation(new Vector2(from.X, from.Y), data.reward_item_idx, data.reward_item_value, SpreadRange);
        // Paid from the data read at the start of the tap, before CompleteGettingReward can change
        // the current quest.
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(data.reward_item_idx, data.reward_item_value, LogRefType.NONE, false);
        quest.CompleteGettingReward();
        // Completing the reward can raise the state event, and with no quests left _UpdateState
        // closes the bar. A closed or destroyed bar must not redraw or ask for an ad.
        if (!this.IsAlive() || !IsActivated) return;
        _UpdateState();
        _CheckAndPlayInterstitialAds();
    }

    private static void _CheckAndPlayInterstitialAds()
    {
        var quest = Quest;
        // Reached after CompleteGettingReward, so the index and the count are read as that call
        // left them.
        if (!_IsNeededToPlayInterstitialAds(quest.curQuestIdx, quest.gettingRewardCnt)) return;
        AdsHelper.Instance!.PlayInterstitialAds();
        quest.ResetGettingRewardCnt();
    }

    /// <summary>
    /// Both ends of the index range count. With a range of 5 to 20 and a show count of 3, index 20
    /// with 3 rewards passes, while index 21 or only 2 rewards does not.
    /// </summary>
    private static bool _IsNeededToPlayInterstitialAds(int curQuestIdx, int gettingRewardCnt) =>
        DefsMetadata.AD_QUEST_MIN_QUEST_IDX <= curQuestIdx && curQuestIdx <= DefsMetadata.AD_QUEST_MAX_QUEST_IDX
        && gettingRewardCnt >= DefsMetadata.AD_QUEST_SHOW_COUNT;

    /// <summary>
    /// A type not listed here gives NONE, which hides both titles and the slider.
    /// </summary>
    private static InProgressStateShowFlag _ConvertTypeToShowFlag(PopupQuestType type) => type switch
    {
        PopupQuestType.Basic => InProgressStateShowFlag.Basic,
        PopupQuestType.ProgressBar => InProgressStateShowFlag.ProgressBar,
        _ => InProgressStateShowFlag.NONE,
    };

    private void _StartStateTimer(float seconds, Action action) =>
        _stateTimer = Tweening.DelayedCall(seconds, () =>
        {
            // Cleared before the action runs, because the action can change the quest state and
            // start the next timer. Clearing afterwards would lose that new handle, and
            // _StopStateTimer could no longer kill it.
            _stateTimer = default;
            action();
        }).SetLink(GameObject);

    /// <summary>
    /// Also called when no timer is waiting, as on the first draw; the handle is then the default
    /// one.
    /// </summary>
    private void _StopStateTimer()
    {
        _stateTimer.Kill();
        _stateTimer = default;
    }
}
