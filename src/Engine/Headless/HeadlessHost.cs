using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.Resources;

namespace Engine.Headless;

/// <summary>
/// Runs a world with no window, graphics or sound device: frames are stepped by hand at the target
/// frame rate, the clock is a fake that moves with them, random numbers are seeded, and touches are
/// scripted. Each host starts from nothing: the world before it ended, a fresh world made current,
/// and every resource registry and cache cleared. What each frame would draw stays readable in <see cref="DrawList"/>.
/// </summary>
public sealed class HeadlessHost
{
    public static readonly DateTime DefaultStart = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public HeadlessHost(DateTime? utcStart = null, int seed = 1, int screenWidth = 720, int screenHeight = 1440)
    {
        if (World.HasCurrent) World.Current.End();
        ContentCaches.ResetAll();
        Clock = new ManualClock(utcStart ?? DefaultStart);
        World = new World(Clock, new SeededRandom(seed));
        World.Screen.SetSize(screenWidth, screenHeight);
        World.Current = World;
        FrameSeconds = 1f / World.Time.TargetFrameRate;
    }

    public World World { get; }
    public ManualClock Clock { get; }

    /// <summary>Real time per stepped frame; the clock advances by the same amount.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>The last frame's draw commands, in draw order.</summary>
    public DrawList DrawList => World.Draw.List;

    public int FrameCount => World.Time.FrameCount;

    /// <summary>Steps the given number of frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            World.Step(FrameSeconds);
        }
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-4);
        Step(Math.Max(frames, 0));
    }

    /// <summary>
    /// Steps frames until the condition holds, checked before each frame; returns the frames stepped.
    /// Fails when it still does not hold after <paramref name="maxFrames"/> frames.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var stepped = 0; ; stepped++)
        {
            if (condition()) return stepped;
            if (stepped == maxFrames) throw new TimeoutException($"condition not met within {maxFrames} frames");
            Step();
        }
    }

    /// <summary>Puts the finger down at a screen point (pixels, y down) and steps one frame.</summary>
    public void Press(float x, float y)
    {
        World.Input.ReportPointer(true, new Vector2(x, y));
        Step();
    }

    /// <summary>Moves the held (or hovering) pointer and steps one frame.</summary>
    public void Move(float x, float y)
    {
        World.Input.ReportPointer(World.Input.PointerHeld, new Vector2(x, y));
        Step();
    }

    /// <summary>Lifts the finger where the pointer is and steps one frame.</summary>
    public void Release()
    {
        World.Input.ReportPointer(false, World.Input.PointerPosition);
        Step();
    }

    /// <summary>A tap: press in one frame, release in the next.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>Presses the back key and steps one frame.</summary>
    public void Back()
    {
        World.Input.ReportBack();
        Step();
    }

    /// <summary>Sends the app to the background (true) or back, as the desktop host does on focus changes.</summary>
    public void Pause(bool paused) => World.SendApplicationPause(paused);

    /// <summary>Sends the quit message, as the desktop host does when its window closes.</summary>
    public void Quit() => World.SendApplicationQuit();
}
