/*
 * Checks how RemoteConfigOverridesFile turns a JSON object of constant names and numbers into
 * overrides, and what it logs when it refuses something. Most tests hand text straight to Parse;
 * the two on files go through Load with a path in a temporary folder, deleted in a finally block.
 * Every route reports through the log callback, so a test judges both the values that came back
 * and the lines written. One test instead sets ConstantRanges against the fixture tables, because
 * the ranges decide which overrides are accepted.
 */
using Game.Data;

namespace Game.Tests.Data;

public class RemoteConfigOverridesFileTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty and counts only the
    /// lines of that case.
    /// </summary>
    private readonly List<string> _log = new();

    [Fact]
    public void Whole_numbers_are_taken()
    {
        var overrides = RemoteConfigOverridesFile.Parse("{\"max_mercenary_level\": 800, \"stage_grade_count\": 30}", _log.Add);
        Assert.True(overrides.IsRemoteConfigValue("max_mercenary_level"));
        // Values come back as float even though just whole numbers are accepted, hence 30f.
        Assert.Equal(30f, overrides.GetRemoteConfigValue("stage_grade_count"));
        Assert.Empty(_log);
    }

    /// <summary>
    /// Each case holds one bad entry and must leave exactly one line naming both the key and the
    /// reason. Zero for a divisor has its own reason, while -3 for the same key fails on the range
    /// of 1 upwards. The quoted "800" shows that a numeric string is not converted.
    /// </summary>
    [Theory]
    [InlineData("{\"stage_grade_count\": 0}", "stage_grade_count", "divide by zero")]
    [InlineData("{\"dungeon_wave_grade_count\": 0}", "dungeon_wave_grade_count", "divide by zero")]
    [InlineData("{\"emptybox_now_stage_division_1\": 0}", "emptybox_now_stage_division_1", "divide by zero")]
    [InlineData("{\"max_mercenary_level\": 2.5}", "max_mercenary_level", "not a whole number")]
    [InlineData("{\"max_mercenary_level\": \"800\"}", "max_mercenary_level", "not a whole number")]
    [InlineData("{\"max_mercenary_level\": -5}", "max_mercenary_level", "outside the constant's range of 0 to 1000000000")]
    [InlineData("{\"offline_reward_max_time\": 9223372036854775807}", "offline_reward_max_time", "outside the constant's range")]
    [InlineData("{\"stage_grade_count\": -3}", "stage_grade_count", "range of 1 to")]
    [InlineData("{\"mercenary_buff_num\": 5000000}", "mercenary_buff_num", "range of 0 to 8")]
    [InlineData("{\"reset_contents_time\": 86400}", "reset_contents_time", "range of 0 to 86399")]
    [InlineData("{\"dungeon_wave_grade_count\": -1}", "dungeon_wave_grade_count", "range of 1 to")]
    [InlineData("{\"no_such_constant\": 3}", "no_such_constant", "no constant of the game has this name")]
    public void Unusable_values_are_refused_with_a_log_line(string json, string key, string reason)
    {
        var overrides = RemoteConfigOverridesFile.Parse(json, _log.Add);
        Assert.False(overrides.IsRemoteConfigValue(key));
        var line = Assert.Single(_log);
        Assert.Contains(key, line);
        Assert.Contains(reason, line);
    }

    /// <summary>
    /// The zero check belongs to the constants used as divisors; here 0 is simply the low end of
    /// the range 0 to 86399.
    /// </summary>
    [Fact]
    public void A_zero_that_divides_nothing_is_taken()
    {
        Assert.True(RemoteConfigOverridesFile.Parse("{\"reset_contents_time\": 0}", _log.Add).IsRemoteConfigValue("reset_contents_time"));
    }

    [Fact]
    public void Every_constant_the_tables_give_can_be_overridden_within_its_range()
    {
        foreach (var table in new[] { "Define", "Dungeon_Const" })
        {
            foreach (var line in File.ReadLines(Path.Combine(TableAssets.FixtureFolder, table + ".csv")).Skip(1))
            {
                var key = line.Split(',')[0].Trim();
                // Splitting on commas would cut a quoted cell apart, so a line with a quote is
                // passed over, as is one without a key.
                if (key.Length == 0 || line.Contains('"')) continue; // lists are read by nothing
                Assert.True(ConstantRanges.IsKnown(key), $"{table}: \"{key}\" is not known");
                var (min, max) = ConstantRanges.RangeOf(key);
                // The range must hold 1 through 6: 0 to 8 passes, while 2 to 8 or 0 to 5 would
                // fail.
                Assert.True(min <= 1 && max >= 6, $"{table}: \"{key}\" has a range of {min} to {max}");
            }
        }
    }

    [Fact]
    public void A_file_over_a_megabyte_is_refused_unread()
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            var path = Path.Combine(folder.FullName, "overrides.json");
            // The 20 bytes of JSON plus MaxFileBytes spaces exceed the limit by 20. Trailing
            // spaces are legal JSON, so size is the only ground for refusal.
            var padding = new string(' ', (int)RemoteConfigOverridesFile.MaxFileBytes);
            File.WriteAllText(path, "{\"worker_grade\": 12}" + padding);

            Assert.Empty(RemoteConfigOverridesFile.Load(path, _log.Add).Values);
            Assert.Contains("refused unread", Assert.Single(_log));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The second case is valid JSON whose root is an array, so being parseable is not enough.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void A_file_that_is_not_a_json_object_gives_no_overrides_and_a_log_line(string json)
    {
        Assert.Empty(RemoteConfigOverridesFile.Parse(json, _log.Add).Values);
        Assert.Single(_log);
    }

    [Fact]
    public void The_file_path_is_given_by_the_caller_and_a_missing_file_means_none()
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            var path = Path.Combine(folder.FullName, "overrides.json");
            // Loaded before the file exists; the empty log asserted at the end covers this call
            // too, so a missing file is not reported.
            Assert.Empty(RemoteConfigOverridesFile.Load(path, _log.Add).Values);

            File.WriteAllText(path, "{\"worker_grade\": 12}");
            Assert.Equal(12f, RemoteConfigOverridesFile.Load(path, _log.Add).GetRemoteConfigValue("worker_grade"));
            Assert.Empty(_log);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
