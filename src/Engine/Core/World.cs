using Engine.Rendering;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// Owns the scenes, components, routines and time of one running game, and steps its frames:
/// time → input → frame-start hooks → scene operations → starts → fixed step (FixedUpdate, then
/// fixed-step routines) → starts of components added meanwhile → Update → routines (next frame,
/// seconds, condition, async) → LateUpdate → late-update hooks (tweens) → draw → end of frame (end-of-frame routines, then deferred
/// destroys). Components update in the order they were added; an exception in one callback or routine
/// step is logged and ends only that callback or routine.
/// </summary>
public sealed partial class World
{
    private static World? _current;

    private readonly List<EngineScene> _scenes = new();
    private readonly ReceiverList<Action> _frameStarting = new();
    private readonly ReceiverList<Action> _drawing = new();
    private readonly ReceiverList<Action> _lateUpdated = new();
    private bool _stepping;

    public World(IClock? clock = null, Platform.IRandomSource? random = null)
    {
        Clock = clock ?? new SystemClock();
        Random = random ?? new Platform.SeededRandom();
        Routines = new RoutineScheduler(this);
        PersistentScene = new EngineScene("Persistent", persistent: true);
        _scenes.Add(PersistentScene);
        ActiveScene = PersistentScene;
        // The draw list is gathered first, so later draw hooks (the renderer) see this frame's list.
        Drawing += Draw.Collect;
    }

    /// <summary>The world new objects join. Hosts and tests make one current before building anything.</summary>
    public static World Current
    {
        get => _current ?? throw new InvalidOperationException("no world is current");
        set => _current = value;
    }

    public static bool HasCurrent => _current != null;

    /// <summary>
    /// Set once the world is done with (a fresh headless host ends the one before it): what still
    /// belongs to it counts as gone for whoever looks for a manager in the world that took its place.
    /// </summary>
    public bool HasEnded { get; private set; }

    public void End() => HasEnded = true;

    public FrameTime Time { get; } = new();
    public Input.InputState Input { get; } = new();
    public Platform.Screen Screen { get; } = new();
    public Platform.Device Device { get; } = new();
    public IClock Clock { get; set; }

    /// <summary>The game's random numbers; tests install a seeded source.</summary>
    public Platform.IRandomSource Random { get; set; }

    public RoutineScheduler Routines { get; }
    public DrawPipeline Draw { get; } = new();
    public EngineScene PersistentScene { get; }
    public EngineScene ActiveScene { get; private set; }
    public IReadOnlyList<EngineScene> Scenes => _scenes;
    internal WaitStage CurrentStage { get; private set; } = WaitStage.Update;

    /// <summary>Called between late update and the end of the frame; the draw list is gathered here.</summary>
    public event Action? Drawing
    {
        add { if (value != null) _drawing.Add(value); }
        remove { if (value != null) _drawing.Remove(value); }
    }

    /// <summary>
    /// Called after late update, before drawing: per-frame systems whose results must show in this
    /// frame's draw (tweens) step here.
    /// </summary>
    public event Action? LateUpdated
    {
        add { if (value != null) _lateUpdated.Add(value); }
        remove { if (value != null) _lateUpdated.Remove(value); }
    }

    /// <summary>Called at the start of each frame, after input was sampled and before the fixed step.</summary>
    public event Action? FrameStarting
    {
        add { if (value != null) _frameStarting.Add(value); }
        remove { if (value != null) _frameStarting.Remove(value); }
    }

    /// <summary>Steps one whole frame with the given real elapsed time in seconds.</summary>
    public void Step(float unscaledDelta)
    {
        if (_stepping) throw new InvalidOperationException("a frame cannot be stepped from inside a frame");
        _stepping = true;
        var previous = _current;
        _current = this;
        try
        {
            Time.Advance(unscaledDelta);
            Input.BeginFrame();
            RunHooks(_frameStarting, "frame start");
            RunSceneOperations();
            RunStarts();

            CurrentStage = WaitStage.Fixed;
            ForEach<FixedCall>(_fixedUpdaters, "FixedUpdate");
            Routines.Resume(WaitStage.Fixed);

            CurrentStage = WaitStage.Update;
            RunStarts();
            ForEach<UpdateCall>(_updaters, "Update");
            Routines.Resume(WaitStage.Update);
            ForEach<LateCall>(_lateUpdaters, "LateUpdate");

            RunHooks(_lateUpdated, "late update");
            RunHooks(_drawing, "draw");

            CurrentStage = WaitStage.EndOfFrame;
            Routines.Resume(WaitStage.EndOfFrame);
            FlushDestroys();
            Routines.Compact();
            CompactUpdaters();
        }
        finally
        {
            CurrentStage = WaitStage.Update;
            _current = previous ?? this;
            _stepping = false;
        }
    }

    /// <summary>Tells every active component that the app went to the background (true) or came back.</summary>
    public void SendApplicationPause(bool paused) => ForAllActive(paused, static (c, p) => c.OnApplicationPause(p), "OnApplicationPause");

    /// <summary>Tells every active component that the app is quitting; the host calls it once.</summary>
    public void SendApplicationQuit() => ForAllActive(0, static (c, _) => c.OnApplicationQuit(), "OnApplicationQuit");

    /// <summary>The first active object with exactly this name, in scene and sibling order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var scene in _scenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, name);
                if (found != null) return found;
            }
        }
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in _all)
        {
            if (c is T t && c.IsActiveAndEnabled) return t;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i).GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    private static void RunHooks(ReceiverList<Action> hooks, string what) =>
        hooks.Notify(what, static (hook, w) =>
        {
            try { hook(); }
            catch (Exception ex) { Log.Error($"{w} hook threw", ex); }
        });
}
