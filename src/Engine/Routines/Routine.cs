using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>Handle of a running routine: a stack of iterators (nested routines run inline) and its current wait.</summary>
public sealed class Routine
{
    // The running iterator, and the callers of nested routines below it; most routines never nest,
    // so the stack is made only by the first nested one.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _callers;
    internal List<Routine>? Waiters;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    /// <summary>The iterator that runs now; none once the routine has unwound.</summary>
    internal IEnumerator? Top => _top;

    internal void PushNested(IEnumerator nested)
    {
        if (_top != null) (_callers ??= new Stack<IEnumerator>()).Push(_top);
        _top = nested;
    }

    /// <summary>Drops the finished iterator; its caller, if any, runs on.</summary>
    internal void PopFinished() => _top = _callers is { Count: > 0 } ? _callers.Pop() : null;

    internal void ClearFrames()
    {
        _top = null;
        _callers?.Clear();
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal WaitKind Wait;
    internal double ResumeAt;
    internal int YieldFrame;
    internal WaitStage YieldStage;
    internal object? WaitTarget;
    internal bool Executing;
    internal bool StopRequested;
}

internal enum WaitKind
{
    None,
    NextFrame,
    EndOfFrame,
    FixedStep,
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
    OtherRoutine,
    AsyncOperation,
}
