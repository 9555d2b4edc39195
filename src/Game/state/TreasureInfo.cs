using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>One treasure: locked until its condition is met and it is unlocked, then upgraded by levels.</summary>
public sealed class TreasureInfo
{
    /// <summary>Progress towards the unlock condition.</summary>
    [JsonInclude] public int curValue;

    [JsonInclude] public int treasure_idx;
    [JsonInclude] public bool isLocked = true;

    /// <summary>Never cleared once set.</summary>
    [JsonInclude] public bool isConditionTargetValueMet;

    /// <summary>Level products bought today.</summary>
    [JsonInclude] public int levelProductBuyNum;

    [JsonInclude] public int Level = 1;
}
