/*
 * Exercises the two kinds of waiting in TimerManager. Per-content countdowns and registered
 * receivers advance on a one-second tick of game time that runs between Init and Release, so those
 * tests step frames. The wait for the contents reset follows the wall clock, so its tests advance
 * the host's clock and then step a frame to let the wait notice. A shared journal records who was
 * called and in what order.
 */
using Engine.Core;
using Game.Core;
using Game.State;
using static Game.Core.TimerManager;

namespace Game.Tests.Core;

public sealed class TimerManagerTests : IDisposable
{
    /// <summary>
    /// Declared ahead of the timer because field initialisers run in textual order, and the
    /// singleton must be read from the world this scene sets up.
    /// </summary>
    private readonly PoolsScene _scene = new();
    private readonly TimerManager _timer = TimerManager.Instance!;
    private readonly List<string> _journal = new();

    public void Dispose() => _scene.Dispose();

    private sealed class Countdown : ITimerTickReceiver
    {
        private readonly List<string> _journal;
        private readonly string _name;
        /// <summary>
        /// Optional hook that runs inside the tick, used to throw or to unregister while the
        /// receivers are being called.
        /// </summary>
        public Action? During;
        public Countdown(List<string> journal, string name) { _journal = journal; _name = name; }

        public void ReduceLeftTimeAndUpdateToOff(int seconds)
        {
            // Written before the hook runs, so a receiver that throws still leaves its line.
            _journal.Add($"{_name} -{seconds}");
            During?.Invoke();
        }
    }

    /// <summary>Steps frames until the next tick has changed the fairy's count; returns the frames it took.</summary>
    private int StepUntilFairyReads(int expected) =>
        _scene.Host.RunUntil(() => _timer.GetContentsLeftTime(TimerContentsType.Fairy) == expected, 60);

    [Fact]
    public void PerContentCountdownTicksOncePerSecondAndCallsBackOnceAtZero()
    {
        _timer.Init();
        var ended = 0;
        Assert.True(_timer.AddPerContentsTimer(TimerContentsType.Fairy, 3, () => ended++));
        Assert.Equal(3, _timer.GetContentsLeftTime(TimerContentsType.Fairy));
        foreach (var expected in new[] { 2, 1, 0 })
        {
            // 45 frames of 1/45 s make one second of game time.
            Assert.InRange(StepUntilFairyReads(expected), 44, 46);
            Assert.Equal(expected == 0 ? 1 : 0, ended);
        }
        // Three further seconds show that an ended countdown stays at 0, without going negative or
        // calling back again.
        _scene.Host.StepSeconds(3f);
        Assert.Equal(0, _timer.GetContentsLeftTime(TimerContentsType.Fairy));
        Assert.Equal(1, ended);
    }

    [Fact]
    public void RefusedCountdownLeavesTheEarlierOneAndOverwritingReplacesItsCallback()
    {
        // -1 means that no countdown is registered, unlike 0, which an ended one keeps reading
        // until it is removed.
        Assert.Equal(-1, _timer.GetContentsLeftTime(TimerContentsType.Fairy));
        Assert.False(_timer.AddPerContentsTimer(TimerContentsType.Fairy, 0, null));
        Assert.Equal(-1, _timer.GetContentsLeftTime(TimerContentsType.Fairy));

        var calls = new List<string>();
        _timer.AddPerContentsTimer(TimerContentsType.Fairy, 5, () => calls.Add("old"));
        // A refused value must leave both the remaining 5 seconds and the earlier callback in
        // place.
        Assert.False(_timer.AddPerContentsTimer(TimerContentsType.Fairy, -3, () => calls.Add("refused")));
        Assert.Equal(5, _timer.GetContentsLeftTime(TimerContentsType.Fairy));
        // A valid value replaces the running countdown; only "new" is called at zero, so the
        // callback of the replaced one is dropped.
        Assert.True(_timer.AddPerContentsTimer(TimerContentsType.Fairy, 1, () => calls.Add("new")));
        _timer.Init();
        StepUntilFairyReads(0);
        Assert.Equal(new[] { "new" }, calls);

        Assert.True(_timer.RemovePerContentsTimer(TimerContentsType.Fairy));
        Assert.False(_timer.RemovePerContentsTimer(TimerContentsType.Fairy));
        Assert.Equal(-1, _timer.GetContentsLeftTime(TimerContentsType.Fairy));
    }

