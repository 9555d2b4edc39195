using System.Numerics;
using Game.Core;
using Game.Data;

namespace Game.State;

// Gold and pixel-box amounts.
public static partial class DefsStat
{
    /// <summary>Gold times the two gold bonuses, each its own factor.</summary>
    public static BigInteger GetBaseGetGoldvalue(Stat stat, BigInteger gold) =>
        (BigInteger)((BigDecimal)gold * F(stat.GetValue(StatType.GET_GOLD_MUTI_0)) * F(stat.GetValue(StatType.GET_GOLD_MUTI_1)));

    /// <summary>The base gold further multiplied by the pixel-box gold bonuses.</summary>
    public static BigInteger GetPixelBoxGetGoldValue(Stat stat, BigInteger gold)
    {
        BigDecimal baseGold = GetBaseGetGoldvalue(stat, gold);
        var costume = stat.GetValue(StatType.EQUIPMENT_COSTUME_GET_GOLD_PIXELBOX_MUTI_APPLIED)
            + stat.GetValue(StatType.EQUIPMENT_COSTUME_GET_GOLD_PIXELBOX_MUTI_POSSESSION);
        return (BigInteger)(baseGold * F(stat.GetValue(StatType.GET_GOLD_PIXELBOX_MUTI_0)) * F(costume)
            * F(stat.GetValue(StatType.EQUIPMENT_COSTUME_GET_GOLD_PIXELBOX_MUTI_SET)) * F(stat.GetValue(StatType.GET_GOLD_PIXELBOX_MUTI_1)));
    }

    /// <summary>The chance that an opened pixel drops a pixel box, raised by GET_GOLD_PIXELBOX_PRECENT.</summary>
    public static float GetDropPixelBoxPercentageWhenOpenPixel(Stat stat, float drop_pixelbox_percent_when_open_pixel) =>
        GetDropPixelBoxFactor(stat) * drop_pixelbox_percent_when_open_pixel;

    /// <summary>What GET_GOLD_PIXELBOX_PRECENT multiplies an opened pixel's drop chance by; read once for a hit of many pixels.</summary>
    public static float GetDropPixelBoxFactor(Stat stat) => stat.GetValueAsFloat(StatType.GET_GOLD_PIXELBOX_PRECENT) / 10000f + 1f;
}
