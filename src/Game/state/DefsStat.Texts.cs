using System.Globalization;
using Engine.Core;
using Game.Core;
using Game.Data;

namespace Game.State;

// Buff value texts: the value shaped by the kind of stat it changes, with its unit.
public static partial class DefsStat
{
    /// <summary>The value text of a buff at a level; empty for the enhancement multiplier and unknown stat types.</summary>
    public static string GetBuffStatValueText(int level, BuffContainer.Data buffData)
    {
        var v = GetBuffStatValue(level, buffData);
        var (shown, pattern) = buffData.stat_type switch
        {
            StatType.THROW_PRE_DELAY or StatType.THROW_INTERVAL or StatType.THROW_POST_DELAY or StatType.CHARGING_TIME =>
                (BigDecimal.Floor(v, 2), _WithUnit("time_sec")),
            StatType.THROW_SPEED => (BigDecimal.Floor(v, 2), "{0}"),
            StatType.IMMEDIATELY_CHARGING_PERCENT => (BigDecimal.Floor(v, 2), "{0}%"),
            StatType.THROW_COUNT => (BigDecimal.Floor(v, 0), _WithUnit("projectile")),
            StatType.MAX_CHARGING_NUM => (BigDecimal.Floor(v, 0), _WithUnit("projectile_num")),
            StatType.CHARGING_GARDE => (BigDecimal.Floor(v, 0), _WithUnit("step")),
            StatType.PIXEL_COUNT_TO_BREAK or StatType.PRESTIGE_STAGE_ADD => (BigDecimal.Floor(v, 0), "{0}"),
            StatType.TIME_TO_REDUCE_BY_TOUCH => (BigDecimal.Floor(v / Hundred, 0), "{0}%"),
            StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE => (v, ""),
            >= StatType.MELEE_ATTACK_POWER and <= StatType.GET_EMPTYBOX_MUTI_0 => (BigDecimal.Floor(v / Hundred, 2), "{0}%"),
            _ => (v, ""),
        };
        return string.Format(CultureInfo.InvariantCulture, pattern, shown.ToString());
    }

    /// <summary>The buff's localized description filled with its value text; empty when the placeholders do not fit.</summary>
    public static string GetBuffStatDescText(int level, BuffContainer.Data buffData)
    {
        var valueText = GetBuffStatValueText(level, buffData);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, buffData.Desc ?? "", valueText);
        }
        catch (FormatException)
        {
            Log.Warn("[ERROR] String format is not collect");
            return "";
        }
    }

    // "{0}" followed by a localized unit. Braces inside the unit text are kept as written.
    private static string _WithUnit(string unitKey) =>
        "{0}" + (Localization.Get(unitKey) ?? "").Replace("{", "{{", StringComparison.Ordinal).Replace("}", "}}", StringComparison.Ordinal);
}
