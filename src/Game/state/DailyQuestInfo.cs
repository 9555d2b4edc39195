using System.Text.Json.Serialization;

namespace Game.State;

public sealed class DailyQuestInfo
{
    [JsonInclude] public int Dailyquest_idx;
    [JsonInclude] public DailyQuestState CurDailyQuestState;
    [JsonInclude] public int CurValue;
}
