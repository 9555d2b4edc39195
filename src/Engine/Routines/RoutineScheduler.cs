using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>
/// Runs the routines of one world. A routine runs synchronously up to its first wait; afterwards
/// it resumes at the frame stage its wait belongs to: fixed-step waits after FixedUpdate, end-of-frame
/// waits after drawing, all others after Update. A wait never resumes in the frame stage that issued
/// it, except a nested routine, which continues its caller as soon as it ends, and a condition or
/// operation that already holds when it is yielded. Waiting on a shared wait object allocates nothing.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(World world) => _world = world;

    public int RunningCount { get; private set; }

    internal Routine? Start(Component owner, IEnumerator body)
    {
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warn($"routine refused: {owner.GameObject} is inactive or destroyed");
            return null;
        }
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        RunningCount++;
        owner.RoutineCount++;
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine? routine)
    {
        if (routine == null || !routine.IsRunning) return;
        if (routine.Executing) { routine.StopRequested = true; return; }
        Finish(routine);
    }

    /// <summary>
    /// Ends every routine of the owner. One that is running right now (it stopped its own component)
    /// goes on to its next wait, then ends. Routines of other components that waited for one of these
    /// resume only after all of them have ended, so none of the owner's routines runs on meanwhile.
    /// </summary>
    internal void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        List<Routine>? withWaiters = null;
        var count = _routines.Count;
        for (var i = 0; i < count && owner.RoutineCount > 0; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.Owner != owner) continue;
            if (r.Executing) { r.StopRequested = true; continue; }
            End(r);
            if (r.Waiters != null) (withWaiters ??= new List<Routine>()).Add(r);
        }
        if (withWaiters == null) return;
        foreach (var r in withWaiters) WakeWaiters(r);
    }

    /// <summary>Resumes the routines whose wait belongs to <paramref name="stage"/>.</summary>
    internal void Resume(WaitStage stage)
    {
        var frame = _world.Time.FrameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && !r.Executing && IsReady(r, stage, frame)) Advance(r);
        }
    }

    /// <summary>Drops finished routines; called once per frame after all stages.</summary>
    internal void Compact()
    {
        if (RunningCount == _routines.Count) return;
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsReady(Routine r, WaitStage stage, int frame)
    {
        switch (r.Wait)
        {
            case WaitKind.EndOfFrame: return stage == WaitStage.EndOfFrame && (r.YieldFrame < frame || r.YieldStage < WaitStage.EndOfFrame);
            case WaitKind.FixedStep: return stage == WaitStage.Fixed && r.YieldFrame < frame;
        }
        if (stage != WaitStage.Update || r.YieldFrame >= frame) return false;
        return r.Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => _world.Time.TimeAsDouble >= r.ResumeAt,
            WaitKind.RealSeconds => _world.Time.UnscaledTimeAsDouble >= r.ResumeAt,
            WaitKind.Until or WaitKind.While or WaitKind.AsyncOperation => ConditionMet(r),
            _ => false,
        };
    }

    /// <summary>Polls a condition or async-operation wait; a throwing poll ends the routine.</summary>
    private bool ConditionMet(Routine r)
    {
        try
        {
            return r.Wait switch
            {
                WaitKind.Until => ((Func<bool>)r.WaitTarget!)(),
                WaitKind.While => !((Func<bool>)r.WaitTarget!)(),
                _ => ((IAsyncOperation)r.WaitTarget!).IsDone,
            };
        }
        catch (Exception ex)
        {
            Log.Error($"routine wait on {r.Owner.GameObject} threw; the routine ends", ex);
            Finish(r);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        r.Executing = true;
        try
        {
            while (r.IsRunning)
            {
                var top = r.Top!;
                bool moved;
                try { moved = top.MoveNext(); }
                catch (Exception ex)
                {
                    Log.Error($"routine on {r.Owner.GameObject} threw; the routine ends", ex);
                    Finish(r);
                    return;
                }
                if (r.StopRequested) { Finish(r); return; }
                if (!moved)
                {
                    r.PopFinished();
                    if (r.Top == null) { Finish(r); return; }
                    continue;
                }
                if (top.Current is IEnumerator nested) { r.PushNested(nested); continue; }
                if (SetWait(r, top.Current)) return;
            }
        }
        finally { r.Executing = false; }
    }

    /// <summary>Records the wait; returns false when the routine should go on at once.</summary>
    private bool SetWait(Routine r, object? wait)
    {
        r.YieldFrame = _world.Time.FrameCount;
        r.YieldStage = _world.CurrentStage;
        r.WaitTarget = null;
        switch (wait)
        {
            case null: r.Wait = WaitKind.NextFrame; break;
            case WaitForEndOfFrame: r.Wait = WaitKind.EndOfFrame; break;
            case WaitForFixedUpdate: r.Wait = WaitKind.FixedStep; break;
            case WaitForSeconds s: r.Wait = WaitKind.ScaledSeconds; r.ResumeAt = _world.Time.TimeAsDouble + s.Seconds; break;
            case WaitForSecondsRealtime s: r.Wait = WaitKind.RealSeconds; r.ResumeAt = _world.Time.UnscaledTimeAsDouble + s.Seconds; break;
            // A condition already met (or an operation already done) lets the routine go straight on,
            // as a nested routine that ends at once would; otherwise it is polled once per frame.
            case WaitUntil u: r.Wait = WaitKind.Until; r.WaitTarget = u.Condition; return !ConditionMet(r) && r.IsRunning;
            case WaitWhile w: r.Wait = WaitKind.While; r.WaitTarget = w.Condition; return !ConditionMet(r) && r.IsRunning;
            case IAsyncOperation op: r.Wait = WaitKind.AsyncOperation; r.WaitTarget = op; return !ConditionMet(r) && r.IsRunning;
            case Routine other:
                if (!other.IsRunning) return false;
                if (other == r)
                {
                    Log.Error($"routine on {r.Owner.GameObject} waited for itself; the routine ends");
                    Finish(r);
                    return true;
                }
                r.Wait = WaitKind.OtherRoutine;
                (other.Waiters ??= new List<Routine>()).Add(r);
                break;
            default: r.Wait = WaitKind.NextFrame; break;
        }
        return true;
    }

    private void Finish(Routine r)
    {
        if (!r.IsRunning) return;
        End(r);
        WakeWaiters(r);
    }

    private void End(Routine r)
    {
        r.IsRunning = false;
        r.ClearFrames();
        RunningCount--;
        r.Owner.RoutineCount--;
    }

    /// <summary>Routines that waited for <paramref name="ended"/> go on in this same frame.</summary>
    private void WakeWaiters(Routine ended)
    {
        var waiters = ended.Waiters;
        if (waiters == null) return;
        ended.Waiters = null;
        foreach (var w in waiters)
        {
            if (w.IsRunning && w.Wait == WaitKind.OtherRoutine && !w.Executing) Advance(w);
        }
    }
}

/// <summary>The frame stages at which waiting routines resume.</summary>
internal enum WaitStage
{
    Fixed,
    Update,
    EndOfFrame,
}