    [Fact]
    public void EachTickCallsTheCountdownsInRegistrationOrderThenTheContents()
    {
        var adFree = new Countdown(_journal, "adfree");
        var freeGem = new Countdown(_journal, "freegem");
        _timer.AddReceiver(adFree);
        _timer.AddReceiver(freeGem);
        // A second registration is refused, and the single "adfree -1" in the journal shows that
        // it was not added twice.
        Assert.False(_timer.AddReceiver(adFree));
        // One second makes the countdown end on the first tick, so its callback lands in the same
        // tick as both receivers.
        _timer.AddPerContentsTimer(TimerContentsType.Fairy, 1, () => _journal.Add("fairy"));
        _timer.Init();
        StepUntilFairyReads(0);
        Assert.Equal(new[] { "adfree -1", "freegem -1", "fairy" }, _journal);
    }

    [Fact]
    public void AFailingCountdownOrCallbackDoesNotStopTheTick()
    {
        var failing = new Countdown(_journal, "failing") { During = () => throw new InvalidOperationException("boom") };
        _timer.AddReceiver(failing);
        _timer.AddReceiver(new Countdown(_journal, "next"));
        // Ends on the second tick, so the first tick meets only the failing receiver and the
        // second meets the failing callback too.
        _timer.AddPerContentsTimer(TimerContentsType.Fairy, 2, () => throw new InvalidOperationException("boom"));
        _timer.Init();
        StepUntilFairyReads(1);
        StepUntilFairyReads(0);
        // Dropping the lines of the first two ticks leaves just the third, which shows that
        // ticking goes on after both kinds of failure.
        _journal.Clear();
        _scene.Host.StepSeconds(1.05f);
        Assert.Equal(new[] { "failing -1", "next -1" }, _journal);
    }

    [Fact]
    public void ACountdownMayUnregisterItselfDuringATick()
    {
        var once = new Countdown(_journal, "once");
        // Set after construction because the lambda needs the variable it removes.
        once.During = () => _timer.RemoveReceiver(once);
        _timer.AddReceiver(once);
        _timer.AddReceiver(new Countdown(_journal, "always"));
        _timer.Init();
        _scene.Host.StepSeconds(2.05f);
        // "always" runs in the very tick in which the receiver ahead of it leaves, so the removal
        // does not make the loop skip its neighbour.
        Assert.Equal(new[] { "once -1", "always -1", "always -1" }, _journal);
    }

    [Fact]
    public void ALongFrameStillTakesOffOneSecondOnlyAndReleaseStopsTheTick()
    {
        _timer.AddPerContentsTimer(TimerContentsType.Fairy, 10, null);
        _timer.Init();
        // One frame now spans five seconds, yet the count goes from 10 to 9: missed seconds are
        // not made up.
        _scene.Host.FrameSeconds = 5f;
        _scene.Host.Step();
        Assert.Equal(9, _timer.GetContentsLeftTime(TimerContentsType.Fairy));
        _timer.Release();
        // Fifteen more seconds of game time pass here, and the released timer keeps its last
        // count.
        _scene.Host.Step(3);
        Assert.Equal(9, _timer.GetContentsLeftTime(TimerContentsType.Fairy));
    }

    [Fact]
    public void NothingTicksBeforeInitAndInitAgainKeepsOneTick()
    {
        _timer.AddReceiver(new Countdown(_journal, "c"));
        _scene.Host.StepSeconds(1.5f);
        Assert.Empty(_journal);
        _timer.Init();
        // Were a second tick started beside the first, the journal would hold two lines after one
        // second.
        _timer.Init();
        _scene.Host.StepSeconds(1.05f);
        Assert.Equal(new[] { "c -1" }, _journal);
    }

