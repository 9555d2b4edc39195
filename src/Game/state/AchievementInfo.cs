using System.Text.Json.Serialization;

namespace Game.State;

public sealed class AchievementInfo
{
    [JsonInclude] public int achievement_idx;

    /// <summary>1-based.</summary>
    [JsonInclude] public int curStep = 1;

    [JsonInclude] public AchievementState curAchievementState;

    /// <summary>One running count over all steps.</summary>
    [JsonInclude] public int curValue;
}
