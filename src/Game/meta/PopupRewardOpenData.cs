using System.Numerics;
using Game.UI;

namespace Game.Meta;

/// <summary>One or two rewards already added, the action to run on close, and whether the popup can be confirmed.</summary>
public sealed class PopupRewardOpenData : Param
{
    public const int NoSecondReward = -1;

    public int reward_item_idx;
    public BigInteger reward_item_value;
    public int reward_item_idx2;
    public BigInteger reward_item_value2;
    public Action? callbackConfirm;
    public bool buttonEnable;

    /// <summary>Allows the currency flight on close.</summary>
    public bool animation = true;

    public PopupRewardOpenData(int reward_item_idx1, BigInteger reward_item_value1, int reward_item_idx2, BigInteger reward_item_value2,
        Action? callbackConfirm, bool btnEanble)
    {
        reward_item_idx = reward_item_idx1;
        reward_item_value = reward_item_value1;
        this.reward_item_idx2 = reward_item_idx2;
        this.reward_item_value2 = reward_item_value2;
        this.callbackConfirm = callbackConfirm;
        buttonEnable = btnEanble;
    }
}
