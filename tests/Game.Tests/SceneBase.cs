using Engine.Core;
using Engine.Headless;
using Engine.Resources;
using Game.Core;
using Game.Data;

namespace Game.Tests;

/// <summary>
/// Set-up and tear-down shared by the game's scene tests. Set-up: a fresh headless host, which ends
/// the world before it, so every manager the test reaches is this world's own; log lines captured
/// instead of echoed. Tear-down: shared constants the test set come back, the scene's own tear-down
/// runs (managers holding outside state), then the tables, texts, resource registries and log sink
/// the test filled are emptied, so the next test starts from nothing whatever this one left.
/// </summary>
public abstract class SceneBase : IDisposable
{
    private readonly List<Action> _restores = new();

    protected SceneBase(HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost();
        Log.EchoToConsole = false;
        Log.Sink = LogLines.Add;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public List<string> LogLines { get; } = [];

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Sets a shared constant for this test; the old value comes back when the scene is disposed.</summary>
    public void SetConstant<T>(Func<T> get, Action<T> set, T value)
    {
        var old = get();
        _restores.Add(() => set(old));
        set(value);
    }

    /// <summary>What this kind of scene takes down before the shared tear-down (managers it made).</summary>
    protected virtual void TearDown() { }

    public void Dispose()
    {
        for (var i = _restores.Count - 1; i >= 0; i--) _restores[i]();
        _restores.Clear();
        try { TearDown(); }
        finally
        {
            ResourceManager.DestroyInstance();
            Metadata.ClearDatas();
            Localization.Reset();
            Log.Sink = null;
            Log.EchoToConsole = true;
            ContentCaches.ResetAll();
        }
        GC.SuppressFinalize(this);
    }
}
