using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The dungeon's part of the in-game record.</summary>
public sealed class LocalDungeonInfo
{
    [JsonInclude] public InfinityDungeonInfo InfinityDungeonInfo { get; private set; } = new();

    /// <summary>The daily reset: the dungeon's day starts over.</summary>
    public void ResetContents() => InfinityDungeonInfo.ResetDay();
}
