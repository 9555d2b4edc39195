using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>Handle of a running routine: a stack of iterators (nested routines run inline) and its current wait.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal List<Routine>? Waiters;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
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
