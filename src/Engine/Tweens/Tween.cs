using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// Handle of a tween or sequence. The default handle and a handle of a tween that was killed (or
/// finished and auto-killed) are inert: every call on them does nothing and reads give defaults, so
/// fields can hold handles without null checks. Playback calls on a tween nested in a sequence do
/// nothing; the sequence drives it.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    internal TweenCore? Live => _core != null && _core.Version == _version ? _core : null;

    private TweenCore? TopLevel => Live is { Parent: null } c ? c : null;

    /// <summary>Not killed (a finished tween with auto-kill off stays active).</summary>
    public bool IsActive => Live != null;

    public bool IsPlaying => Live is { Playing: true };

    public bool IsComplete => Live is { Completed: true };

    public bool IsBackwards => Live is { Backwards: true };

    public Ease Ease => Live?.Ease ?? Ease.Linear;

    /// <summary>Length of one loop, or of all loops (infinite for endless loops); the delay is not counted.</summary>
    public float Duration(bool includeLoops = true)
    {
        if (Live is not { } c) return 0f;
        if (!includeLoops) return c.Duration;
        return c.Loops < 0 ? float.PositiveInfinity : c.Duration * c.Loops;
    }

    /// <summary>Time played since the delay ended.</summary>
    public float Elapsed => Live is { } c ? MathF.Max(0f, c.Position - c.Delay) : 0f;

    public Tween SetEase(Ease ease, float parameter = float.NaN)
    {
        if (Live is { } c) { c.Ease = ease; c.EaseParameter = parameter; }
        return this;
    }

    /// <summary>Seconds before the first loop; loops after it do not wait again.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { Started: false } c) c.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { Started: false } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>True: the tween runs on unscaled (real) time.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Live is { } c) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>The tween stops quietly (no callbacks) once this object is destroyed.</summary>
    public Tween SetLink(EngineObject target)
    {
        if (Live is { } c) c.Link = target;
        return this;
    }

    /// <summary>On by default: the tween is killed when it completes. Off keeps it for restarts and reverse play.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Live is { } c) c.AutoKill = autoKill;
        return this;
    }

    /// <summary>Replaces the completion callback (run when the last loop ends, or by <see cref="Complete"/>).</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Live is { } c) c.CompleteCallback = callback;
        return this;
    }

    /// <summary>Replaces the callback run after every update of the value.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Live is { } c) c.UpdateCallback = callback;
        return this;
    }

    /// <summary>Replaces the callback run at the end of every loop.</summary>
    public Tween OnStepComplete(Action? callback)
    {
        if (Live is { } c) c.StepCompleteCallback = callback;
        return this;
    }

    public void Play()
    {
        if (TopLevel is { Completed: false } c) c.Playing = true;
    }

    public void Pause()
    {
        if (TopLevel is { } c) c.Playing = false;
    }

    public void PlayForward()
    {
        if (TopLevel is not { } c) return;
        c.Backwards = false;
        c.Playing = !c.Completed;
    }

    /// <summary>Plays from where it is back to the start, where it stops (it is not killed there).</summary>
    public void PlayBackwards()
    {
        if (TopLevel is not { } c) return;
        c.Backwards = true;
        c.Playing = c.Position > 0f;
    }

    /// <summary>Back to the start and playing forwards again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (TopLevel is not { } c) return;
        c.Rewind();
        if (!includeDelay && c.Delay > 0f) c.GoTo(c.Delay, fireEvents: false);
        c.Playing = true;
    }

    /// <summary>Back to the start, paused.</summary>
    public void Rewind() => TopLevel?.Rewind();

    /// <summary>Jumps to the end state and runs the completion callback once (a second call does nothing).</summary>
    public void Complete() => TopLevel?.CompleteNow();

    /// <summary>Moves to a time (delay included) without callbacks.</summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (TopLevel is not { } c) return;
        c.GoTo(Math.Clamp(position, 0f, c.FullSpan), fireEvents: false);
        c.Playing = andPlay;
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (TopLevel is not { } c) return;
        if (complete) c.CompleteNow();
        c.Kill();
    }

    public bool Equals(Tween other) => _core == other._core && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
