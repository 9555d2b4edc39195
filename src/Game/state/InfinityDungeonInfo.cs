using System.Numerics;
using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>Progress in the endless-wave dungeon: waves, score, daily dungeon quests and the weekly rewards.</summary>
public sealed partial class InfinityDungeonInfo : IJsonOnDeserialized
{
    /// <summary>Ticks of the next weekly reset; 0 when not set yet.</summary>
    [JsonInclude] public long nextWeekTimeTick;

    /// <summary>The weekly boxes claimed this week.</summary>
    [JsonInclude] public List<int> listWeekRewardIdxs = new();

    [JsonInclude] public int rewardWeekPoint;

    /// <summary>The wave the next run starts at.</summary>
    [JsonInclude] public int wave = 1;

    [JsonInclude] public int highWave;
    [JsonInclude] public BigInteger score;
    [JsonInclude] public List<InfinityDungeonQuestData> dailyQuestData = new();

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.RequireNoNulls(dailyQuestData, nameof(dailyQuestData));

    /// <summary>
    /// A new day: every daily quest back to its first step with nothing counted, and the next run
    /// from wave 1 with no score. The best wave and the week's points and boxes stay.
    /// </summary>
    public void ResetDay()
    {
        foreach (var quest in dailyQuestData)
        {
            quest.questStep = 1;
            quest.questValue = 0;
            quest.end = false;
        }
        wave = 1;
        score = BigInteger.Zero;
    }
}
