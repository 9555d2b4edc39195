using System.Globalization;
using System.Text.Json.Serialization;
using Game.Data;
using Game.Services;

namespace Game.State;

/// <summary>
/// The daily quests of every tier and the tier chosen at the last daily reset. Only the quests
/// of that tier advance and pay; all start over at every daily reset.
/// </summary>
public sealed class LocalDailyQuestInfo : IJsonOnDeserialized
{
    [JsonInclude] internal Dictionary<int, DailyQuestInfo> _dailyQuestInfoDic = new();

    /// <summary>The current tier; -1 until the first daily reset.</summary>
    [JsonInclude] internal int _curLevel = -1;

    /// <summary>Quests waiting for their reward (the missions red dot).</summary>
    private int _meetingCurTargetValueStateNum;

    /// <summary>Raised after a report changed progress.</summary>
    public event Action? OnUpdateConditionValue;

    /// <summary>Raised after a report changed states, and after every reward step.</summary>
    public event Action? OnUpdateDailyQuestState;

    /// <summary>The tier's band key (a high-score level), stored at the last daily reset.</summary>
    public int CurLevel => _curLevel;

    public bool IsThereMeetingCurTargetValueState => _meetingCurTargetValueStateNum > 0;

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_dailyQuestInfoDic, static (e, id) => e.Dailyquest_idx = id);

    /// <summary>After loading: an entry for every quest of every tier; states follow the progress (a taken reward stays taken).</summary>
    public void Init()
    {
        using (var rows = Metadata.DailyQuestContainer.GetEnumerator())
        {
            while (rows.MoveNext())
            {
                var idx = rows.Current.Key;
                _dailyQuestInfoDic.TryAdd(idx, new DailyQuestInfo { Dailyquest_idx = idx });
            }
        }
        _meetingCurTargetValueStateNum = 0;
        foreach (var entry in _dailyQuestInfoDic.Values)
        {
            if (entry.IsClear) continue;
            entry.CurDailyQuestState = entry.IsTargetValueMet ? DailyQuestState.MeetingTargetValue : DailyQuestState.InProgress;
            if (entry.CurDailyQuestState == DailyQuestState.MeetingTargetValue) _meetingCurTargetValueStateNum++;
        }
    }

    public DailyQuestInfo? GetDailyQuestInfo(int idx) => _dailyQuestInfoDic.GetValueOrDefault(idx);

    /// <summary>The idx of the current tier's first quest of the type; -1 when none.</summary>
    public int GetDailyQuestIndex(ConditionType type) => _FirstOfCurrentTier(type)?.idx ?? -1;

    /// <summary>The target id of the current tier's first quest of the type; -1 when none.</summary>
    public int GetDailyQuestTargetArg1(ConditionType type) => _FirstOfCurrentTier(type)?.target_value_arg1 ?? -1;

    /// <summary>The consumer of condition reports: the quests of the current tier, while in progress.</summary>
    public void AddConditionValue(ConditionType type, int valueArg0, int valueArg1)
    {
        var valueChanged = false;
        var stateChanged = false;
        var rows = Metadata.DailyQuestContainer.RowsOfBand(_curLevel);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.condition_type != type || !_dailyQuestInfoDic.TryGetValue(row.idx, out var entry)) continue;
            if (entry.CurDailyQuestState != DailyQuestState.InProgress || valueArg1 != row.target_value_arg1) continue;
            if (DefsCondition.IsMaxValueCheckConditionType(type) && valueArg0 < entry.CurValue) continue;
            var value = ConditionProgress.Next(type, entry.CurValue, valueArg0, row.target_value_arg0);
            valueChanged |= value != entry.CurValue;
            entry.CurValue = value;
            if (!entry.IsTargetValueMet) continue;
            entry.CurDailyQuestState = DailyQuestState.MeetingTargetValue;
            _meetingCurTargetValueStateNum++;
            stateChanged = true;
        }
        if (valueChanged) OnUpdateConditionValue?.Invoke();
        if (stateChanged) OnUpdateDailyQuestState?.Invoke();
    }

    /// <summary>
    /// The reward step of one quest: only a quest waiting for its reward takes it (true); that
    /// reports a cleared daily quest, which may advance another quest at once. False without an entry.
    /// </summary>
    public bool ClearDailyQuest(int idx)
    {
        if (!_dailyQuestInfoDic.TryGetValue(idx, out var entry)) return false;
        var cleared = entry.CurDailyQuestState == DailyQuestState.MeetingTargetValue;
        if (cleared)
        {
            entry.CurDailyQuestState = entry.IsTargetValueMet ? DailyQuestState.RewardButton : DailyQuestState.InProgress;
            // Counted down before the report, so listeners of the report's own events see the right count.
            _meetingCurTargetValueStateNum--;
            ConditionConnecter.Instance!.AddConditionValue(ConditionType.DailyQuestClear, 1, -1);
            FirebaseHelper.LogEventWithStageInfo("m_dailyquest_clear", new Parameter("idx", idx.ToString(CultureInfo.InvariantCulture)));
        }
        OnUpdateDailyQuestState?.Invoke();
        return cleared;
    }

    /// <summary>The daily reset: the tier of today's high-score level, every quest back to the start. Raises nothing.</summary>
    public void ResetContents()
    {
        _curLevel = Metadata.DailyQuestContainer.GetEnumeratorHighScoreThreshold(LocalInfoConnecter.Instance!.LocalHighScoreInfo.level);
        foreach (var entry in _dailyQuestInfoDic.Values)
        {
            entry.CurDailyQuestState = DailyQuestState.InProgress;
            entry.CurValue = 0;
        }
        _meetingCurTargetValueStateNum = 0;
    }

    private DailyQuestContainer.Data? _FirstOfCurrentTier(ConditionType type)
    {
        var rows = Metadata.DailyQuestContainer.RowsOfBand(_curLevel);
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].condition_type == type) return rows[i];
        }
        return null;
    }
}
