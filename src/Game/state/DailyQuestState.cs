namespace Game.State;

public enum DailyQuestState
{
    InProgress = 0,
    MeetingTargetValue = 1,
    /// <summary>The reward was taken.</summary>
    RewardButton = 2,
}
