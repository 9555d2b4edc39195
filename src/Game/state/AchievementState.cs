namespace Game.State;

public enum AchievementState
{
    InProgress = 0,
    /// <summary>The current step's reward can be taken.</summary>
    MeetingCurTargetValue = 1,
    AllStepClear = 2,
}
