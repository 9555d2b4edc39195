using System.Reflection;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// Owns the scenes, components, routines and time of one running game, and steps its frames:
/// input → fixed step → starts → update → routines → late update → draw → end of frame
/// (end-of-frame routines, then deferred destroys). Components update in the order they were added.
/// </summary>
public sealed partial class World
{
    private static World? _current;

    private readonly List<EngineScene> _scenes = new();
    private readonly List<Component?> _fixedUpdaters = new();
    private readonly List<Component?> _updaters = new();
    private readonly List<Component?> _lateUpdaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    private readonly List<Component> _all = new();
    private int _removedSlots;

    public World(IClock? clock = null)
    {
        Clock = clock ?? new SystemClock();
        Routines = new RoutineScheduler(this);
        PersistentScene = new EngineScene("Persistent", persistent: true);
        _scenes.Add(PersistentScene);
        ActiveScene = PersistentScene;
    }

    /// <summary>The world new objects join. Hosts and tests make one current before building anything.</summary>
    public static World Current
    {
        get => _current ?? throw new InvalidOperationException("no world is current");
        set => _current = value;
    }

    public static bool HasCurrent => _current != null;

    public FrameTime Time { get; } = new();
    public Input.InputState Input { get; } = new();
    public Platform.Screen Screen { get; } = new();
    public IClock Clock { get; set; }
    public RoutineScheduler Routines { get; }
    public EngineScene PersistentScene { get; }
    public EngineScene ActiveScene { get; private set; }
    public IReadOnlyList<EngineScene> Scenes => _scenes;
    internal WaitStage CurrentStage { get; private set; } = WaitStage.Update;

    /// <summary>Called between late update and the end of the frame; the renderer gathers its draw list here.</summary>
    public event Action? Drawing;

    /// <summary>Called at the start of each frame, before the fixed step; input is sampled here.</summary>
    public event Action? FrameStarting;

    /// <summary>Steps one whole frame with the given real elapsed time.</summary>
    public void Step(float unscaledDelta)
    {
        var previous = _current;
        _current = this;
        try
        {
            Time.Advance(unscaledDelta);
            Input.BeginFrame();
            Invoke(FrameStarting, "frame start");
            RunSceneOperations();

            CurrentStage = WaitStage.Fixed;
            ForEach(_fixedUpdaters, static c => c.FixedUpdate(), "FixedUpdate");
            Routines.Resume(WaitStage.Fixed);

            CurrentStage = WaitStage.Update;
            RunStarts();
            ForEach(_updaters, static c => c.Update(), "Update");
            Routines.Resume(WaitStage.Update);
            ForEach(_lateUpdaters, static c => c.LateUpdate(), "LateUpdate");

            Invoke(Drawing, "draw");

            CurrentStage = WaitStage.EndOfFrame;
            Routines.Resume(WaitStage.EndOfFrame);
            FlushDestroys();
            Routines.Compact();
            CompactUpdaters();
            CurrentStage = WaitStage.Update;
        }
        finally { _current = previous ?? this; }
    }

    public void SendApplicationPause(bool paused) => ForAllAwake(c => c.OnApplicationPause(paused), "OnApplicationPause");

    public void SendApplicationQuit() => ForAllAwake(static c => c.OnApplicationQuit(), "OnApplicationQuit");

    /// <summary>Active objects with exactly this name, in scene and sibling order.</summary>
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
        foreach (var child in go.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    // ---- lifecycle bookkeeping -------------------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        _all.Add(c);
        var hooks = LifecycleHooks.Of(c.GetType());
        if (hooks.HasFlag(LifecycleHooks.Hook.Fixed)) _fixedUpdaters.Add(c);
        if (hooks.HasFlag(LifecycleHooks.Hook.Update)) _updaters.Add(c);
        if (hooks.HasFlag(LifecycleHooks.Hook.Late)) _lateUpdaters.Add(c);
        _pendingStart.Add(c);
        Reconcile(c);
    }

    internal void OnComponentEnabledChanged(Component c) => Reconcile(c);

    internal void OnHierarchyActivityChanged(GameObject go, bool _) => ReconcileTree(go);

    internal void OnParentMaybeChangedActivity(GameObject go) => ReconcileTree(go);

    private void ReconcileTree(GameObject go)
    {
        // Components may add or remove siblings from their callbacks: walk a snapshot.
        var components = go.Components.ToArray();
        foreach (var c in components) Reconcile(c);
        var children = go.Transform.Children.ToArray();
        foreach (var child in children) ReconcileTree(child.GameObject);
    }

