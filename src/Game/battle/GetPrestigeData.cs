using System.Numerics;
using Game.Data;

namespace Game.Battle;

/// <summary>The prestige just taken, handed from the prestige popup to the battle.</summary>
public readonly record struct GetPrestigeData(BigInteger rewardValue, PrestigeType prestigeType, bool isWatchedAds);
