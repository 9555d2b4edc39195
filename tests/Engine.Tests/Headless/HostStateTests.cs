/*
 * Checks that process-wide state touched under one headless host does not reach the next. State
 * goes back to its shipped values either when a host ends or when a new one starts while the old
 * one is still running. The Dirtied rows drive both routes with the same cases, and the remaining
 * tests cover values replaced through Override and CaptureLog, including a late End on a host that
 * was already replaced.
 */
using Engine.Core;
using Engine.Headless;
using Engine.Resources;
using Engine.Storage;

namespace Engine.Tests.Headless;

/// <summary>What one headless host loads, fills and overrides, and what the next host finds.</summary>
public class HostStateTests
{
    /// <summary>A static holder of settings of every kind the registry takes back.</summary>
    private static class Settings
    {
        /// <summary>
        /// Property initializers run before this body, so the type is registered while it still
        /// holds its shipped values. It runs on the first use of a member, which may be inside a
        /// test's dirty action.
        /// </summary>
        static Settings() => HostState.RegisterSettings(typeof(Settings));

        public static int Number { get; set; } = 3;
        public static string? Text { get; private set; } = "shipped";
        public static int[] List { get; set; } = [];
        /// <summary>
        /// Has no setter, so there is nothing to write back; the tests only check that it still
        /// reads 5.
        /// </summary>
        public static int ReadOnly { get; } = 5;

        public static void SetText(string text) => Text = text;
    }

    private static readonly string StoreFile = Path.Combine(Path.GetTempPath(), "host-state-tests.json");

    /// <summary>
    /// Each row holds a label used as the failure message, an action that changes some state, and a
    /// check that is true only when that state is as shipped.
    /// </summary>
    public static TheoryData<string, Action, Func<bool>> Dirtied => new()
    {
        { "a registered asset", () => Assets.RegisterText("table/x", "rows"), () => !Assets.Exists("table/x") },
        { "the content root", () => Assets.ContentRoot = "/somewhere", () => Assets.ContentRoot == null },
        { "a template", () => Templates.Register("things/x", () => new GameObject("x")), () => !Templates.Exists("things/x") },
        { "the open preference store", () => Preferences.Current = new PreferenceStore(StoreFile), () => !Preferences.HasCurrent },
        { "a settable number", () => Settings.Number = 7, () => Settings.Number == 3 },
        { "a text with a private setter", () => Settings.SetText("loaded"), () => Settings.Text == "shipped" },
        { "an array", () => Settings.List = [1, 2], () => Settings.List.Length == 0 },
    };

    [Theory]
    [MemberData(nameof(Dirtied))]
    public void A_new_host_finds_nothing_the_host_before_it_left(string what, Action dirty, Func<bool> clean)
    {
        _ = new HeadlessHost();
        dirty();
        Assert.False(clean(), what);
        // The first host is not ended here, so starting the second one has to do the cleaning.
        _ = new HeadlessHost();
        Assert.True(clean(), what);
    }

    [Theory]
    [MemberData(nameof(Dirtied))]
    public void A_host_that_ends_leaves_the_shipped_state_behind(string what, Action dirty, Func<bool> clean)
    {
        // Here the end of the using statement disposes the host, and no second host is needed for
        // the reset.
        using (new HeadlessHost()) dirty();
        Assert.True(clean(), what);
        Assert.Equal(5, Settings.ReadOnly);
    }

    [Fact]
    public void An_override_comes_back_when_its_host_ends_the_earliest_value_last()
    {
        var before = Log.EchoToConsole;
        var host = new HeadlessHost();
        // Each call saves the value it finds, here before, !before and before in turn, and End
        // must leave the setting at the first of them.
        host.Override(() => Log.EchoToConsole, v => Log.EchoToConsole = v, !before);
        host.Override(() => Log.EchoToConsole, v => Log.EchoToConsole = v, before);
        host.Override(() => Log.EchoToConsole, v => Log.EchoToConsole = v, !before);
        Assert.Equal(!before, Log.EchoToConsole);
        host.End();
        Assert.Equal(before, Log.EchoToConsole);
        // An ended host refuses further overrides, as it would have no later end at which to put
        // them back.
        Assert.Throws<InvalidOperationException>(() => host.Override(() => Log.EchoToConsole, v => Log.EchoToConsole = v, !before));
    }

    [Fact]
    public void A_host_capturing_the_log_gets_its_lines_and_the_runners_own_sink_comes_back_when_it_ends()
    {
        var runners = new List<string>();
        Log.Sink = runners.Add;
        try
        {
            var lines = new List<string>();
            var host = new HeadlessHost();
            host.CaptureLog(lines);
            Log.Warn("inside");
            host.End();
            Log.Warn("after");
            // Keeps just the text after the last space, so the comparison does not depend on what
            // the log puts in front of the message.
            Assert.Equal(["inside"], lines.Select(l => l[(l.LastIndexOf(' ') + 1)..]));
            Assert.Equal(["after"], runners.Select(l => l[(l.LastIndexOf(' ') + 1)..]));
        }
        finally
        {
            // The sink is static, so it is cleared even when an assertion fails; otherwise later
            // tests would keep writing to this list.
            Log.Sink = null;
        }
    }

    [Fact]
    public void A_host_left_running_has_its_overrides_put_back_by_the_next_and_ending_it_later_touches_nothing()
    {
        Action<string>? sink = null;
        var old = new HeadlessHost();
        old.Override(() => Log.Sink, v => Log.Sink = v, line => sink?.Invoke(line));
        Assert.NotNull(Log.Sink);

        // Starting this host ends the old one, which puts back the null sink and marks it as
        // ended.
        var next = new HeadlessHost();
        Assert.Null(Log.Sink);
        Assert.True(old.HasEnded);
        Assets.RegisterText("table/next", "rows");
        next.Override(() => Settings.Number, v => Settings.Number = v, 9);

        // Ending the old host again must undo nothing, because the asset, the number and the
        // current world now belong to the next host.
        old.End();
        Assert.True(Assets.Exists("table/next"));
        Assert.Equal(9, Settings.Number);
        Assert.Same(next.World, World.Current);
        next.End();
        Assert.Equal(3, Settings.Number);
    }
}
