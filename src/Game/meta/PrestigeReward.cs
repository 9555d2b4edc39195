using System.Numerics;
using Game.Data;
using Game.State;

namespace Game.Meta;

/// <summary>The medals of a prestige: the basic reward and the bonuses its kind and a watched ad add.</summary>
public static class PrestigeReward
{
    /// <summary>The medals of the current stage alone, without the worker's prestige stats.</summary>
    public static BigInteger WithoutStat() => DefsStat.GetPrestigeMedalNum();

    /// <summary>The basic reward: the current stage's medals raised by the worker's prestige stats.</summary>
    public static BigInteger Basic() => DefsStat.GetPrestigeMedalNum(StatManager.Instance!.GetTotalStat(UnitType.Worker, 0));

    /// <summary>What the kind's multiplier adds to the basic reward.</summary>
    public static BigInteger TypeBonus(BigInteger basic, PrestigeContainer.Data row) => basic * Math.Max(row.muti_value_gem - 1, 0);

    /// <summary>What a watched ad's multiplier adds to the basic reward.</summary>
    public static BigInteger AdBonus(BigInteger basic, PrestigeContainer.Data row) => basic * Math.Max(row.muti_value_ad - 1, 0);
}
