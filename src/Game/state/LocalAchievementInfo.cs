using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The achievements, one entry per achievement row.</summary>
public sealed class LocalAchievementInfo : IJsonOnDeserialized
{
    [JsonInclude] internal Dictionary<int, AchievementInfo> _achievementInfoDic = new();

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_achievementInfoDic, static (e, id) => e.achievement_idx = id);
}
