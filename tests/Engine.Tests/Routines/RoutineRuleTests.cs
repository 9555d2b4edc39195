/*
 * Checks when a routine runs, what ends it and what its end does to others. Routines are started
 * on a Host component, and the headless host moves frames on with Step; Ticker and the local
 * iterators write to _journal, often with the frame number, so the order of entries shows who ran
 * when. A routine runs up to its first wait inside StartRoutine, which is why entries at frame 0
 * appear before any step. Some rules depend on the order in which routines were started, so moving
 * those calls changes the expected journal.
 */
using System.Collections;
using Engine.Core;
using Engine.Headless;
using Engine.Routines;
using Engine.Tests.Core;

namespace Engine.Tests.Routines;

/// <summary>Starting, stopping and the end of routines.</summary>
public class RoutineRuleTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the headless host exists before the
    /// first GameObject is made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    private readonly GameObject _object;
    private readonly Host _host1;

    public RoutineRuleTests()
    {
        _object = new GameObject("owner");
        _host1 = _object.AddComponent<Host>();
    }

    /// <summary>
    /// Never ends by itself: it writes one entry when started and one per frame after that, so a
    /// missing entry shows that it was stopped.
    /// </summary>
    private IEnumerator Ticker(string name)
    {
        while (true)
        {
            _journal.Add($"{name}@{_host.FrameCount}");
            yield return null;
        }
    }

    [Fact]
    public void ARoutineRunsSynchronouslyUpToItsFirstWait()
    {
        IEnumerator Body()
        {
            _journal.Add("a");
            _journal.Add("b");
            yield return null;
            _journal.Add("c");
        }
        var handle = _host1.StartRoutine(Body());
        Assert.Equal(new[] { "a", "b" }, _journal);
        Assert.True(handle!.IsRunning);
        // The step resumes the body after its only wait; it then runs off its end, which clears
        // IsRunning in the same frame.
        _host.Step();
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void StoppingByHandleEndsOneRoutineAndStopAllEndsEveryRoutineOfTheComponent()
    {
        var other = new GameObject("other").AddComponent<Host>();
        var a = _host1.StartRoutine(Ticker("a"));
        _host1.StartRoutine(Ticker("b"));
        other.StartRoutine(Ticker("o"));
        _host1.StopRoutine(a);
        _host.Step();
        // "a" was stopped after its first entry and so has no "a@1". Within a frame the routines
        // run in the order they were started.
        Assert.Equal(new[] { "a@0", "b@0", "o@0", "b@1", "o@1" }, _journal);

        _host1.StopAllRoutines();
        _journal.Clear();
        _host.Step();
        Assert.Equal(new[] { "o@2" }, _journal);
        // Stopping a routine that has already ended, or null, must pass without an exception.
        _host1.StopRoutine(a);
        _host1.StopRoutine(null);
    }

    [Fact]
    public void StoppingFromInsideRunsOnToTheNextWaitThenEnds()
    {
        Routine? self = null;
        IEnumerator Body()
        {
            // This wait is needed: during StartRoutine the variable self is still null, and only
            // after the first wait does it hold the handle.
            yield return null;
            _host1.StopRoutine(self);
            _journal.Add("after stop");
            yield return null;
            _journal.Add("never");
        }
        self = _host1.StartRoutine(Body());
        _host.Step(3);
        Assert.Equal(new[] { "after stop" }, _journal);
        Assert.False(self!.IsRunning);
    }

    /// <summary>
    /// The stopper is started first and so runs before the ticker in frame 1. The ticker is ended
    /// before its turn and never writes "t@1", while the stopper goes on to its next wait.
    /// </summary>
    [Fact]
    public void StopAllFromInsideOneRoutineEndsItAtItsNextWaitAndTheOthersAtOnce()
    {
        IEnumerator Stopper()
        {
            yield return null;
            _host1.StopAllRoutines();
            _journal.Add("stopper goes on");
            yield return null;
            _journal.Add("never");
        }
        _host1.StartRoutine(Stopper());
        _host1.StartRoutine(Ticker("t"));
        _host.Step(3);
        Assert.Equal(new[] { "t@0", "stopper goes on" }, _journal);
        Assert.Equal(0, _host.World.Routines.RunningCount);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("destroy immediate")]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("destroy component")]
    public void ARoutineDiesWithItsObjectAndDoesNotComeBack(string how)
    {
        var parent = new GameObject("parent");
        _object.Transform.SetParent(parent.Transform);
        var handle = _host1.StartRoutine(Ticker("t"));
        switch (how)
        {
            case "destroy": GameObject.Destroy(_object); break;
            case "destroy immediate": GameObject.DestroyImmediate(_object); break;
            case "deactivate": _object.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy component": GameObject.Destroy(_host1); break;
        }
        // Checked before any step: the handle reports the end at once, also for Destroy.
        Assert.False(handle!.IsRunning);
        // Switching the object and its parent back on must not revive the routine. After the
        // destroy cases the object may no longer be used, hence the check.
        if (_object.IsAlive()) { _object.SetActive(true); parent.SetActive(true); }
        _host.Step(2);
        Assert.Equal(new[] { "t@0" }, _journal);
    }

    /// <summary>
    /// Calling an iterator method runs none of its body until the first MoveNext, so ran staying
    /// false proves that the refused routine was never stepped. The null result tells the caller,
    /// and each refusal logs one warning.
    /// </summary>
    [Fact]
    public void StartingOnAnInactiveOrDestroyedObjectIsRefusedAndTheCallerCanTell()
    {
        using var log = new LogCapture();
        var ran = false;
        IEnumerator Body() { ran = true; yield break; }
        _object.SetActive(false);
        Assert.Null(_host1.StartRoutine(Body()));
        _object.SetActive(true);
        GameObject.Destroy(_object);
        Assert.Null(_host1.StartRoutine(Body()));
        Assert.False(ran);
        Assert.Equal(2, log.Count("warn"));
    }

    /// <summary>
    /// Only the component is disabled here; its object stays active, and that is what a routine
    /// depends on.
    /// </summary>
    [Fact]
    public void ADisabledComponentKeepsItsRoutines()
    {
        _host1.StartRoutine(Ticker("t"));
        _host1.Enabled = false;
        _host.Step();
        Assert.Equal(new[] { "t@0", "t@1" }, _journal);
    }

    [Fact]
    public void AThrowingStepIsLoggedAndEndsOnlyThatRoutine()
    {
        using var log = new LogCapture();
        IEnumerator Bad()
        {
            // The wait puts the throw into a later Step instead of into StartRoutine. The ticker
            // is started after the failing routine, so its "t@1" shows that the rest of the frame
            // still ran.
            yield return null;
            throw new InvalidOperationException("routine boom");
        }
        var bad = _host1.StartRoutine(Bad());
        _host1.StartRoutine(Ticker("t"));
        _host.Step(2);
        Assert.False(bad!.IsRunning);
        Assert.Equal(new[] { "t@0", "t@1", "t@2" }, _journal);
        Assert.Contains(log.Lines, l => l.Contains("[error]") && l.Contains("routine boom"));
    }

    [Fact]
    public void AThrowingConditionEndsItsRoutine()
    {
        using var log = new LogCapture();
        var calls = 0;
        IEnumerator Body()
        {
            // The first poll returns false and the second throws. Over three steps calls stays at
            // 2, so the condition is not polled again once it has failed.
            yield return new WaitUntil(() => ++calls > 1 ? throw new InvalidOperationException("poll boom") : false);
            _journal.Add("never");
        }
        var handle = _host1.StartRoutine(Body());
        _host.Step(3);
        Assert.False(handle!.IsRunning);
        Assert.Equal(2, calls);
        Assert.Empty(_journal);
        Assert.Contains(log.Lines, l => l.Contains("poll boom"));
    }

    [Fact]
    public void StopAllCancelsDelayedCallbacksBuiltOnRoutines()
    {
        IEnumerator After(float seconds, Action callback)
        {
            yield return new WaitForSeconds(seconds);
            callback();
        }
        _host1.StartRoutine(After(0.1f, () => _journal.Add("fired")));
        // These two steps must stay short of the 0.1 s wait, so that the stop comes while the
        // callback is still pending; the full second afterwards would have let it fire.
        _host.Step(2);
        _host1.StopAllRoutines();
        _host.StepSeconds(1f);
        Assert.Empty(_journal);
    }

    /// <summary>
    /// Stopping a routine normally lets its waiter go on, as the next test shows. When
    /// StopAllRoutines ends both for the same component, the waiter must not resume, or it would
    /// start a new routine on a component that was just cleared.
    /// </summary>
    [Fact]
    public void StopAllDoesNotLetTheComponentsOwnWaitersRunOn()
    {
        var inner = _host1.StartRoutine(Ticker("inner"));
        IEnumerator Waiter()
        {
            yield return inner;
            _journal.Add("waiter resumed");
            _host1.StartRoutine(Ticker("started late"));
        }
        _host1.StartRoutine(Waiter());
        _host1.StopAllRoutines();
        _host.Step();
        Assert.Equal(new[] { "inner@0" }, _journal);
        Assert.Equal(0, _host.World.Routines.RunningCount);
    }

    /// <summary>
    /// The waiter belongs to another component and so survives. It resumes inside the
    /// StopAllRoutines call itself: its entry carries frame 1, and no step follows.
    /// </summary>
    [Fact]
    public void AnotherComponentsWaiterResumesWhenTheRoutineItWaitedForIsStopped()
    {
        var inner = _host1.StartRoutine(Ticker("inner"));
        var other = new GameObject("other").AddComponent<Host>();
        IEnumerator Waiter()
        {
            yield return inner;
            _journal.Add($"waiter resumed@{_host.FrameCount}");
        }
        other.StartRoutine(Waiter());
        _host.Step();
        _host1.StopAllRoutines();
        Assert.Equal(new[] { "inner@0", "inner@1", "waiter resumed@1" }, _journal);
    }

    [Fact]
    public void WaitingOnSharedWaitObjectsAllocatesNothingPerFrame()
    {
        var seconds = new WaitForSeconds(0.1f);
        var endOfFrame = new WaitForEndOfFrame();
        var fixedStep = new WaitForFixedUpdate();
        IEnumerator Loop(object? wait)
        {
            while (true) yield return wait;
        }
        // Two hundred routines, four on each of fifty objects, share the three wait objects and
        // null, so the loops themselves create nothing new when they yield.
        for (var i = 0; i < 50; i++)
        {
            var owner = new GameObject($"r{i}").AddComponent<Host>();
            owner.StartRoutine(Loop(seconds));
            owner.StartRoutine(Loop(endOfFrame));
            owner.StartRoutine(Loop(fixedStep));
            owner.StartRoutine(Loop(null));
        }
        // Warm-up frames: one-time costs such as compiling methods and growing lists must be over
        // before the count begins.
        _host.Step(60);
        // Counts the allocations of the current thread only, so work done by other threads does
        // not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
