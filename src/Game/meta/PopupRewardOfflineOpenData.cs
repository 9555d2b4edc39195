using System.Numerics;
using Game.Core;
using Game.UI;

namespace Game.Meta;

/// <summary>The offline reward on offer: the item, the base amount for the credited seconds, and those seconds.</summary>
public sealed class PopupRewardOfflineOpenData : Param
{
    public int reward_item_idx;
    public BigInteger reward_item_value;
    public int intervalTime;

    /// <summary>The base amount is the team's gold for <paramref name="intervalTime"/> seconds, unless another rate is given.</summary>
    public PopupRewardOfflineOpenData(int reward_item_idx, int intervalTime, Func<BigInteger, BigInteger>? goldForTime = null)
    {
        this.reward_item_idx = reward_item_idx;
        this.intervalTime = intervalTime;
        reward_item_value = goldForTime?.Invoke(intervalTime) ?? Util.GetGoldForTime(intervalTime, null, null, null);
    }
}
