namespace Engine.Core;

/// <summary>
/// Frame time of one world. Scaled time follows <see cref="TimeScale"/>; unscaled time does not.
/// Totals are summed in double precision so that waits stay exact over long sessions; wall-clock
/// time never comes from here but from the world's <see cref="IClock"/>.
/// </summary>
public sealed class FrameTime
{
    /// <summary>The game runs at 45 frames per second with one fixed step per frame.</summary>
    public const int DefaultTargetFrameRate = 45;

    public const float DefaultFixedDeltaTime = 1f / DefaultTargetFrameRate;

    private float _timeScale = 1f;

    public float Time => (float)TimeAsDouble;
    public double TimeAsDouble { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledTime => (float)UnscaledTimeAsDouble;
    public double UnscaledTimeAsDouble { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Factor of scaled time; 0 pauses it. Negative values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be a finite value of at least 0");
            _timeScale = value;
        }
    }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Frames stepped so far; 0 before the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The frame rate the host paces itself to.</summary>
    public int TargetFrameRate { get; set; } = DefaultTargetFrameRate;

    /// <summary>Vertical sync: 0 = off, n = wait for every n-th refresh. The host applies it.</summary>
    public int VSyncCount { get; set; }

    internal void Advance(float unscaledDelta)
    {
        if (!(unscaledDelta >= 0f) || float.IsInfinity(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTimeAsDouble += unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        TimeAsDouble += DeltaTime;
    }
}

/// <summary>Shortcuts to the current world's frame time, for game code.</summary>
public static class Frame
{
    private static FrameTime T => World.Current.Time;
    public static float Time => T.Time;
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledTime => T.UnscaledTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static int Count => T.FrameCount;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static long UtcNowTicks => World.Current.Clock.UtcNowTicks;
}
