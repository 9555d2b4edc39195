namespace Game.State;

/// <summary>Display state of the current quest of the quest line.</summary>
public enum QuestState
{
    InProgress = 0,
    MeetingTargetValue = 1,
    RewardButton = 2,
    Nag = 3,
}
