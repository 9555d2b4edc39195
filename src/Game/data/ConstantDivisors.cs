namespace Game.Data;

/// <summary>
/// The named constants that balance formulas divide by (or take a remainder by). A zero there
/// cannot be computed with, so such a value is refused by the overrides and by the table packer.
/// </summary>
public static class ConstantDivisors
{
    private enum Use
    {
        /// <summary>Divides as a float.</summary>
        AsFloat,
        /// <summary>Truncated to an int first (stage, level and wave counts).</summary>
        AsWhole,
        /// <summary>Scaled by 10000 and truncated (the speed battle's stage divisor).</summary>
        AsTenThousandths,
    }

    private static readonly Dictionary<string, Use> Divisors = new(StringComparer.Ordinal)
    {
        ["emptybox_now_stage_division_0"] = Use.AsFloat,
        ["emptybox_now_stage_division_1"] = Use.AsFloat,
        ["emptybox_now_stage_division_2"] = Use.AsFloat,
        ["prestige_now_stage_division_0"] = Use.AsFloat,
        ["prestige_now_stage_division_1"] = Use.AsFloat,
        ["prestige_now_stage_division_2"] = Use.AsFloat,
        ["stage_variable_boss_group"] = Use.AsFloat,
        ["stage_variable_wall_idx"] = Use.AsFloat,
        ["stage_wave_count_1"] = Use.AsFloat,
        ["stage_wave_count_2"] = Use.AsFloat,
        ["stage_wave_count_3"] = Use.AsFloat,
        ["mercenary_power_grade_value_0"] = Use.AsFloat,
        ["stage_variable_pak_idx"] = Use.AsWhole,
        ["stage_variable_chapter_idx"] = Use.AsWhole,
        ["stage_grade_count"] = Use.AsWhole,
        ["worker_grade"] = Use.AsWhole,
        ["mercenary_power_division_level"] = Use.AsWhole,
        ["mercenary_cost_division_level"] = Use.AsWhole,
        ["dungeon_wave_grade_count"] = Use.AsWhole,
        ["speedbattle_all_dps_convert_stage_division"] = Use.AsTenThousandths,
    };

    public static IEnumerable<string> Keys => Divisors.Keys;

    public static bool IsDivisor(string key) => Divisors.ContainsKey(key);

    /// <summary>True when <paramref name="key"/> is a divisor and <paramref name="value"/> makes it zero.</summary>
    public static bool WouldDivideByZero(string key, float value)
    {
        if (!Divisors.TryGetValue(key, out var use)) return false;
        return use switch
        {
            Use.AsWhole => (int)value == 0,
            Use.AsTenThousandths => (int)(value * 10000f) == 0,
            _ => value == 0f,
        };
    }
}
