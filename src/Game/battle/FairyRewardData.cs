using System.Numerics;
using Game.Data;

namespace Game.Battle;

/// <summary>The reward a fairy offers: the item and amount drawn for its kind, and whether today's limit had been reached.</summary>
public readonly record struct FairyRewardData(bool isOverLimitedCount, int item_idx, BigInteger item_value, FairyContainer.Data? fairyData)
{
    public static readonly FairyRewardData Default = new(false, -1, -1, null);

    public bool IsValid() => item_idx != -1 && item_value != -1 && fairyData != null;
}