    /// <summary>Brings one component's awake/enabled state in line with its object's activity.</summary>
    private void Reconcile(Component c)
    {
        if (c.IsDestroyed) return;
        var active = c.GameObject.ActiveInHierarchy;
        if (active && !c.Awoken)
        {
            c.Awoken = true;
            Call(c, static x => x.Awake(), "Awake");
            if (c.IsDestroyed) return;
        }
        var shouldBeEnabled = active && c.Enabled;
        if (shouldBeEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, static x => x.OnEnable(), "OnEnable");
        }
        else if (!shouldBeEnabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        if (!active) Routines.StopAll(c);
    }

    private void RunStarts()
    {
        var count = _pendingStart.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled) { _pendingStart[kept++] = c; continue; }
            c.Started = true;
            Call(c, static x => x.Start(), "Start");
        }
        // Components added while starts ran wait for the next frame.
        for (var i = count; i < _pendingStart.Count; i++) _pendingStart[kept++] = _pendingStart[i];
        _pendingStart.RemoveRange(kept, _pendingStart.Count - kept);
    }

    private void ForEach(List<Component?> list, Action<Component> call, string what)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null) continue;
            if (c.IsDestroyed) { list[i] = null; _removedSlots++; continue; }
            if (c.Started && c.IsActiveAndEnabled) Call(c, call, what);
        }
    }

    private void ForAllAwake(Action<Component> call, string what)
    {
        foreach (var c in _all.ToArray())
        {
            if (c.Awoken && !c.IsDestroyed) Call(c, call, what);
        }
    }

    private static void Call(Component c, Action<Component> call, string what)
    {
        try { call(c); }
        catch (Exception ex) { Log.Error($"{what} of {c.GetType().Name} on {c.GameObject} threw", ex); }
    }

    private static void Invoke(Action? hooks, string what)
    {
        if (hooks == null) return;
        if (hooks.HasSingleTarget)
        {
            // The usual case; listing the invocation list would allocate every frame.
            try { hooks(); }
            catch (Exception ex) { Log.Error($"{what} hook threw", ex); }
            return;
        }
        foreach (var d in hooks.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception ex) { Log.Error($"{what} hook threw", ex); }
        }
    }

    private void CompactUpdaters()
    {
        if (_removedSlots < 64) return;
        _fixedUpdaters.RemoveAll(static c => c == null || c.IsDestroyed);
        _updaters.RemoveAll(static c => c == null || c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c == null || c.IsDestroyed);
        _all.RemoveAll(static c => c.IsDestroyed);
        _removedSlots = 0;
    }

    // ---- destroy ----------------------------------------------------------------------------

    internal void MarkDestroyed(GameObject go, bool immediate)
    {
        MarkTree(go);
        if (immediate) DestroyTree(go);
        else _pendingDestroy.Add(go);
    }

    internal void MarkComponentDestroyed(Component c, bool immediate)
    {
        c.IsDestroyed = true;
        Routines.StopAll(c);
        if (immediate) DestroyComponent(c);
        else _pendingDestroy.Add(c);
    }

    private void MarkTree(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.Components)
        {
            c.IsDestroyed = true;
            Routines.StopAll(c);
        }
        foreach (var child in go.Transform.Children) MarkTree(child.GameObject);
    }

    private void FlushDestroys()
    {
        // Destroy hooks may destroy more objects; those go in this same flush.
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            switch (_pendingDestroy[i])
            {
                case GameObject go: DestroyTree(go); break;
                case Component c: DestroyComponent(c); break;
            }
        }
        _pendingDestroy.Clear();
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        foreach (var c in go.Components.ToArray()) DestroyComponent(c);
        go.Transform.DetachFromParent();
        go.Scene.RemoveRoot(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c.DestroyHookRan) return;
        c.DestroyHookRan = true;
        c.IsDestroyed = true;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        Call(c, static x => x.OnDestroy(), "OnDestroy");
        c.GameObject.RemoveComponentEntry(c);
        _removedSlots++;
    }
}

/// <summary>Which per-frame callbacks a component type overrides, so no-op ones are never called.</summary>
internal static class LifecycleHooks
{
    [Flags]
    internal enum Hook { None = 0, Fixed = 1, Update = 2, Late = 4 }

    private static readonly Dictionary<Type, Hook> Cache = new();

    internal static Hook Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var h)) return h;
            h = Hook.None;
            if (Overrides(type, nameof(Component.FixedUpdate))) h |= Hook.Fixed;
            if (Overrides(type, nameof(Component.Update))) h |= Hook.Update;
            if (Overrides(type, nameof(Component.LateUpdate))) h |= Hook.Late;
            Cache[type] = h;
            return h;
        }
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
