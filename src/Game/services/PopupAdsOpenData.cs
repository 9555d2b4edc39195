using System.Numerics;
using Game.UI;

namespace Game.Services;

/// <summary>
/// The offer of the ad-reward popup: who opened it, its source's parameter (the Fairy row for a fairy),
/// the tier logged with a watched ad, the reward, the ad multiplier and the action run once the reward is taken.
/// </summary>
public sealed class PopupAdsOpenData : Param
{
    public AdsType adsType;
    public Param? param;
    public int rewardTierForLog;
    public int reward_item_idx;
    public BigInteger reward_item_value;
    public int multi_value_ad;
    public Action? callbackOnClickButton;

    public PopupAdsOpenData(AdsType adsType, Param? param, int rewardTierForLog, int reward_item_idx, BigInteger reward_item_value,
        int multi_value_ad, Action? callbackOnClickButton)
    {
        this.adsType = adsType;
        this.param = param;
        this.rewardTierForLog = rewardTierForLog;
        this.reward_item_idx = reward_item_idx;
        this.reward_item_value = reward_item_value;
        this.multi_value_ad = multi_value_ad;
        this.callbackOnClickButton = callbackOnClickButton;
    }
}
