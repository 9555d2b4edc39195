using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The free-gem ad reward: rewards received so far and the cooldown between them.</summary>
public sealed class LocalAdRewardFreeGemInfo
{
    /// <summary>Never reset.</summary>
    [JsonInclude] public int receivedRewardNum;

    /// <summary>Seconds; -1 when no cooldown runs.</summary>
    [JsonInclude] public int leftCoolTime = -1;
}
