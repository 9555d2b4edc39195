/*
 * Fills the missions popup when it opens and keeps its cards and red dots in step with the saved
 * records until it closes. OnOpenStart runs _Init, which subscribes to the achievement and
 * daily-quest records, selects the daily tab, builds one card per mission and sets the dots. From
 * then on the records' events call the Update methods, which refresh the cards already built and
 * do not sort them again. OnCloseStart runs _Release, which must undo each subscription made in
 * _Init, or the records would go on calling a closed popup.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The missions popup: a daily-quest tab and an achievement tab of claimable cards. Met cards come
/// first, then those in progress, then the cleared ones; a card keeps its place while the popup is
/// open, so a claimed card moves only when the popup opens again. Each tab's red dot tells that a
/// met mission waits for its claim.
/// </summary>
public sealed partial class PopupMission : UIBase
{
    private readonly RectTransform[] _buttonGridRectTrans = new RectTransform[(int)MissionType.Max];
    private TabButtonGroup _tabButtonGroup = null!;
    private readonly ImageObject[] _tabButtonRedDots = new ImageObject[(int)MissionType.Max];
    private GameObjectSelector _tabContentsSelector = null!;
    /// <summary>
    /// The lists record where a card stood when it was built. A card is not moved between them
    /// afterwards, so after a claim the list no longer tells the mission's present state.
    /// </summary>
    private readonly List<MissionButton> _inProgressAchievementButtonList = new();
    /// <summary>
    /// Holds the achievements whose current target is met at opening, the ones ready to claim;
    /// those still short of it go to the in-progress list.
    /// </summary>
    private readonly List<MissionButton> _noClearAchievementButtonList = new();
    private readonly List<MissionButton> _clearAchievementButtonList = new();
    /// <summary>
    /// Daily quests are split two ways only: met and unmet ones share this list in row order.
    /// </summary>
    private readonly List<MissionButton> _noClearDailyQuestButtonList = new();
    private readonly List<MissionButton> _clearDailyQuestButtonList = new();
    /// <summary>
    /// True between _Init and _Release, so a close without an open, or a second close, unsubscribes
    /// nothing.
    /// </summary>
    private bool _isSubscribed;

    public TabButtonGroup TabButtonGroup => _tabButtonGroup;
    public int ShownTab => _tabContentsSelector.CurSelectedIndex;
    public bool IsRedDotOn(MissionType tab) => _tabButtonRedDots[(int)tab].IsImageActive();

    /// <summary>The cards of a tab in their order on screen.</summary>
    public IReadOnlyList<MissionButton> Cards(MissionType tab)
    {
        var grid = _buttonGridRectTrans[(int)tab];
        // A new list on each call, read from the grid's child order, which _Arrange sets to the
        // order on screen. Children without a MissionButton are skipped.
        var cards = new List<MissionButton>(grid.ChildCount);
        for (var i = 0; i < grid.ChildCount; i++)
        {
            if (grid.GetChild(i).GameObject.GetComponent<MissionButton>() is { } card) cards.Add(card);
        }
        return cards;
    }

    public static void Show() => UIManager.Instance!.Show<PopupMission>(ScreenResources.Of<PopupMission>());

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        FirebaseHelper.LogEventWithStageInfo("m_achieve_open");
        _Init();
    }

    public override void OnCloseStart()
    {
        _Release();
        base.OnCloseStart();
    }

    private void _Init()
    {
        var records = LocalInfoConnecter.Instance!;
        records.LocalAchievementInfo.OnUpdateAchievementState += UpdateAchivementState;
        records.LocalAchievementInfo.OnUpdateConditionValue += UpdateAchivementConditionValue;
        records.LocalDailyQuestInfo.OnUpdateDailyQuestState += UpdateDailyQuestState;
        records.LocalDailyQuestInfo.OnUpdateConditionValue += UpdateDailyQuestConditionValue;
        _isSubscribed = true;
        _tabButtonGroup.Init(ChangeTab, true, false);
        // The group has to be given ChangeTab as its handler before a tab is chosen through it.
        _tabButtonGroup.OnClickButton((int)MissionType.DailyQuest, true);
        _InitAchievementButtonList();
        _InitDailyQuestButtonList();
        // The dots are set directly here because the handlers set them only when a state event
        // arrives, and none need arrive on opening.
        _UpdateMissionButton(MissionType.Achivement, records.LocalAchievementInfo.IsThereMeetingCurTargetValueState);
        _UpdateMissionButton(MissionType.DailyQuest, records.LocalDailyQuestInfo.IsThereMeetingCurTargetValueState);
    }

    private void _Release()
    {
        // The records may already be gone when the popup closes during shutdown; then there is
        // nothing left to unsubscribe from.
        if (!_isSubscribed || !LocalInfoConnecter.HasInstance()) return;
        _isSubscribed = false;
        var records = LocalInfoConnecter.Instance!;
        records.LocalAchievementInfo.OnUpdateAchievementState -= UpdateAchivementState;
        records.LocalAchievementInfo.OnUpdateConditionValue -= UpdateAchivementConditionValue;
        records.LocalDailyQuestInfo.OnUpdateDailyQuestState -= UpdateDailyQuestState;
        records.LocalDailyQuestInfo.OnUpdateConditionValue -= UpdateDailyQuestConditionValue;
    }

    private void _UpdateMissionButton(MissionType tab, bool on) => _tabButtonRedDots[(int)tab].SetImageActive(on);

    public void ChangeTab(int index)
    {
        var previous = _tabContentsSelector.CurSelectedIndex;
        // On the first call no page is selected yet and the index is negative, so there is nothing
        // to hide.
        if (previous >= 0) _tabContentsSelector.Deselect(previous);
        _tabContentsSelector.Select(index);
    }

    private void _InitAchievementButtonList()
    {
        var achievements = LocalInfoConnecter.Instance!.LocalAchievementInfo;
        var rows = Metadata.AchievementContainer.GetEnumeratorByOrder();
        while (rows.MoveNext())
        {
            // A row without a saved record gets no card and leaves no gap, since positions are
            // given later by _Arrange.
            if (rows.Current is not { } row || achievements.GetAchievementInfo(row.idx) is not { } info) continue;
            var card = _NewCard(MissionType.Achivement);
            card.AchievementInit(info);
            // Tested before the state, so an achievement with all steps cleared goes to the end
            // whatever its state says.
            if (info.IsClearAllStep) _clearAchievementButtonList.Add(card);
            else if (info.curAchievementState == AchievementState.MeetingCurTargetValue) _noClearAchievementButtonList.Add(card);
            else _inProgressAchievementButtonList.Add(card);
        }
        _Arrange(MissionType.Achivement, _noClearAchievementButtonList.Concat(_inProgressAchievementButtonList).Concat(_clearAchievementButtonList));
    }

    private void _InitDailyQuestButtonList()
    {
        var dailyQuests = LocalInfoConnecter.Instance!.LocalDailyQuestInfo;
        // Only the rows for the record's current level are walked, so the cards depend on that
        // level at the time of opening.
        var rows = Metadata.DailyQuestContainer.GetEnumeratorByOrder(dailyQuests.CurLevel);
        while (rows.MoveNext())
        {
            if (rows.Current is not { } row || dailyQuests.GetDailyQuestInfo(row.idx) is not { } info) continue;
            var card = _NewCard(MissionType.DailyQuest);
            card.DailyQuestInit(info);
            (info.IsClear ? _clearDailyQuestButtonList : _noClearDailyQuestButtonList).Add(card);
        }
        _Arrange(MissionType.DailyQuest, _noClearDailyQuestButtonList.Concat(_clearDailyQuestButtonList));
    }

    private MissionButton _NewCard(MissionType tab) => MissionButton.CardTemplate.Instantiate<MissionButton>(_buttonGridRectTrans[(int)tab])!;

    // The cards one under the other in the given order; the list grows to hold them all.
    private void _Arrange(MissionType tab, IEnumerable<MissionButton> ordered)
    {
        var grid = _buttonGridRectTrans[(int)tab];
        var y = 0f;
        var sibling = 0;
        foreach (var card in ordered)
        {
            // Cards were created in row order, which can differ from the display order. The
            // sibling index is set as well as the position because Cards reads the children by
            // index.
            card.Transform.SetSiblingIndex(sibling++);
            card.GameObject.Rect().AnchoredPosition = new Vector2(0, -y);
            y += MissionButton.CardSize.Y + CardGap;
        }
        // With n cards the height is n times (card height + 12), so the last card also has a gap
        // below it; with no cards it is 0. The width is kept.
        grid.SizeDelta = new Vector2(grid.SizeDelta.X, y);
    }

    public void UpdateAchivementState()
    {
        // Cards that were already cleared at opening are left out. One cleared since then is still
        // in its first list, so it goes on being refreshed here.
        foreach (var card in _inProgressAchievementButtonList.Concat(_noClearAchievementButtonList)) card.UpdateAchivementState();
        _UpdateMissionButton(MissionType.Achivement, LocalInfoConnecter.Instance!.LocalAchievementInfo.IsThereMeetingCurTargetValueState);
    }

    public void UpdateAchivementConditionValue()
    {
        // Refreshes the progress figures alone; the red dot follows the state event, not this one.
        foreach (var card in _inProgressAchievementButtonList.Concat(_noClearAchievementButtonList)) card.UpdateConditionValue();
    }

    public void UpdateDailyQuestState()
    {
        foreach (var card in _noClearDailyQuestButtonList) card.UpdateDailyQuestState();
        // The dot is asked of the records, not worked out from the cards, so it does not depend on
        // the order in which cards refresh.
        _UpdateMissionButton(MissionType.DailyQuest, LocalInfoConnecter.Instance!.LocalDailyQuestInfo.IsThereMeetingCurTargetValueState);
    }

    public void UpdateDailyQuestConditionValue()
    {
        foreach (var card in _noClearDailyQuestButtonList) card.UpdateConditionValue();
    }
}
