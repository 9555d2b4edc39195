using Game.Core;

namespace Game.Modes;

/// <summary>Small helpers the dungeon's screens share.</summary>
public static class DungeonLook
{
    /// <summary>The text of a localization key, the key itself when it has none.</summary>
    public static string Text(string key) => Localization.Get(key) ?? key;

    /// <summary>The whole part, the fraction cut off (the plain conversion would round).</summary>
    public static System.Numerics.BigInteger Truncate(BigDecimal value) => (System.Numerics.BigInteger)BigDecimal.Floor(value, 0);

    /// <summary>A ratio for a fill or bar; a zero divisor shows 0.</summary>
    public static float Ratio(double part, double whole) => whole == 0d ? 0f : (float)(part / whole);
}
