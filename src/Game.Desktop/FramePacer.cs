using System.Diagnostics;

namespace Game.Desktop;

/// <summary>
/// Paces the loop at a target frame rate by sleeping, and measures the real time between frames
/// (MonoGame's own clock caps long frames, which would lose time).
/// </summary>
public sealed class FramePacer
{
    private static readonly long SpinTicks = Stopwatch.Frequency / 1000;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly long _period;
    private long _nextFrame;
    private long _lastFrame;

    public FramePacer(int framesPerSecond)
    {
        _period = Stopwatch.Frequency / framesPerSecond;
        _nextFrame = _period;
    }

    /// <summary>Waits until the next frame is due and returns the real seconds since the previous one.</summary>
    public float WaitForNextFrame()
    {
        var now = _clock.ElapsedTicks;
        // Sleep most of the wait, then yield through the last millisecond, which sleep cannot hit.
        if (_nextFrame - now > SpinTicks) Thread.Sleep(TimeSpan.FromSeconds((double)(_nextFrame - now - SpinTicks) / Stopwatch.Frequency));
        while ((now = _clock.ElapsedTicks) < _nextFrame) Thread.Yield();

        var delta = (float)((double)(now - _lastFrame) / Stopwatch.Frequency);
        _lastFrame = now;
        _nextFrame += _period;
        // After a late frame the schedule starts afresh rather than rushing frames to catch up.
        if (_nextFrame < now) _nextFrame = now + _period;
        return delta;
    }
}
