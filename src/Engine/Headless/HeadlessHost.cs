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
public sealed class HeadlessHost : ScriptedHost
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

    public override World World { get; }
    public ManualClock Clock { get; }

    /// <summary>The last frame's draw commands, in draw order.</summary>
    public DrawList DrawList => World.Draw.List;

    /// <summary>Steps the given number of frames, the clock advancing by <see cref="ScriptedHost.FrameSeconds"/> each (as real time would).</summary>
    public override void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            World.Step(FrameSeconds);
        }
    }

    /// <summary>Sends the app to the background (true) or back, as the desktop host does on focus changes.</summary>
    public void Pause(bool paused) => World.SendApplicationPause(paused);

    /// <summary>Sends the quit message, as the desktop host does when its window closes.</summary>
    public void Quit() => World.SendApplicationQuit();
}
