using System.Buffers;
using System.Reflection;

namespace Engine.Core;

// Awake / enable / start bookkeeping and the per-frame callback lists.
public sealed partial class World
{
    private readonly UpdaterList _fixedUpdaters = new(0);
    private readonly UpdaterList _updaters = new(1);
    private readonly UpdaterList _lateUpdaters = new(2);
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _all = new();
    private readonly List<Component> _built = new();
    private int _buildDepth;
    private int _removedSlots;

    internal void OnComponentAdded(Component c)
    {
        _all.Add(c);
        var hooks = LifecycleHooks.Of(c.GetType());
        if (hooks.HasFlag(LifecycleHooks.Hook.Fixed)) _fixedUpdaters.Add(c);
        if (hooks.HasFlag(LifecycleHooks.Hook.Update)) _updaters.Add(c);
        if (hooks.HasFlag(LifecycleHooks.Hook.Late)) _lateUpdaters.Add(c);
        QueueStart(c);
        if (_buildDepth > 0)
        {
            c.AwaitingBuild = true;
            _built.Add(c);
            return;
        }
        Reconcile(c);
    }

    /// <summary>
    /// From here to the matching <see cref="EndBuild"/>, added components wait for their Awake and
    /// OnEnable, so a template or scene is wholly built and configured before any of it wakes up.
    /// </summary>
    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        if (_built.Count == 0) return;
        // Awake may build more; that build wakes its own components, so take this batch out first.
        var batch = _built.ToArray();
        _built.Clear();
        foreach (var c in batch) c.AwaitingBuild = false;
        foreach (var c in batch) Reconcile(c);
    }

    internal void OnComponentEnabledChanged(Component c) => Reconcile(c);

    internal void OnHierarchyActivityChanged(GameObject go) => ReconcileTree(go);

    private void ReconcileTree(GameObject go)
    {
        // Callbacks may add or remove components and children: walk pooled snapshots (no garbage).
        var components = go.Components;
        var n = components.Count;
        if (n > 0)
        {
            var buffer = ArrayPool<Component>.Shared.Rent(n);
            for (var i = 0; i < n; i++) buffer[i] = components[i];
            try { for (var i = 0; i < n; i++) Reconcile(buffer[i]); }
            finally { Array.Clear(buffer, 0, n); ArrayPool<Component>.Shared.Return(buffer); }
        }
        var children = go.Transform.Children;
        var m = children.Count;
        if (m == 0) return;
        var kids = ArrayPool<Transform>.Shared.Rent(m);
        for (var i = 0; i < m; i++) kids[i] = children[i];
        try { for (var i = 0; i < m; i++) ReconcileTree(kids[i].GameObject); }
        finally { Array.Clear(kids, 0, m); ArrayPool<Transform>.Shared.Return(kids); }
    }

    /// <summary>Brings one component's awake/enabled state in line with its object's activity.</summary>
    private void Reconcile(Component c)
    {
        if (c.IsDestroyed || c.AwaitingBuild) return;
        if (!c.Awoken && c.GameObject.ActiveInHierarchy)
        {
            c.Awoken = true;
            Call(c, static x => x.Awake(), "Awake");
            if (c.IsDestroyed) return;
        }
        // Awake may have changed the activity: read it afresh.
        var active = c.GameObject.ActiveInHierarchy;
        var shouldBeEnabled = active && c.Enabled && c.Awoken;
        if (shouldBeEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            FlagUpdaters(c, true);
            QueueStart(c);
            Call(c, static x => x.OnEnable(), "OnEnable");
        }
        else if (!shouldBeEnabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            FlagUpdaters(c, false);
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        if (!c.GameObject.ActiveInHierarchy) Routines.StopAll(c);
    }

    /// <summary>Lists a component that has not started yet for the next pass of starts, once.</summary>
    private void QueueStart(Component c)
    {
        if (c.Started || c.AwaitingStart) return;
        c.AwaitingStart = true;
        _pendingStart.Add(c);
    }

    /// <summary>
    /// Starts the listed components that are active and enabled. One that is not leaves the list and
    /// comes back when it is enabled again, so the idle copies of a pool cost no pass any time.
    /// </summary>
    private void RunStarts()
    {
        var count = _pendingStart.Count;
        if (count == 0) return;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed || c.Started) { c.AwaitingStart = false; continue; }
            if (!c.IsActiveAndEnabled) { c.AwaitingStart = false; continue; }
            c.AwaitingStart = false;
            c.Started = true;
            Call(c, static x => x.Start(), "Start");
        }
        // Components added while starts ran start at the next pass.
        for (var i = count; i < _pendingStart.Count; i++) _pendingStart[kept++] = _pendingStart[i];
        _pendingStart.RemoveRange(kept, _pendingStart.Count - kept);
    }

    private void FlagUpdaters(Component c, bool enabled)
    {
        _fixedUpdaters.Flag(c, enabled);
        _updaters.Flag(c, enabled);
        _lateUpdaters.Flag(c, enabled);
    }

    // The per-frame callbacks, called directly rather than through a delegate: a pass makes thousands of them.
    private interface IFrameCall { void Invoke(Component c); }
    private struct FixedCall : IFrameCall { public readonly void Invoke(Component c) => c.FixedUpdate(); }
    private struct UpdateCall : IFrameCall { public readonly void Invoke(Component c) => c.Update(); }
    private struct LateCall : IFrameCall { public readonly void Invoke(Component c) => c.LateUpdate(); }

    private void ForEach<TCall>(UpdaterList list, string what) where TCall : struct, IFrameCall
    {
        var count = list.Count;
        var i = 0;
        while (i < count)
        {
            Component? calling = null;
            try
            {
                for (; i < count; i++)
                {
                    // Only components enabled in an active object are flagged; the rest are never touched.
                    if (!list.IsFlagged(i)) continue;
                    var c = list[i];
                    if (c == null) continue;
                    if (c.IsDestroyed) { list.Clear(i); _removedSlots++; continue; }
                    if (!c.Started || !c.IsActiveAndEnabled) continue;
                    calling = c;
                    default(TCall).Invoke(c);
                }
            }
            catch (Exception ex)
            {
                // The callback that threw ends; the pass goes on with the next component.
                ReportThrow(calling!, what, ex);
                i++;
            }
        }
    }

    private void ForAllActive<TArg>(TArg arg, Action<Component, TArg> call, string what)
    {
        foreach (var c in _all.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            try { call(c, arg); }
            catch (Exception ex) { ReportThrow(c, what, ex); }
        }
    }

    private static void Call(Component c, Action<Component> call, string what)
    {
        try { call(c); }
        catch (Exception ex) { ReportThrow(c, what, ex); }
    }

    private static void ReportThrow(Component c, string what, Exception ex) =>
        Log.Error($"{what} of {c.GetType().Name} on {c.GameObject} threw", ex);

    private void CompactUpdaters()
    {
        if (_removedSlots < 64) return;
        _fixedUpdaters.Compact();
        _updaters.Compact();
        _lateUpdaters.Compact();
        _all.RemoveAll(static c => c.IsDestroyed);
        _removedSlots = 0;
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
