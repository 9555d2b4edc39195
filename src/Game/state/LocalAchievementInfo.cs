using System.Globalization;
using System.Text.Json.Serialization;
using Game.Data;
using Game.Services;

namespace Game.State;

/// <summary>The achievements, one entry per achievement row; they walk their steps and never reset.</summary>
public sealed class LocalAchievementInfo : IJsonOnDeserialized
{
    [JsonInclude] internal Dictionary<int, AchievementInfo> _achievementInfoDic = new();

    /// <summary>Achievements whose current step's reward can be taken (the missions red dot).</summary>
    private int _meetingCurTargetValueStateNum;

    /// <summary>Raised after a report changed progress.</summary>
    public event Action? OnUpdateConditionValue;

    /// <summary>Raised after a report changed states, and after every reward step.</summary>
    public event Action? OnUpdateAchievementState;

    public bool IsThereMeetingCurTargetValueState => _meetingCurTargetValueStateNum > 0;

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_achievementInfoDic, static (e, id) => e.achievement_idx = id);

    /// <summary>After loading: an entry for every achievement; one whose steps were all cleared reopens when the table gained steps.</summary>
    public void Init()
    {
        using (var rows = Metadata.AchievementContainer.GetEnumerator())
        {
            while (rows.MoveNext())
            {
                var idx = rows.Current.Key;
                _achievementInfoDic.TryAdd(idx, new AchievementInfo { achievement_idx = idx });
            }
        }
        _meetingCurTargetValueStateNum = 0;
        foreach (var entry in _achievementInfoDic.Values)
        {
            if (entry.IsClearAllStep) entry.UpdateState();
            if (entry.curAchievementState == AchievementState.MeetingCurTargetValue) _meetingCurTargetValueStateNum++;
        }
    }

    public AchievementInfo? GetAchievementInfo(int idx) => _achievementInfoDic.GetValueOrDefault(idx);

    /// <summary>The consumer of condition reports: every achievement of the type whose current step has the report's target id.</summary>
    public void AddConditionValue(ConditionType type, int valueArg0, int valueArg1)
    {
        var valueChanged = false;
        var stateChanged = false;
        var rows = Metadata.AchievementContainer.RowsOf(type);
        for (var i = 0; i < rows.Count; i++)
        {
            if (!_achievementInfoDic.TryGetValue(rows[i].idx, out var entry) || entry.IsClearAllStep) continue;
            var step = entry.AchievementStepData;
            var last = entry.LastAchievementStepData;
            if (step == null || last == null || valueArg1 != step.target_value_arg1) continue;
            if (DefsCondition.IsMaxValueCheckConditionType(type) && valueArg0 < entry.curValue) continue;
            var value = ConditionProgress.Next(type, entry.curValue, valueArg0, last.target_value_arg0);
            valueChanged |= value != entry.curValue;
            entry.curValue = value;
            if (_UpdateState(entry)) stateChanged = true;
        }
        if (valueChanged) OnUpdateConditionValue?.Invoke();
        if (stateChanged) OnUpdateAchievementState?.Invoke();
    }

    /// <summary>
    /// The reward step of one achievement: only one whose current step is met takes it (true) and
    /// moves to the next step, which the running count may meet at once. False without an entry.
    /// </summary>
    public bool ClearAchievementStep(int idx)
    {
        if (!_achievementInfoDic.TryGetValue(idx, out var entry)) return false;
        var cleared = entry.curAchievementState == AchievementState.MeetingCurTargetValue;
        if (cleared)
        {
            FirebaseHelper.LogEventWithStageInfo("m_achieve_clear",
                new Parameter("idx", idx.ToString(CultureInfo.InvariantCulture)), new Parameter("step", entry.curStep.ToString(CultureInfo.InvariantCulture)));
            entry.curStep++;
            _UpdateState(entry);
        }
        OnUpdateAchievementState?.Invoke();
        return cleared;
    }

    /// <summary>Re-judges the state and keeps the count of achievements waiting for a reward in step with it.</summary>
    private bool _UpdateState(AchievementInfo entry)
    {
        var wasMeeting = entry.curAchievementState == AchievementState.MeetingCurTargetValue;
        if (!entry.UpdateState()) return false;
        if (wasMeeting) _meetingCurTargetValueStateNum--;
        if (entry.curAchievementState == AchievementState.MeetingCurTargetValue) _meetingCurTargetValueStateNum++;
        return true;
    }
}
