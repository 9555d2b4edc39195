using System.Text.Json.Serialization;

namespace Game.State;

public sealed partial class InfinityDungeonInfo
{
    /// <summary>Progress of one daily dungeon quest.</summary>
    public sealed class InfinityDungeonQuestData
    {
        [JsonInclude] public int questIdx;

        /// <summary>The condition the quest counts.</summary>
        [JsonInclude] public int questConditionType;

        [JsonInclude] public int questValue;

        /// <summary>Current step, from 1.</summary>
        [JsonInclude] public int questStep = 1;

        /// <summary>Every step claimed.</summary>
        [JsonInclude] public bool end;
    }
}
