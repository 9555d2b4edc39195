using System.Collections;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: Awake once when its object is first active in
/// hierarchy (at once when added to an active object, or when a template or scene build ends),
/// OnEnable/OnDisable on every change of activity or <see cref="Enabled"/>, Start once before the first
/// update (never inside the call that created it), FixedUpdate/Update/LateUpdate per frame while active
/// and enabled, OnDestroy once when destroyed (for components that woke). Only the per-frame callbacks
/// a type overrides are ever called.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    protected Component() : base("") { }

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;

    internal bool Awoken;
    internal bool Started;
    internal bool AwaitingStart;

    // Places in the world's per-frame lists; -1 while not in the list.
    internal int FixedSlot = -1;
    internal int UpdateSlot = -1;
    internal int LateSlot = -1;
    internal bool EnabledCalled;
    internal int RoutineCount;
    internal bool DestroyHookRan;

    /// <summary>Added while a template or scene was being built: wakes when the build ends.</summary>
    internal bool AwaitingBuild;

    /// <summary>A disabled component gets no updates; its object stays active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.World.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner)
    {
        if (GameObject != null) throw new InvalidOperationException($"{this} already belongs to {GameObject}");
        GameObject = owner;
        Name = owner.Name;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// Starts a routine that runs synchronously up to its first wait. Returns null (and starts nothing)
    /// when this component's object is inactive or destroyed.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => GameObject.World.Routines.Stop(routine);

    public void StopAllRoutines() => GameObject.World.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
}