    /// <summary>
    /// The waits are 14 hours and 3 days; the longer one shows that the wait is not limited to a
    /// single day.
    /// </summary>
    [Theory]
    [InlineData(50_400)]
    [InlineData(3 * 86_400)]
    public void ResetWaitFiresWhenTheWallClockReachesTheMoment(int seconds)
    {
        var resets = 0;
        _timer.StartResetContentsTimer(seconds, () => resets++);
        // Only the clock moves: the wait follows wall time, not frames.
        _scene.Host.Clock.Advance(TimeSpan.FromSeconds(seconds - 1));
        _scene.Host.Step(3);
        Assert.Equal(0, resets);
        _scene.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        _scene.Host.Step();
        Assert.Equal(1, resets);
        // Far past the moment, the callback still does not repeat: a wait fires once for each time
        // it is armed.
        _scene.Host.Clock.Advance(TimeSpan.FromDays(5));
        _scene.Host.Step(3);
        Assert.Equal(1, resets);
    }

    [Fact]
    public void ResetWaitKeepsItsMomentWhenTheClockIsSetBackwards()
    {
        var resets = 0;
        _timer.StartResetContentsTimer(60, () => resets++);
        // The target is fixed at arming time plus 60 seconds. After one hour back and 61 seconds
        // on, the clock stands 3,539 seconds before the arming time; the hour added later brings
        // it to 61 seconds after, past the target.
        _scene.Host.Clock.Advance(TimeSpan.FromHours(-1));
        _scene.Host.Clock.Advance(TimeSpan.FromSeconds(61));
        _scene.Host.Step(3);
        Assert.Equal(0, resets);
        _scene.Host.Clock.Advance(TimeSpan.FromHours(1));
        _scene.Host.Step();
        Assert.Equal(1, resets);
    }

    [Fact]
    public void ArmingAgainReplacesThePendingWaitAndTheCallbackMayRearm()
    {
        var calls = new List<string>();
        _timer.StartResetContentsTimer(10, () => calls.Add("replaced"));
        void Daily()
        {
            calls.Add("daily");
            _timer.StartResetContentsTimer(86_400, Daily);
        }
        _timer.StartResetContentsTimer(20, Daily);
        // At 15 seconds the replaced wait of 10 would be due, while the new one of 20 is not.
        _scene.Host.Clock.Advance(TimeSpan.FromSeconds(15));
        _scene.Host.Step();
        Assert.Empty(calls);
        _scene.Host.Clock.Advance(TimeSpan.FromSeconds(5));
        // The second frame shows that the wait armed inside the callback is kept and does not fire
        // at once.
        _scene.Host.Step(2);
        Assert.Equal(new[] { "daily" }, calls);
        _scene.Host.Clock.Advance(TimeSpan.FromDays(1));
        _scene.Host.Step(2);
        Assert.Equal(new[] { "daily", "daily" }, calls);
        // Release also drops the pending wait, so the next day brings no third call.
        _timer.Release();
        _scene.Host.Clock.Advance(TimeSpan.FromDays(1));
        _scene.Host.Step(2);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void AnOverdueResetWaitRunsOnTheNextFrameNotInsideTheCallThatArmedIt()
    {
        var resets = 0;
        _timer.StartResetContentsTimer(0, () => resets++);
        Assert.Equal(0, resets);
        _scene.Host.Step();
        Assert.Equal(1, resets);
    }

    /// <summary>
    /// Expected is the stored moment minus the shifted clock: setting it back a day turns 86,400
    /// into 172,800. A moment already past gives a negative number, not 0.
    /// </summary>
    [Theory]
    [InlineData(3 * 86_400L, 0L, 259_200)]
    [InlineData(30L, 0L, 30)]
    [InlineData(86_400L, -86_400L, 172_800)]
    [InlineData(-5L, 0L, -5)]
    public void LeftTimeToResetFollowsTheStoredMomentAndTheClock(long resetInSeconds, long clockShiftSeconds, int expected)
    {
        var now = _scene.Host.Clock.UtcNowTicks;
        LocalInfoConnecter.Instance!.LocalCommonInfoContainer._nextContentsResetTicks = now + resetInSeconds * TimeSpan.TicksPerSecond;
        _scene.Host.Clock.Advance(TimeSpan.FromSeconds(clockShiftSeconds));
        Assert.Equal(expected, _timer.GetLeftTimeToResetContents());
    }
}
