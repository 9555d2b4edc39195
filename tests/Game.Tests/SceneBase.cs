using Engine.Core;
using Engine.Headless;

namespace Game.Tests;

/// <summary>
/// Set-up and tear-down shared by the game's scene tests. Set-up: a fresh headless host, a clean
/// slate (the host before it ended, every table, text, registry, cache and constant as shipped), with
/// log lines captured instead of echoed. Tear-down: the scene's own tear-down runs (managers holding
/// outside state), then the host ends, which puts back the constants the test set and leaves the
/// shipped state behind, so whatever runs next finds nothing this test left.
/// </summary>
public abstract class SceneBase : IDisposable
{
    protected SceneBase(HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost();
        Host.CaptureLog(LogLines);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public List<string> LogLines { get; } = [];

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Sets a shared constant for this test; the old value comes back when the scene is disposed.</summary>
    public void SetConstant<T>(Func<T> get, Action<T> set, T value) => Host.Override(get, set, value);

    /// <summary>What this kind of scene takes down before the host ends (managers it made).</summary>
    protected virtual void TearDown() { }

    public void Dispose()
    {
        try { TearDown(); }
        finally { Host.Dispose(); }
        GC.SuppressFinalize(this);
    }
}
