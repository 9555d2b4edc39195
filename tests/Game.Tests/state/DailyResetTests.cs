using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Tests.State;

/// <summary>When the daily reset runs: at start when due, then once a day from the reset wait.</summary>
public sealed class DailyResetTests : IDisposable
{
    private readonly RecordsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A stored common record whose attendance reward was taken, so each reset shows as one more attendance day.</summary>
    private void StoreCommon(DateTime nextReset) => _scene.Save.Store((SaveKeys.Common, $$"""
        { "LocalAttendanceInfo": { "IsGetTodayAttendanceReward": true, "CurAttendanceCount": 4 }, "_nextContentsResetTicks": {{nextReset.Ticks}} }
        """));

    private static int Resets(LocalInfoConnecter hub) => hub.LocalAttendanceInfo.CurAttendanceCount - 4;

    private static DateTime NextReset(LocalInfoConnecter hub) => new(hub.LocalCommonInfoContainer.NextContentsResetTicks, DateTimeKind.Utc);

    [Theory]
    [InlineData(0, 10, 11, 0, 50_400)]
    [InlineData(18_000, 2, 11, 5, 97_200)]
    [InlineData(18_000, 6, 11, 5, 82_800)]
    [InlineData(0, 0, 11, 0, 86_400)]
    public void AFirstStartResetsAtOnceAndWaitsForTheNextCalendarDay(int resetTime, int startHour, int nextDay, int nextHour, int waitSeconds)
    {
        DefsMetadata.RESET_CONTENTS_TIME = resetTime;
        _scene.Now = RecordsScene.Utc(10, startHour);

        var hub = _scene.Load();

        Assert.Equal(RecordsScene.Utc(nextDay, nextHour), NextReset(hub));
        Assert.Equal(waitSeconds, TimerManager.Instance!.GetLeftTimeToResetContents());
    }

    [Fact]
    public void AnAppClosedForThreeDaysResetsExactlyOnceAtTheNextStart()
    {
        StoreCommon(RecordsScene.Utc(8, 0));
        _scene.Now = RecordsScene.Utc(11, 9);

        var hub = _scene.Load();

        Assert.Equal(1, Resets(hub));
        Assert.Equal(RecordsScene.Utc(12, 0), NextReset(hub));
        _scene.Step(3);
        Assert.Equal(1, Resets(hub));
    }

    [Fact]
    public void TheResetWaitFiresAtTheMomentAndNotAFrameEarlierThenWaitsAWholeDay()
    {
        StoreCommon(RecordsScene.Utc(10, 12, 0, 1));
        // Half a second before the moment: the rounded wait must not end before it.
        _scene.Now = RecordsScene.Utc(10, 12).AddSeconds(0.5);
        var hub = _scene.Load();
        Assert.Equal(0, Resets(hub));

        _scene.StepSeconds(0.4f);
        Assert.Equal(0, Resets(hub));
        _scene.StepSeconds(0.2f);
        Assert.Equal(1, Resets(hub));
        Assert.Equal(RecordsScene.Utc(11, 0), NextReset(hub));

        _scene.StepSeconds(2f);
        Assert.Equal(1, Resets(hub));
    }

    [Fact]
    public void AClockPutDaysForwardWhileRunningGivesOneResetNotOnePerDay()
    {
        _scene.Now = RecordsScene.Utc(10, 12);
        var hub = _scene.Load();
        hub.LocalAttendanceInfo.SetTodayAttendanceReward();
        var first = hub.LocalAttendanceInfo.CurAttendanceCount;

        _scene.Clock.Advance(TimeSpan.FromDays(4));
        _scene.Step(5);

        Assert.Equal(first + 1, hub.LocalAttendanceInfo.CurAttendanceCount);
        Assert.Equal(RecordsScene.Utc(15, 0), NextReset(hub));
    }

    [Fact]
    public void AClockSetBackUnderADayKeepsTheStoredMomentSoNoDayResetsTwice()
    {
        // Reset at 00:00 on the 11th; the clock then goes back to 21:00 on the 10th.
        StoreCommon(RecordsScene.Utc(12, 0));
        _scene.Now = RecordsScene.Utc(10, 21);

        var hub = _scene.Load();

        Assert.Equal(0, Resets(hub));
        Assert.Equal(RecordsScene.Utc(12, 0), NextReset(hub));
        Assert.Equal(27 * 3600, TimerManager.Instance!.GetLeftTimeToResetContents());
        _scene.Clock.Advance(TimeSpan.FromHours(4));
        _scene.Step(2);
        Assert.Equal(0, Resets(hub));
    }

    [Fact]
    public void AClockSetBackByDaysWaitsAtMostUntilTheFirstMomentADayAway()
    {
        // A clock that once ran a year ahead stored its next reset; it is now right again.
        StoreCommon(new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc));
        _scene.Now = RecordsScene.Utc(10, 21);

        var hub = _scene.Load();

        Assert.Equal(0, Resets(hub));
        Assert.Equal(RecordsScene.Utc(12, 0), NextReset(hub));
        Assert.InRange(TimerManager.Instance!.GetLeftTimeToResetContents(), 0, 2 * 86_400);
    }

    [Fact]
    public void TheCountdownToTheResetIsNeverNegativeAfterTheLoad()
    {
        // A never-saved record holds 0, some 2,000 years back.
        _scene.Now = RecordsScene.Utc(10, 23, 59, 59);
        _scene.Load();
        Assert.Equal(1, TimerManager.Instance!.GetLeftTimeToResetContents());
    }
}
