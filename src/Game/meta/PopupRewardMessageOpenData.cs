using System.Numerics;
using Game.UI;

namespace Game.Meta;

/// <summary>The rewards to show, already added: item ids and their amounts, in the same order.</summary>
public sealed class PopupRewardMessageOpenData : Param
{
    public List<int> reward_idxs;
    public List<BigInteger> reward_cnts;

    public PopupRewardMessageOpenData(List<int> rewardIdxs, List<BigInteger> rewardCnts)
    {
        reward_idxs = rewardIdxs;
        reward_cnts = rewardCnts;
    }
}
