namespace Engine.Rigs;

/// <summary>One animation played (or waiting to play) on a player's track.</summary>
public sealed class RigTrackEntry
{
    private float _time;
    private float _passTime;

    internal RigTrackEntry(RigAnimation animation, bool loop, float delay)
    {
        Animation = animation;
        Loop = loop;
        Delay = Math.Max(0f, delay);
    }

    public RigAnimation Animation { get; }
    public string AnimationName => Animation.Name;
    public bool Loop { get; }

    /// <summary>Seconds to wait, after the entry before it ends, before this one starts.</summary>
    public float Delay { get; }

    /// <summary>This entry's own speed on top of the player's; 0 holds its pose.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Passes completed (a one-shot entry completes once).</summary>
    public int CompletedPasses { get; internal set; }

    /// <summary>True once a one-shot entry has reached its end; it then holds its last pose.</summary>
    public bool IsComplete => !Loop && CompletedPasses > 0;

    /// <summary>Seconds played since the start, over all passes. Setting it fires no events.</summary>
    public float TrackTime
    {
        get => Loop ? CompletedPasses * Animation.Duration + _passTime : _time;
        set
        {
            var t = float.IsNaN(value) ? 0f : Math.Max(0f, value);
            var duration = Animation.Duration;
            if (!Loop)
            {
                _time = Math.Min(t, duration);
                CompletedPasses = _time >= duration ? 1 : 0;
                PassBegun = _time > 0f;
            }
            else if (duration > 0f)
            {
                CompletedPasses = (int)MathF.Floor(t / duration);
                _passTime = t - CompletedPasses * duration;
                if (_passTime >= duration) _passTime = 0f;
                PassBegun = _passTime > 0f;
            }
        }
    }

    /// <summary>Where in the animation the pose is taken from.</summary>
    public float AnimationTime => Loop ? _passTime : Math.Min(_time, Animation.Duration);

    internal float Time { get => _time; set => _time = value; }
    internal float PassTime { get => _passTime; set => _passTime = value; }

    /// <summary>False until the current pass has fired its first events (an event at its very start belongs to it).</summary>
    internal bool PassBegun { get; set; }

    public override string ToString() => $"RigTrackEntry({AnimationName}, {(Loop ? "loop" : "once")}, {TrackTime:0.###} s)";
}

/// <summary>A rig event as it fires: which entry played it, its name and its time in the animation.</summary>
public readonly record struct RigEvent(RigTrackEntry Entry, string Name, float Time);
