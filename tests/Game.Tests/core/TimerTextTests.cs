/*
 * Tests how time is measured, worded and counted down on screen. UtilTime turns two tick values
 * into whole seconds and seconds into text with localized unit words; LeftTimeTextUpdater writes
 * such text into a UiText once a second and reports each new value through OnUpdate. The
 * constructor registers a small unit table in the static Localization, and Dispose clears that
 * state so that it does not reach the next test.
 */
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>
/// The language and its table are static, so these tests share a collection with others that use
/// them; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(LocalizationCollection.Name)]
public sealed class TimerTextTests : IDisposable
{
    private readonly PoolsScene _scene = new();

    public TimerTextTests()
    {
        Localization.Reset();
        Assets.RegisterText(Localization.ResourceName,
            "KEY,English,Korean\ntime_day,d,일\ntime_hour,h,시간\ntime_min,m,분\ntime_sec,s,초\n");
        Localization.Language = "English";
    }

    public void Dispose()
    {
        Localization.Reset();
        _scene.Dispose();
    }

    private static long Seconds(double s) => (long)(s * TimeSpan.TicksPerSecond);

    /// <summary>
    /// Exact halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. Anything off the half
    /// goes to the nearest second, so 0.5001 gives 1.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-1.5, -2)]
    [InlineData(2.4999999, 2)]
    [InlineData(0.5001, 1)]
    [InlineData(0, 0)]
    public void IntervalRoundsToTheNearestSecondHalvesToEven(double seconds, int expected)
    {
        var res = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc).Ticks;
        Assert.Equal(expected, UtilTime.GetTimeInterval(res + Seconds(seconds), res));
    }

    [Fact]
    public void IntervalBeyondTheIntRangeSaturatesInsteadOfWrapping()
    {
        var now = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;
        // A time never saved is 0: some 2,000 years, far more seconds than an int holds.
        Assert.Equal(int.MaxValue, UtilTime.GetTimeInterval(now, 0));
        Assert.Equal(int.MinValue, UtilTime.GetTimeInterval(0, now));
        // This difference does not fit in a long either, so a plain subtraction would wrap and
        // turn the sign around.
        Assert.Equal(int.MaxValue, UtilTime.GetTimeInterval(long.MaxValue, long.MinValue));
        Assert.Equal(int.MinValue, UtilTime.GetTimeInterval(long.MinValue, long.MaxValue));
        Assert.Equal(int.MaxValue, UtilTime.GetTimeInterval(Seconds(int.MaxValue), 0));
        // The 1.0 makes the sum a double; as an int it would overflow before the method was
        // called.
        Assert.Equal(int.MaxValue, UtilTime.GetTimeInterval(Seconds(int.MaxValue + 1.0), 0));
    }

    [Fact]
    public void AClockSetBackwardsGivesANegativeInterval()
    {
        var saved = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;
        Assert.Equal(-3600, UtilTime.GetTimeInterval(saved - Seconds(3600), saved));
    }

    [Fact]
    public void IsItOverIsAStrictSignedComparison()
    {
        const long t = 638_000_000_000_000_000;
        Assert.False(UtilTime.IsItOver(t, t));
        // One tick, a ten-millionth of a second, is enough; equal moments do not count as over.
        Assert.True(UtilTime.IsItOver(t + 1, t));
        Assert.False(UtilTime.IsItOver(-1, 0));
    }

    /// <summary>
    /// Smaller units are cut off, not rounded: 90,061 is 1 day, 1 hour, 1 minute and 1 second and
    /// shows "1d 1h". A second unit that is zero is left out, and negative input reads as 0.
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m")]
    [InlineData(61, "1m 1s")]
    [InlineData(3600, "1h")]
    [InlineData(3661, "1h 1m")]
    [InlineData(86_399, "23h 59m")]
    [InlineData(86_400, "1d")]
    [InlineData(90_000, "1d 1h")]
    [InlineData(90_061, "1d 1h")]
    [InlineData(-7, "0s")]
    public void TimeStringShowsTheTwoLargestUnits(int seconds, string expected) =>
        Assert.Equal(expected, UtilTime.GetTimeString(seconds));

    [Fact]
    public void TimeStringUsesTheCurrentLanguagesUnitWords()
    {
        Localization.Language = "Korean";
        Assert.Equal("2일 3시간", UtilTime.GetTimeString(2 * 86_400 + 3 * 3600 + 59));
    }

    private (LeftTimeTextUpdater updater, UiText text, List<int> told) Countdown()
    {
        var go = new GameObject("LeftTime", new RectTransform());
        var text = go.AddComponent<UiText>();
        var updater = go.AddComponent<LeftTimeTextUpdater>();
        var told = new List<int>();
        // Collects the reported values so that a test can compare them with the text that was
        // shown.
        updater.OnUpdate = told.Add;
        return (updater, text, told);
    }

    /// <summary>Steps one second at a time, noting the text after each.</summary>
    private List<string> TextsOverSeconds(UiText text, int seconds)
    {
        var seen = new List<string>();
        for (var i = 0; i < seconds; i++)
        {
            _scene.Host.StepSeconds(1f);
            seen.Add(text.Text);
        }
        return seen;
    }

    [Fact]
    public void CountdownShowsEverySecondDownToZeroAndStops()
    {
        var (updater, text, told) = Countdown();
        updater.SetLeftTime(3, 0f);
        Assert.Equal("3s", text.Text);
        _scene.Host.Step();
        Assert.Equal(new[] { "2s", "1s", "0s", "0s" }, TextsOverSeconds(text, 4));
        // The starting 3 is shown but not reported, and the fourth second adds no second 0.
        Assert.Equal(new[] { 2, 1, 0 }, told);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void CountdownStartedAtOrBelowZeroShowsAndReportsZeroOnce(int start)
    {
        var (updater, text, told) = Countdown();
        updater.SetLeftTime(start, 0f);
        Assert.Equal("0s", text.Text);
        _scene.Host.Step();
        TextsOverSeconds(text, 3);
        Assert.Equal("0s", text.Text);
        // A start of -5 is treated like 0: the text never shows a negative time, and the one
        // report still tells the listener that the countdown is over.
        Assert.Equal(new[] { 0 }, told);
    }

    [Fact]
    public void CountdownWaitsItsDelayAndANewStartReplacesTheRunningOne()
    {
        var (updater, text, told) = Countdown();
        // The fraction is dropped, so 100.9 shows as 100 seconds. The delay holds the text for two
        // seconds, and the third brings the first decrease.
        updater.SetLeftTime(100.9f, 2f);
        Assert.Equal("1m 40s", text.Text);
        _scene.Host.Step();
        Assert.Equal(new[] { "1m 40s", "1m 40s", "1m 39s" }, TextsOverSeconds(text, 3));

        // A negative delay acts as none. The reports go on with 4 and 3, with no 98 from the
        // countdown that was replaced.
        updater.SetLeftTime(5, -2f);
        Assert.Equal("5s", text.Text);
        TextsOverSeconds(text, 2);
        Assert.Equal(new[] { 99, 4, 3 }, told);

        updater.StopUpdate();
        TextsOverSeconds(text, 2);
        Assert.Equal("3s", text.Text);
    }
}
