using System.Numerics;
using Game.State;

namespace Game.Data;

/// <summary>One draw button of a gacha offer: how many items one press draws and its price.</summary>
public readonly record struct GachaCostData(int count, BasicCurrencyType basicCurrencyType, BigInteger cost)
{
    /// <summary>False for the offer's free draw of the day, which is paid with no currency.</summary>
    public bool IsBasicCurrencyCost() => basicCurrencyType != BasicCurrencyType.NONE;
}
