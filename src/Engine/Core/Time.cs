namespace Engine.Core;

/// <summary>Frame time of one world. Scaled time follows <see cref="TimeScale"/>; unscaled time does not.</summary>
public sealed class FrameTime
{
    /// <summary>The game runs one fixed step per frame at its 45 fps target.</summary>
    public const float DefaultFixedDeltaTime = 1f / 45f;

    public float Time { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public int FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 45;

    internal void Advance(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        Time += DeltaTime;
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
