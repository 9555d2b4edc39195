using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>One owned equipment item: its enhancement level and the copies owned.</summary>
public abstract class ItemInfo
{
    /// <summary>-1 without an item.</summary>
    [JsonInclude] public int item_idx = -1;

    /// <summary>The first-possession reward is still to be taken.</summary>
    [JsonInclude] public bool isFirstInPossession = true;

    [JsonInclude] public int Level = 1;
    [JsonInclude] public int Num;
}
