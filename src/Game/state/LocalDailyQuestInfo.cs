using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The daily quests of every tier and the tier chosen at the last daily reset.</summary>
public sealed class LocalDailyQuestInfo : IJsonOnDeserialized
{
    [JsonInclude] internal Dictionary<int, DailyQuestInfo> _dailyQuestInfoDic = new();

    /// <summary>The current tier; -1 until the first daily reset.</summary>
    [JsonInclude] internal int _curLevel = -1;

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_dailyQuestInfoDic, static (e, id) => e.Dailyquest_idx = id);
}
