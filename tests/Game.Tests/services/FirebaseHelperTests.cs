/*
 * Covers the path of an analytics event from FirebaseHelper into the recorder's memory and file,
 * and the constant overrides that start-up reads from JSON. LogEventWithStageInfo is tested in a
 * started game because it needs the stage values, while LogEvent and Record are used without
 * launching. The recorder and the override path are static, so a test sets them before the call
 * that uses them.
 */
using System.Text.Json;
using Game.Data;
using Game.Services;
using Game.Tests.Core;

namespace Game.Tests.Services;

/// <summary>Analytics events with the stage values, their file, and the constant overrides read at start-up.</summary>
public sealed class FirebaseHelperTests : IDisposable
{
    private readonly StartUpScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Lies in the scene's own folder, so one test's overrides are not found by another.
    /// </summary>
    private string OverridesFile => Path.Combine(_scene.Folder.Path, FirebaseHelper.RemoteConfigFileName);

    [Fact]
    public void An_event_carries_the_stage_values_first_and_is_mirrored_to_attribution()
    {
        _scene.StoreSavedGame();
        _scene.LaunchAndStart();

        FirebaseHelper.LogEventWithStageInfo("m_test", new Parameter("idx", "7"), new Parameter("ref", "-1"));
        FirebaseHelper.LogEventWithStageInfo("m_plain");

        // Two events for two services make four records, each analytics entry directly before its
        // attribution copy. The copy carries the name only, hence the expected texts that end in a
        // space.
        var events = FirebaseHelper.Recorder.Events.TakeLast(4).Select(e => $"{e.Service} {e.Name} {string.Join(",", e.Parameters)}");
        Assert.Equal(
        [
            "analytics m_test Parameter { Name = st_now, Value = 57 },Parameter { Name = st_max, Value = 80 },Parameter { Name = idx, Value = 7 },Parameter { Name = ref, Value = -1 }",
            "attribution m_test ",
            "analytics m_plain Parameter { Name = st_now, Value = 57 },Parameter { Name = st_max, Value = 80 }",
            "attribution m_plain ",
        ], events);
    }

    [Fact]
    public void Events_are_appended_to_the_file_one_JSON_object_a_line()
    {
        var file = Path.Combine(_scene.Folder.Path, AnalyticsRecorder.FileName);
        // Replaces the recorder with one that writes to a known file; no launch is needed, since
        // LogEvent takes its parameters as given.
        FirebaseHelper.Recorder = new AnalyticsRecorder(file);
        FirebaseHelper.LogEvent("m_one", [new Parameter("st_now", "0"), new Parameter("st_max", "3")]);
        FirebaseHelper.LogEvent("m_two", []);

        var lines = File.ReadAllLines(file);
        Assert.Equal(4, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("analytics", first.RootElement.GetProperty("service").GetString());
        Assert.Equal("m_one", first.RootElement.GetProperty("name").GetString());
        Assert.Equal(["st_now=0", "st_max=3"], first.RootElement.GetProperty("parameters").EnumerateObject().Select(p => $"{p.Name}={p.Value.GetString()}"));
        // The time differs on every run, so only its being readable as a date is checked.
        Assert.True(DateTime.TryParse(first.RootElement.GetProperty("time").GetString(), out _));
        using var mirrored = JsonDocument.Parse(lines[3]);
        Assert.Equal("attribution", mirrored.RootElement.GetProperty("service").GetString());
        Assert.Empty(mirrored.RootElement.GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_given_up_once_and_events_stay_in_memory()
    {
        // A folder where the file should be: every append fails.
        var file = Path.Combine(_scene.Folder.Path, "taken");
        Directory.CreateDirectory(file);
        FirebaseHelper.Recorder = new AnalyticsRecorder(file);

        FirebaseHelper.LogEvent("m_one", []);
        FirebaseHelper.LogEvent("m_two", []);

        // Both events are in memory twice, so a failing file costs no records.
        Assert.Equal(["m_one", "m_one", "m_two", "m_two"], FirebaseHelper.Recorder.Events.Select(e => e.Name));
        // Four records were made but only one warning appears: after the first failure the path is
        // cleared and no further write is tried.
        Assert.Single(_scene.LogLines, l => l.Contains("[warn] analytics: events can no longer be written"));
        Assert.Null(FirebaseHelper.Recorder.FilePath);
    }

    [Fact]
    public void The_memory_keeps_the_latest_events_only()
    {
        // Record adds a single entry without an attribution copy, so the count is exact. Five
        // entries over the capacity push out e0 to e4 and leave e5 as the oldest.
        for (var i = 0; i < AnalyticsRecorder.Capacity + 5; i++) FirebaseHelper.Recorder.Record(new AnalyticsEvent("analytics", $"e{i}", []));
        Assert.Equal(AnalyticsRecorder.Capacity, FirebaseHelper.Recorder.Events.Count);
        Assert.Equal("e5", FirebaseHelper.Recorder.Events[0].Name);
    }

    [Fact]
    public void Overrides_in_the_data_folder_replace_constant_rows_at_start_up()
    {
        File.WriteAllText(OverridesFile, """{ "stage_grade_count": 30, "no_such_constant": 5 }""");
        // Has to be set before the launch, because the overrides are applied during start-up. The
        // unknown name in the file must not stop the valid one from being applied.
        FirebaseHelper.RemoteConfigPath = OverridesFile;
        _scene.StoreSavedGame();
        _scene.LaunchAndStart();

        Assert.True(FirebaseHelper.IsEndLoadRemoteConfig);
        Assert.True(FirebaseHelper.IsRemoteConfigValue("stage_grade_count"));
        Assert.Equal(30f, FirebaseHelper.GetRemoteConfigValue("stage_grade_count"));
        // The override has to reach both the table row and the value in DefsMetadata that is taken
        // from it; code reading either one sees 30.
        Assert.Equal(30f, Metadata.Define.GetValue("stage_grade_count"));
        Assert.Equal(30, DefsMetadata.STAGE_GRADE_COUNT);
    }

    /// <summary>
    /// The three cases are no file, text that is not JSON, and 2.5 for a constant that is held as a
    /// whole number.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("""{ "stage_grade_count": 2.5 }""")]
    public void Without_usable_overrides_the_start_goes_on_with_the_table_values(string? text)
    {
        if (text != null) File.WriteAllText(OverridesFile, text);
        FirebaseHelper.RemoteConfigPath = OverridesFile;
        _scene.StoreSavedGame();
        var main = _scene.LaunchAndStart();

        Assert.True(main.IsGameStarted);
        Assert.False(FirebaseHelper.IsRemoteConfigValue("stage_grade_count"));
        // 25 is the table's own value, untouched by the rejected override.
        Assert.Equal(25, DefsMetadata.STAGE_GRADE_COUNT);
        // A missing file is normal and stays silent; only a file that exists but cannot be used
        // gives a warning.
        Assert.Equal(text != null, _scene.LogLines.Any(l => l.Contains("[warn]") && l.Contains("constant override")));
    }
}
