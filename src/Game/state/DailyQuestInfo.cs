using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>Progress of one daily quest today.</summary>
public sealed class DailyQuestInfo
{
    private DailyQuestContainer.Data? _dailyQuestData;

    [JsonInclude] public int Dailyquest_idx;
    [JsonInclude] public DailyQuestState CurDailyQuestState;
    [JsonInclude] public int CurValue;

    public DailyQuestContainer.Data? DailyQuestData => _dailyQuestData ??= Metadata.DailyQuestContainer.GetData(Dailyquest_idx);

    /// <summary>False for a quest the table no longer has.</summary>
    public bool IsTargetValueMet => DailyQuestData is { } data && CurValue >= data.target_value_arg0;

    /// <summary>The reward was taken.</summary>
    public bool IsClear => CurDailyQuestState == DailyQuestState.RewardButton;

    /// <summary>The mission button marks the reward as taken after paying it.</summary>
    public void ClickRewardButton() => CurDailyQuestState = DailyQuestState.RewardButton;
}
