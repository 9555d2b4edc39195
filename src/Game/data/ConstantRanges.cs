using System.Globalization;

namespace Game.Data;

/// <summary>
/// What an outside override (the constant-overrides file) may set a named constant to: only the
/// constants the game reads, each to a whole number within its range. Every constant is a count,
/// an index, a time or a factor, so none is negative, and none is larger than an int holds once it
/// has passed through a float; divisors start at 1, and the few constants that size a list or name
/// a clock time have tighter bounds.
/// </summary>
public static class ConstantRanges
{
    public const long Largest = 1_000_000_000;

    /// <summary>More buff slots than this would only size empty lists; the tables fill three.</summary>
    public const int MostBuffSlots = 8;

    private static readonly Dictionary<string, (long Min, long Max)> Bounded = new(StringComparer.Ordinal)
    {
        ["reset_contents_time"] = (0, 86_399), // seconds after midnight
        [DefsMetadata.MercenaryBuffNumKey] = (0, MostBuffSlots),
        ["max_party_preset_num"] = (1, 20),
        ["dungeon_week_quest_reset_day"] = (0, 6),
    };

    private static readonly HashSet<string> Known = DefsMetadata.ReadKeys(MostBuffSlots)
        .Concat(DefsDungeonConst.ReadKeys)
        .ToHashSet(StringComparer.Ordinal);

    public static bool IsKnown(string key) => Known.Contains(key);

    public static (long Min, long Max) RangeOf(string key) =>
        Bounded.TryGetValue(key, out var range) ? range : (ConstantDivisors.IsDivisor(key) ? 1 : 0, Largest);

    /// <summary>Null when <paramref name="value"/> may replace the constant <paramref name="key"/>, else why not.</summary>
    public static string? Refusal(string key, long value)
    {
        if (!IsKnown(key)) return "no constant of the game has this name";
        if (ConstantDivisors.WouldDivideByZero(key, value)) return $"{value} would make a formula divide by zero";
        var (min, max) = RangeOf(key);
        if (value < min || value > max)
            return string.Create(CultureInfo.InvariantCulture, $"{value} is outside the constant's range of {min} to {max}");
        return null;
    }
}
