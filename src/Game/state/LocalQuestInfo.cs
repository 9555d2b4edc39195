using System.Globalization;
using System.Text.Json.Serialization;
using Game.Data;
using Game.Services;

namespace Game.State;

/// <summary>
/// The quest line: one quest at a time, in table order. A quest advances on condition reports
/// while in progress; once met, the quest bar walks it through its display steps (met, reward,
/// message) and the next quest starts.
/// </summary>
public sealed class LocalQuestInfo
{
    private QuestContainer.Data? _curQuestData;

    /// <summary>-1 before the first quest starts.</summary>
    [JsonInclude] public int curQuestIdx = -1;
    [JsonInclude] public QuestState curQuestState;
    [JsonInclude] public int curValue;
    [JsonInclude] public bool isClearAllQuest;
    [JsonInclude] public int gettingRewardCnt;

    /// <summary>Raised after a report reached the current quest.</summary>
    public event Action? OnChangeCurValue;

    /// <summary>Raised after every state change, and once more when the line has moved on to the next quest.</summary>
    public event Action? OnChangeQuestState;

    /// <summary>
    /// The row of the current quest; null before the first quest or without rows. A quest id the
    /// table no longer has becomes the id of the quest played in its place.
    /// </summary>
    public QuestContainer.Data? CurQuestData
    {
        get
        {
            if (curQuestIdx == -1) return null;
            if (_curQuestData?.idx == curQuestIdx) return _curQuestData;
            _curQuestData = Metadata.QuestContainer.GetDataByQuestIdx(curQuestIdx, out var isContainsKey);
            if (!isContainsKey && _curQuestData != null) curQuestIdx = _curQuestData.idx;
            return _curQuestData;
        }
    }

    public bool IsTargetValueMet
    {
        get
        {
            var data = CurQuestData;
            if (isClearAllQuest || data == null) return false;
            return DefsCondition.IsEqualValueConditionType(data.condition_type) ? curValue == data.target_value_arg0 : curValue >= data.target_value_arg0;
        }
    }

    public bool IsCurQuest(ConditionType type) => !isClearAllQuest && CurQuestData?.condition_type == type;

    /// <summary>After loading: the first run starts the first quest; a finished line goes on with rows added since; then the quest takes its current progress.</summary>
    public void Init()
    {
        if (curQuestIdx == -1)
        {
            var first = Metadata.QuestContainer.GetDataByDataListIndex(0);
            if (first != null) _StartQuest(first);
        }
        else if (isClearAllQuest)
        {
            _MoveToNextQuest();
        }
        _PullCurCondition();
    }

    /// <summary>At the end of the load: a quest that asks for an active function takes the functions running now.</summary>
    public void QuestCheck()
    {
        if (IsCurQuest(ConditionType.ActiveFreeBuff)) _CheckActiveFreeBuff();
    }

    /// <summary>The quest line's consumer of condition reports: only the current quest, only while in progress, only its own target id.</summary>
    public void AddConditionValue(ConditionType type, int valueArg0, int valueArg1)
    {
        var data = CurQuestData;
        if (isClearAllQuest || data == null || data.condition_type != type || curQuestState != QuestState.InProgress
            || valueArg1 != data.target_value_arg1) return;
        if (!IsTargetValueMet)
        {
            curValue = DefsCondition.IsEqualValueConditionType(type)
                ? valueArg0
                : ConditionProgress.Next(type, curValue, valueArg0, data.target_value_arg0);
        }
        OnChangeCurValue?.Invoke();
        _AdvanceState();
    }

    // The display steps end one at a time. Each acts only in its own state, so a repeated or late
    // call cannot skip the reward or the message of the quest that follows.
    public void EndMeetingTargetValue()
    {
        if (curQuestState == QuestState.MeetingTargetValue) _AdvanceState();
    }

    public void CompleteGettingReward()
    {
        if (curQuestState != QuestState.RewardButton) return;
        gettingRewardCnt++;
        _AdvanceState();
    }

    public void EndNag()
    {
        if (curQuestState == QuestState.Nag) _AdvanceState();
    }

    /// <summary>The quest popup paces its interstitial ads by the rewards taken; it zeroes the count after an ad.</summary>
    public void ResetGettingRewardCnt() => gettingRewardCnt = 0;

    public void SetCurQuestState(QuestState state)
    {
        curQuestState = state;
        OnChangeQuestState?.Invoke();
    }

    private void _AdvanceState()
    {
        var data = CurQuestData;
        if (isClearAllQuest || data == null) return;
        switch (curQuestState)
        {
            case QuestState.InProgress:
                if (IsTargetValueMet) SetCurQuestState(QuestState.MeetingTargetValue);
                break;
            case QuestState.MeetingTargetValue when data.IsRewardItemExist:
                SetCurQuestState(QuestState.RewardButton);
                break;
            case QuestState.MeetingTargetValue or QuestState.RewardButton when data.IsDescTextExist:
                SetCurQuestState(QuestState.Nag);
                break;
            default:
                _MoveOn(data);
                break;
        }
    }

    private void _MoveOn(QuestContainer.Data finished)
    {
        FirebaseHelper.LogEventWithStageInfo("m_quest_clear", new Parameter("idx", finished.idx.ToString(CultureInfo.InvariantCulture)));
        SetCurQuestState(QuestState.InProgress);
        _MoveToNextQuest();
        _PullCurCondition();
        OnChangeQuestState?.Invoke();
    }

    private void _MoveToNextQuest()
    {
        var data = CurQuestData;
        if (data == null) return;
        var next = Metadata.QuestContainer.GetDataByDataListIndex(data.dataListIndex + 1);
        if (next != null) _StartQuest(next);
        else isClearAllQuest = true;
    }

    private void _StartQuest(QuestContainer.Data data)
    {
        curQuestIdx = data.idx;
        _curQuestData = data;
        curQuestState = QuestState.InProgress;
        curValue = 0;
        isClearAllQuest = false;
        ConditionConnecter.Instance!.AddConditionValue(ConditionType.StartQuest, 1, -1);
    }

    /// <summary>A new quest takes the progress the player already has towards it.</summary>
    private void _PullCurCondition()
    {
        var data = CurQuestData;
        if (isClearAllQuest || data == null) return;
        var type = data.condition_type;
        if (DefsCondition.IsSpecificAbsoluteValueConditionType(type)) ConditionConnecter.Instance!.AddConditionValue(type, data);
        else if (type == ConditionType.ActiveFreeBuff) _CheckActiveFreeBuff();
        else ConditionConnecter.Instance!.AddConditionValue(type, 0, -1);
    }

    /// <summary>Reports every ad-free function that is on, by its target id: its idx + 1, or 0 for function 0 when the quest asks for 0.</summary>
    private void _CheckActiveFreeBuff()
    {
        var functions = LocalInfoConnecter.Instance!.LocalAdFreeFuncInfo._adFreeFuncInfoDic;
        using var rows = Metadata.AdFreeFuncContainer.GetEnumerator();
        while (rows.MoveNext())
        {
            var idx = rows.Current.Key;
            if (!functions.TryGetValue(idx, out var function) || !(function.isInfinity || function.overlapNum > 0)) continue;
            var target = idx == 0 && CurQuestData?.target_value_arg1 == 0 ? 0 : idx + 1;
            ConditionConnecter.Instance!.AddConditionValue(ConditionType.ActiveFreeBuff, 1, target);
        }
    }
}
