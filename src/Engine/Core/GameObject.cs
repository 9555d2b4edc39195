namespace Engine.Core;

/// <summary>
/// A node of the scene tree: a name, an active flag, a transform and components.
/// New objects join the world's active scene unless they are parented.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    // Kept in step with the flags of this object and its ancestors, so per-frame checks are one read.
    private bool _activeInHierarchy = true;

    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>Creates an object with a specialised transform (the UI's rectangle transform).</summary>
    public GameObject(string name, Transform transform) : base(name)
    {
        Transform = transform;
        transform.GameObject = this;
        World = World.Current;
        Scene = World.ActiveScene;
        Scene.AddRoot(this);
    }

    public World World { get; }
    public Transform Transform { get; }
    public EngineScene Scene { get; private set; }
    public string Tag { get; set; } = "";

    /// <summary>Free for the game to use (the UI sets its layer from it).</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Own flag and every ancestor's flag set, and not destroyed. Only such objects get updates.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>How many times this object has stopped being active in hierarchy: a wait that notes it
    /// can tell later that its object was deactivated meanwhile, as a routine would have been stopped.</summary>
    public int Deactivations { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Set once the end-of-frame (or immediate) removal has taken the object out of its tree.</summary>
    internal bool Removed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActivity();
    }

    /// <summary>Recomputes the cached activity of this subtree and runs enable/disable where it changed.</summary>
    internal void RefreshActivity()
    {
        var parentActive = Transform.Parent?.GameObject._activeInHierarchy ?? true;
        if (_activeInHierarchy == (_activeSelf && parentActive)) return;
        UpdateActivityFlags(parentActive);
        World.OnHierarchyActivityChanged(this);
    }

    private void UpdateActivityFlags(bool parentActive)
    {
        var was = _activeInHierarchy;
        _activeInHierarchy = _activeSelf && parentActive;
        if (was && !_activeInHierarchy) Deactivations++;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.UpdateActivityFlags(_activeInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed {this}");
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>Depth-first, this object first; inactive objects only when asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Children by index throughout: a foreach over the read-only view allocates an enumerator.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.GetComponentsInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroy at the end of this frame; the object tests as absent at once.</summary>
    public static void Destroy(EngineObject? obj)
    {
        switch (obj)
        {
            case GameObject go when !go.IsDestroyed: go.World.MarkDestroyed(go, immediate: false); break;
            case Component c when !c.IsDestroyed: c.GameObject.World.MarkComponentDestroyed(c, immediate: false); break;
        }
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        switch (obj)
        {
            case GameObject go when !go.IsDestroyed: go.World.MarkDestroyed(go, immediate: true); break;
            case Component c when !c.IsDestroyed: c.GameObject.World.MarkComponentDestroyed(c, immediate: true); break;
        }
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    /// <param name="wasRoot">Whether the object had no parent before: only a root is in its scene's roots,
    /// so a move between two parents skips the search of a list that may hold thousands.</param>
    internal void OnParentChanged(bool wasRoot)
    {
        var parent = Transform.Parent;
        if (parent == null) Scene.AddRoot(this);
        else
        {
            if (wasRoot) Scene.RemoveRoot(this);
            if (parent.GameObject.Scene != Scene) MoveToScene(parent.GameObject.Scene);
        }
        RefreshActivity();
    }

    internal void MoveToScene(EngineScene scene)
    {
        var wasRoot = Transform.Parent == null;
        if (wasRoot) Scene.RemoveRoot(this);
        Scene = scene;
        if (wasRoot) scene.AddRoot(this);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.MoveToScene(scene);
    }

    internal int SceneRootIndex() => Scene.RootIndexOf(this);
    internal void SetSceneRootIndex(int index) => Scene.SetRootIndex(this, index);
}
