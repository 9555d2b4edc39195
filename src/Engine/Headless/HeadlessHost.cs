using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Headless;

/// <summary>
/// Runs a world with no window, graphics or sound device: frames are stepped by hand at the target
/// frame rate, the clock is a fake that moves with them, random numbers are seeded, and touches are
/// scripted. Each host is a clean slate: the host before it ended, its world with it, a fresh world
/// made current, and every holder of <see cref="HostState"/> (tables, texts, registries, caches,
/// constants) back as shipped. A setting the host overrides comes back when it ends, and it leaves
/// the shipped state behind it. What each frame would draw stays readable in <see cref="DrawList"/>.
/// </summary>
public sealed class HeadlessHost : ScriptedHost, IDisposable
{
    public static readonly DateTime DefaultStart = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static HeadlessHost? _running;

    private readonly List<Action> _restores = new();

    public HeadlessHost(DateTime? utcStart = null, int seed = 1, int screenWidth = 720, int screenHeight = 1440)
    {
        _running?.End();
        if (World.HasCurrent) World.Current.End();
        HostState.ResetAll();
        _running = this;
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

    public bool HasEnded => World.HasEnded;

    /// <summary>Sets a shared setting for this host's run; the value it had comes back when the host ends.</summary>
    public void Override<T>(Func<T> get, Action<T> set, T value)
    {
        if (HasEnded) throw new InvalidOperationException("the host has ended");
        var old = get();
        _restores.Add(() => set(old));
        set(value);
    }

    /// <summary>Sends the log's lines into the list instead of the console until the host ends.</summary>
    public void CaptureLog(List<string> lines)
    {
        Override(() => Log.EchoToConsole, v => Log.EchoToConsole = v, false);
        Override(() => Log.Sink, v => Log.Sink = v, lines.Add);
    }

    /// <summary>
    /// Ends the run: the overridden settings come back (the last first), the world ends, and every
    /// holder goes back to its shipped state. A host that a newer one already ended does nothing.
    /// </summary>
    public void End()
    {
        if (HasEnded) return;
        for (var i = _restores.Count - 1; i >= 0; i--) _restores[i]();
        _restores.Clear();
        World.End();
        if (_running == this) _running = null;
        HostState.ResetAll();
    }

    public void Dispose() => End();
}
