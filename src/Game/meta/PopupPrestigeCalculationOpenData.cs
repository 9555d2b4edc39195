using System.Numerics;
using Game.Data;
using Game.UI;

namespace Game.Meta;

/// <summary>The prestige to be taken: the stage, the rewards with and without the worker's stats, its kind, and what to run once taken.</summary>
public sealed class PopupPrestigeCalculationOpenData : Param
{
    public int curStageOrder;
    public BigInteger rewardValueWithoutStat;
    public BigInteger rewardValue;
    public PrestigeType prestigeType;
    public Action? callbackOnClickPrestigeButton;

    public PopupPrestigeCalculationOpenData(int curStageOrder, BigInteger rewardValueWithoutStat, BigInteger rewardValue, PrestigeType prestigeType,
        Action? callbackOnClickPrestigeButton)
    {
        this.curStageOrder = curStageOrder;
        this.rewardValueWithoutStat = rewardValueWithoutStat;
        this.rewardValue = rewardValue;
        this.prestigeType = prestigeType;
        this.callbackOnClickPrestigeButton = callbackOnClickPrestigeButton;
    }
}
