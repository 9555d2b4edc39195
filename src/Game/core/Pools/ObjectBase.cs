using Engine.Core;

namespace Game.Core;

/// <summary>
/// Base of every pooled object. Idle instances wait, inactive, under their pool's owner; a spawned one
/// is active and <see cref="IsActivated"/> until it is despawned, at once or after a delay.
/// </summary>
public abstract class ObjectBase : Component
{
    private bool _isActivated;
    private ObjectBasePool? _instancePool;
    // The pending delayed despawn: the ticket its clock holds (0 for none), the clock, and its place there.
    private int _delayDespawnTicket;
    private int _lastDelayDespawnTicket;
    internal DelayedDespawnClock? DelayDespawnClock;
    internal int DelayDespawnIndex = -1;

    // Links of the spawn-order list of the pool that handed this instance out (see SpawnOrderList).
    internal ObjectBase? SpawnedPrevious;
    internal ObjectBase? SpawnedNext;
    internal object? SpawnedIn;
    internal long SpawnSerial;

    /// <summary>The pool whose idle queue holds this instance, or none while it is out.</summary>
    internal object? IdleIn;

    public virtual bool IsActivated => _isActivated;
    public virtual bool IsDeactivated => !IsActivated;

    /// <summary>The pool it was last spawned from, or none.</summary>
    public ObjectBasePool? InstancePool => _instancePool;

    public virtual void OnSpawn(ObjectBasePool pool)
    {
        _isActivated = true;
        _instancePool = pool;
    }

    /// <summary>Despawns after <paramref name="delay"/> seconds of game time; a later call restarts the wait.</summary>
    public virtual void Despawn(float delay)
    {
        if (!IsActivated) return;
        _StopDelayDespawn();
        // Not started on an inactive object, as a routine would not be.
        if (!GameObject.ActiveInHierarchy) return;
        var time = GameObject.World.Time;
        var dueAt = time.TimeAsDouble + delay;
        var ticket = ++_lastDelayDespawnTicket;
        // The pool's owner keeps one clock for all its instances; an object without one (or whose
        // owner is inactive) keeps its own.
        var owner = _instancePool?.Owner.GameObject;
        if ((owner != null && DelayedDespawnClock.On(owner).Schedule(this, ticket, dueAt, time.FrameCount))
            || DelayedDespawnClock.On(GameObject).Schedule(this, ticket, dueAt, time.FrameCount))
            _delayDespawnTicket = ticket;
    }

    internal bool IsDelayDespawnTicket(int ticket) => ticket != 0 && ticket == _delayDespawnTicket;

    internal void EndDelayDespawn()
    {
        _delayDespawnTicket = 0;
        if (IsActivated) Despawn();
    }

    /// <summary>Returns the instance to its pool, or destroys it when it came from none.</summary>
    public virtual void Despawn()
    {
        if (!IsActivated) return;
        _StopDelayDespawn();
        if (_instancePool != null) _instancePool.Despawn(this);
        else GameObject.Destroy(GameObject);
    }

    /// <summary>Called by the pool once the instance is parked.</summary>
    public virtual void OnDespawn()
    {
        _isActivated = false;
        _StopDelayDespawn();
    }

    private void _StopDelayDespawn()
    {
        _delayDespawnTicket = 0;
        DelayDespawnClock?.Cancel(this);
    }
}
