using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// The state machine shared by every tween and sequence. Position runs from 0 to the full span
/// (delay, then every loop); the tween renders the loop and progress that a position stands for.
/// Objects are pooled: <see cref="Version"/> changes at every kill, so stale handles do nothing.
/// </summary>
internal abstract class TweenCore
{
    internal TweenManager Manager = null!;
    internal int Version;

    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal float Delay;
    internal Ease Ease;
    internal float EaseParameter = float.NaN;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal EngineObject? Link;
    internal Action? CompleteCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;

    internal bool Active;
    internal bool Playing;
    internal bool Backwards;
    internal bool Started;
    internal bool Completed;
    internal bool Broken;
    internal SequenceCore? Parent;
    internal float Position;
    private int _loop;

    internal float FullSpan => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal bool LinkLost => Broken || Link is { IsDestroyed: true };

    /// <summary>Captures start values; called once, when the delay has passed.</summary>
    protected abstract void Startup();

    /// <summary>Writes the value for an eased progress; <paramref name="loop"/> is the loop index.</summary>
    protected abstract void Apply(float eased, int loop, bool fireEvents);

    /// <summary>Drops references to targets and callbacks before the object goes back to the pool.</summary>
    protected abstract void ClearTargets();

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float dt)
    {
        if (Backwards)
        {
            var back = Position - dt;
            if (back <= 0f) { back = 0f; Playing = false; }
            GoTo(back, fireEvents: false);
            return;
        }
        var next = Position + dt;
        if (Loops > 0 && next >= FullSpan) next = FullSpan;
        else if (Loops < 0) next = WrapInfinite(next);
        GoTo(next, fireEvents: true);
        if (Completed) FinishTopLevel();
    }

    /// <summary>Renders the state at <paramref name="position"/>; events fire only when asked (forward play).</summary>
    internal void GoTo(float position, bool fireEvents)
    {
        if (position < FullSpan) Completed = false;
        Position = position;
        if (LinkLost) return;
        if (position < Delay)
        {
            if (Started) Render(0, 0f, fireEvents: false);
            _loop = 0;
            return;
        }

        int loop;
        float progress;
        var t = position - Delay;
        if (Duration <= 0f)
        {
            loop = Loops > 0 ? Loops - 1 : 0;
            progress = 1f;
        }
        else
        {
            loop = (int)(t / Duration);
            var local = t - loop * Duration;
            if (Loops > 0 && loop >= Loops) { loop = Loops - 1; local = Duration; }
            progress = local / Duration;
        }
        var previousLoop = _loop;
        _loop = loop;
        Render(loop, progress, fireEvents);
        if (!fireEvents) return;
        for (var l = previousLoop; l < loop; l++) Invoke(StepCompleteCallback, "step complete");
        if (Loops > 0 && position >= FullSpan && !Completed)
        {
            Completed = true;
            Invoke(StepCompleteCallback, "step complete");
            Invoke(CompleteCallback, "complete");
        }
    }

    /// <summary>Jumps to the end state and runs the completion callback once.</summary>
    internal void CompleteNow()
    {
        if (Completed) return;
        if (Loops < 0)
        {
            Position = Delay + Duration;
            Render(0, 1f, fireEvents: true);
            Completed = true;
            Invoke(CompleteCallback, "complete");
        }
        else
        {
            GoTo(FullSpan, fireEvents: true);
            Completed = true;
        }
        if (Parent == null) FinishTopLevel();
    }

    /// <summary>Back to the state before the delay (start values written when they were taken).</summary>
    internal void Rewind()
    {
        Backwards = false;
        Playing = false;
        GoTo(0f, fireEvents: false);
    }

    internal void Kill()
    {
        if (!Active) return;
        Active = false;
        Playing = false;
        Version++;
        OnKilled();
    }

    /// <summary>Runs at the kill, before the object waits for the pool.</summary>
    protected virtual void OnKilled() { }

    /// <summary>Puts every setting back to its default for the next user of this pooled object.</summary>
    internal void ResetForReuse()
    {
        ClearTargets();
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Delay = 0f;
        EaseParameter = float.NaN;
        Unscaled = false;
        AutoKill = true;
        Link = null;
        CompleteCallback = null;
        UpdateCallback = null;
        StepCompleteCallback = null;
        Playing = Backwards = Started = Completed = Broken = false;
        Parent = null;
        Position = 0f;
        _loop = 0;
    }

    protected void Invoke(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception ex) { Log.Error($"tween {what} callback threw", ex); }
    }

    private void Render(int loop, float progress, bool fireEvents)
    {
        if (!Started)
        {
            Started = true;
            try { Startup(); }
            catch (Exception ex) { Fail("start", ex); return; }
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1f - progress;
        var eased = Easing.Evaluate(Ease, progress, EaseParameter);
        try { Apply(eased, loop, fireEvents); }
        catch (Exception ex) { Fail("update", ex); return; }
        Invoke(UpdateCallback, "update");
    }

    // A target that throws (typically one that no longer exists) stops the tween without further writes.
    private void Fail(string what, Exception ex)
    {
        Broken = true;
        Log.Error($"tween {what} threw; the tween stops", ex);
    }

    private void FinishTopLevel()
    {
        Playing = false;
        if (AutoKill) Kill();
    }

    // Keeps the position of endless loops small (an even number of loops keeps the yoyo direction).
    private float WrapInfinite(float position)
    {
        if (Duration <= 0f) return position;
        var cycle = 2f * Duration;
        var t = position - Delay;
        if (t < cycle) return position;
        var cycles = (int)(t / cycle);
        _loop -= cycles * 2;
        return position - cycles * cycle;
    }
}
