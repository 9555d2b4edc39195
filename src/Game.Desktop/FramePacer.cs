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
    private long _nextFrame;
    private long _lastFrame;
    private bool _started;

    /// <summary>
    /// Waits until the next frame is due at the given rate (none for a rate of 0 or less) and
    /// returns the real seconds since the previous frame.
    /// </summary>
    public float WaitForNextFrame(int framesPerSecond)
    {
        var now = _clock.ElapsedTicks;
        var period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
        if (!_started)
        {
            // The first frame counts as one period, not the time the window took to open.
            _started = true;
            _lastFrame = now - period;
            _nextFrame = now;
        }
        if (framesPerSecond > 0)
        {
            // Sleep most of the wait, then yield through the last millisecond, which sleep cannot hit.
            if (_nextFrame - now > SpinTicks) Thread.Sleep(TimeSpan.FromSeconds((double)(_nextFrame - now - SpinTicks) / Stopwatch.Frequency));
            while ((now = _clock.ElapsedTicks) < _nextFrame) Thread.Yield();
        }

        var delta = (float)((double)(now - _lastFrame) / Stopwatch.Frequency);
        _lastFrame = now;
        _nextFrame += period;
        // After a late frame the schedule starts afresh rather than rushing frames to catch up.
        if (_nextFrame < now) _nextFrame = now + period;
        return delta;
    }
}
