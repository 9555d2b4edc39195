using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>The fairy rewards taken today, one count per fairy kind.</summary>
public sealed class LocalFairyInfo
{
    [JsonInclude] internal List<int> _todayGettingRewardNumList = new();

    /// <summary>Raised after a reward was counted.</summary>
    public event Action? OnCountUpRewardNum;

    /// <summary>After loading: one count per fairy kind.</summary>
    public void Init()
    {
        while (_todayGettingRewardNumList.Count < (int)FairyType.MAX) _todayGettingRewardNumList.Add(0);
    }

    /// <summary>The daily reset: no reward taken yet today.</summary>
    public void ResetContents()
    {
        for (var i = 0; i < _todayGettingRewardNumList.Count; i++) _todayGettingRewardNumList[i] = 0;
    }

    public int GetRewardNum(FairyType type) => _todayGettingRewardNumList[(int)type];

    public bool IsOverCount(FairyType type, int limit_num) => GetRewardNum(type) >= limit_num;

    public void CountUpRewardNum(FairyType type)
    {
        _todayGettingRewardNumList[(int)type]++;
        // Progress hears of the reward before the record's listeners do.
        ConditionConnecter.Instance!.AddConditionValue(ConditionType.FairyReward, 1, -1);
        OnCountUpRewardNum?.Invoke();
    }
}
