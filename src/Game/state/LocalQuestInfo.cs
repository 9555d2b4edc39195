using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The state of the quest line: the current quest and its progress.</summary>
public sealed class LocalQuestInfo
{
    /// <summary>-1 before the first quest starts.</summary>
    [JsonInclude] public int curQuestIdx = -1;
    [JsonInclude] public QuestState curQuestState;
    [JsonInclude] public int curValue;
    [JsonInclude] public bool isClearAllQuest;
    [JsonInclude] public int gettingRewardCnt;
}
