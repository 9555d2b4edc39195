using System.Collections;
using Engine.Core;
using Engine.Headless;
using Engine.Routines;
using Engine.Tests.Core;

namespace Engine.Tests.Routines;

/// <summary>Where in the frame each wait resumes, and when.</summary>
public class WaitTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    private readonly Probe _probe;

    public WaitTests()
    {
        _probe = new GameObject("probe").AddComponent(new Probe(_journal, "p"));
        _host.World.Drawing += () => _journal.Add("draw");
        // Runs frame 1 and drops what it journals, so that the expected lists hold only entries
        // from the test itself.
        _host.Step();
        _journal.Clear();
    }

    /// <summary>
    /// Yields the same wait object `times` times, so a wait must start afresh when it is yielded
    /// again. Nothing is journaled before the first yield.
    /// </summary>
    private IEnumerator Mark(object? wait, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            yield return wait;
            _journal.Add($"resumed@{_host.FrameCount}");
        }
    }

    /// <summary>
    /// The lists differ only in where `resumed@2` stands among the probe's callbacks and the draw.
    /// </summary>
    public static TheoryData<string, string[]> Stages => new()
    {
        { "next frame", new[] { "p.FixedUpdate", "p.Update", "resumed@2", "p.LateUpdate", "draw" } },
        { "fixed step", new[] { "p.FixedUpdate", "resumed@2", "p.Update", "p.LateUpdate", "draw" } },
        { "end of frame", new[] { "p.FixedUpdate", "p.Update", "p.LateUpdate", "draw", "resumed@2" } },
    };

    /// <summary>
    /// Any unlisted kind falls to the end-of-frame wait, so a new kind needs its own arm.
    /// </summary>
    private static object? WaitFor(string kind) => kind switch
    {
        "next frame" => null,
        "fixed step" => new WaitForFixedUpdate(),
        _ => new WaitForEndOfFrame(),
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void EachFrameWaitResumesAtItsStageOfTheNextFrame(string kind, string[] expected)
    {
        _probe.StartRoutine(Mark(WaitFor(kind)));
        // `StartRoutine` has already run the routine up to its first yield; the entry must wait
        // for the step.
        Assert.Empty(_journal);
        _host.Step();
        Assert.Equal(expected, _journal);
    }

    [Theory]
    [InlineData("next frame")]
    [InlineData("fixed step")]
    [InlineData("end of frame")]
    public void AWaitIssuedAtItsOwnStageResumesAFrameLater(string kind)
    {
        var wait = WaitFor(kind);
        // The second yield happens while the stage is being processed. Resuming it in the same
        // pass would give `resumed@2` twice.
        _probe.StartRoutine(Mark(wait, times: 3));
        _host.Step(3);
        Assert.Equal(new[] { "resumed@2", "resumed@3", "resumed@4" }, _journal.Where(j => j.StartsWith("resumed")));
    }

    [Fact]
    public void ScaledSecondsResumeOnTheFirstFrameAtOrPastTheTimeAndLoseTheOvershoot()
    {
        // 1/45 s frames; 0.05 s needs 3 frames (0.0667 s), and the next wait starts counting from there.
        _probe.StartRoutine(Mark(new WaitForSeconds(0.05f), times: 2));
        // Were the overshoot carried over, the second wait would end at 0.1 s, which is 4.5 frames
        // after the start, and would resume in frame 6 instead of 7.
        _host.Step(6);
        Assert.Equal(new[] { "resumed@4", "resumed@7" }, _journal.Where(j => j.StartsWith("resumed")));
    }

    [Fact]
    public void ScaledSecondsFollowTheTimeScaleAndRealSecondsDoNot()
    {
        // At scale 0 scaled time stands still, so only the realtime wait ends, in frame 2. Five
        // steps reach frame 6; with the scale back at 1, one 0.022 s frame covers the 0.01 s.
        _host.World.Time.TimeScale = 0f;
        _probe.StartRoutine(Mark(new WaitForSeconds(0.01f)));
        _probe.StartRoutine(Mark(new WaitForSecondsRealtime(0.01f)));
        _host.Step(5);
        Assert.Equal(new[] { "resumed@2" }, _journal.Where(j => j.StartsWith("resumed")));
        _host.World.Time.TimeScale = 1f;
        _host.Step();
        Assert.Equal(new[] { "resumed@2", "resumed@7" }, _journal.Where(j => j.StartsWith("resumed")));
    }

    [Fact]
    public void ZeroSecondsWaitsOneFrame()
    {
        _probe.StartRoutine(Mark(new WaitForSeconds(0f)));
        Assert.Empty(_journal);
        _host.Step();
        Assert.Contains("resumed@2", _journal);
    }

    [Fact]
    public void AConditionIsPolledOncePerFrameAndGoesStraightOnWhenItAlreadyHolds()
    {
        var polls = 0;
        var open = false;
        _probe.StartRoutine(Mark(new WaitUntil(() => { polls++; return open; })));
        // The first poll happens inside `StartRoutine`; three steps add one each, which makes 4.
        Assert.Equal(1, polls);
        _host.Step(3);
        Assert.Equal(4, polls);
        open = true;
        _host.Step();
        Assert.Equal(5, polls);
        Assert.Contains("resumed@5", _journal);

        _journal.Clear();
        // Both conditions already let the routine pass, so it finishes inside `StartRoutine`,
        // still in frame 5 and without a step.
        _probe.StartRoutine(Mark(new WaitUntil(() => true)));
        _probe.StartRoutine(Mark(new WaitWhile(() => false)));
        Assert.Equal(new[] { "resumed@5", "resumed@5" }, _journal);
    }

    [Fact]
    public void WaitWhileResumesOnceTheConditionStopsHolding()
    {
        var busy = true;
        _probe.StartRoutine(Mark(new WaitWhile(() => busy)));
        _host.Step(2);
        Assert.DoesNotContain(_journal, j => j.StartsWith("resumed"));
        busy = false;
        _host.Step();
        Assert.Contains("resumed@4", _journal);
    }

    [Fact]
    public void ANestedRoutineRunsInlineAndItsCallerResumesInTheFrameItEnds()
    {
        IEnumerator Inner()
        {
            _journal.Add($"inner@{_host.FrameCount}");
            yield return null;
            _journal.Add($"inner end@{_host.FrameCount}");
        }
        IEnumerator Outer()
        {
            _journal.Add("outer");
            yield return Inner();
            _journal.Add($"outer after@{_host.FrameCount}");
        }
        _probe.StartRoutine(Outer());
        Assert.Equal(new[] { "outer", "inner@1" }, _journal);
        // The inner routine ends in the update stage and the outer one continues there at once,
        // before `p.LateUpdate`, with no extra frame for the return.
        _host.Step();
        Assert.Equal(new[] { "outer", "inner@1", "p.FixedUpdate", "p.Update", "inner end@2", "outer after@2", "p.LateUpdate", "draw" }, _journal);
    }

    [Fact]
    public void WaitingOnAnotherRoutineResumesInTheFrameItEnds()
    {
        // The awaited routine runs on a different component. Both entries read the same, so the
        // check covers the frame but not which came first.
        var other = new GameObject("other").AddComponent<Host>();
        var inner = other.StartRoutine(Mark(new WaitForSeconds(0.05f)));
        _probe.StartRoutine(Mark(inner));
        _host.Step(3);
        Assert.Equal(new[] { "resumed@4", "resumed@4" }, _journal.Where(j => j.StartsWith("resumed")));
    }

    [Fact]
    public void WaitingOnAFinishedRoutineGoesStraightOn()
    {
        var done = _probe.StartRoutine(Mark(new WaitUntil(() => true)));
        // Removes the entry of the first routine, which ended inside `StartRoutine`, so the one
        // left comes from the second.
        _journal.Clear();
        _probe.StartRoutine(Mark(done));
        Assert.Equal(new[] { "resumed@1" }, _journal);
    }

    /// <summary>
    /// Completed by hand from the test, so the frame in which polling notices it is known exactly.
    /// </summary>
    private sealed class Operation : IAsyncOperation
    {
        public bool IsDone { get; set; }
        public float Progress => IsDone ? 1f : 0f;
    }

    [Fact]
    public void AnAsyncOperationIsPolledPerFrame()
    {
        var op = new Operation();
        _probe.StartRoutine(Mark(op));
        _host.Step(2);
        Assert.DoesNotContain(_journal, j => j.StartsWith("resumed"));
        op.IsDone = true;
        _host.Step();
        Assert.Contains("resumed@4", _journal);
    }

    [Fact]
    public void AnUnknownYieldValueWaitsOneFrame()
    {
        // A boxed number is no wait of any kind and behaves like `null`.
        _probe.StartRoutine(Mark(42));
        _host.Step();
        Assert.Contains("resumed@2", _journal);
    }
}
