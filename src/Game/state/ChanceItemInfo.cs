using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>One refill item (a charge count that refills over time and by ads). A stored item starts from idx 0, tick 0, count 0.</summary>
public sealed class ChanceItemInfo
{
    /// <summary>The item-refill row idx.</summary>
    [JsonInclude] public int Refill_Idx;

    /// <summary>Start of the running free-refill interval.</summary>
    [JsonInclude] internal long _CheckCountTimeTick;

    /// <summary>Moment of the last daily ad-reward reset.</summary>
    [JsonInclude] internal long _ResetTimeTick;

    /// <summary>Charges, as last stored.</summary>
    [JsonInclude] internal int _Count;

    /// <summary>Ad rewards taken since the last daily reset.</summary>
    [JsonInclude] internal int _ADRewardCount;
}
