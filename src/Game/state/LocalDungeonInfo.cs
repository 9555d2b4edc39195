using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The dungeon's part of the in-game record.</summary>
public sealed class LocalDungeonInfo
{
    [JsonInclude] public InfinityDungeonInfo InfinityDungeonInfo { get; private set; } = new();
}
