using System.Numerics;
using Game.Data;
using Game.UI;

namespace Game.Battle;

/// <summary>The prestige just taken, as the prestige result popup shows it at the next chapter start.</summary>
public sealed class PopupPrestigeSuccessOpenData(BigInteger rewardValue, PrestigeType prestigeType, bool isWatchedAds) : Param
{
    public BigInteger rewardValue { get; } = rewardValue;
    public PrestigeType prestigeType { get; } = prestigeType;
    public bool isWatchedAds { get; } = isWatchedAds;
}
