namespace Engine.Core;

// Destroy: marked at once (the object tests absent and its routines stop), removed at the end of
// the frame, or at once for an immediate destroy. Destroying an object destroys its subtree.
public sealed partial class World
{
    private readonly List<EngineObject> _pendingDestroy = new();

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
        // By index: a foreach over the read-only view would allocate an enumerator per object.
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) MarkTree(t.GetChild(i).GameObject);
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
        if (go.Removed) return;
        go.Removed = true;
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        foreach (var c in go.Components.ToArray()) DestroyComponent(c);
        go.Transform.DetachFromParent();
        go.Scene.RemoveRoot(go);
    }

    /// <summary>
    /// Runs the disable and destroy hooks once. As with any engine of this kind, a component whose
    /// object was never active (so never woke) gets no destroy hook: its Awake never prepared anything.
    /// </summary>
    private void DestroyComponent(Component c)
    {
        if (c.DestroyHookRan) return;
        c.DestroyHookRan = true;
        c.IsDestroyed = true;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            FlagUpdaters(c, false);
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        if (c.Awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        c.GameObject.RemoveComponentEntry(c);
        _removedSlots++;
    }
}
