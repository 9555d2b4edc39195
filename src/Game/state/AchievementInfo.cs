using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>
/// Progress of one achievement. The value is one running count over all steps, limited by the
/// last step's target; each step's reward is taken once the count reaches that step's target.
/// </summary>
public sealed class AchievementInfo
{
    private AchievementContainer.Data? _achievementData;
    private int? _maxStep;

    [JsonInclude] public int achievement_idx;

    /// <summary>1-based.</summary>
    [JsonInclude] public int curStep = 1;

    [JsonInclude] public AchievementState curAchievementState;

    /// <summary>One running count over all steps.</summary>
    [JsonInclude] public int curValue;

    public AchievementContainer.Data? AchievementData => _achievementData ??= Metadata.AchievementContainer.GetData(achievement_idx);

    /// <summary>The number of steps; -1 when the achievement has none.</summary>
    public int MaxStep => _maxStep ??= Metadata.AchievementStepContainer.GetStepNum(achievement_idx);

    /// <summary>The current step's row; once every step is cleared, the last step's.</summary>
    public AchievementStepContainer.Data? AchievementStepData =>
        Metadata.AchievementStepContainer.GetData(achievement_idx, IsClearAllStep ? MaxStep : curStep);

    public AchievementStepContainer.Data? LastAchievementStepData => Metadata.AchievementStepContainer.GetData(achievement_idx, MaxStep);

    public bool IsTargetValueMet => AchievementStepData is { } step && curValue >= step.target_value_arg0;

    public bool IsClearAllStep => curAchievementState == AchievementState.AllStepClear;

    /// <summary>The state the step and the count give; true when it changed.</summary>
    internal bool UpdateState()
    {
        var before = curAchievementState;
        // Judged with the current step even when every step was cleared before: steps added to the table reopen it.
        var step = Metadata.AchievementStepContainer.GetData(achievement_idx, curStep);
        curAchievementState = curStep > MaxStep ? AchievementState.AllStepClear
            : step != null && curValue >= step.target_value_arg0 ? AchievementState.MeetingCurTargetValue
            : AchievementState.InProgress;
        return curAchievementState != before;
    }
}
