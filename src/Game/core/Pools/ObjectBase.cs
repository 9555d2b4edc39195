using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Game.Core;

/// <summary>
/// Base of every pooled object. Idle instances wait, inactive, under their pool's owner; a spawned one
/// is active and <see cref="IsActivated"/> until it is despawned, at once or after a delay.
/// </summary>
public abstract class ObjectBase : Component
{
    private bool _isActivated;
    private ObjectBasePool? _instancePool;
    private Routine? _delayDespawn;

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
        _delayDespawn = StartRoutine(_DelayDespawn(delay));
    }

    protected virtual IEnumerator _DelayDespawn(float delay)
    {
        yield return YieldInstructionCache.WaitForSeconds(delay);
        if (!IsActivated) yield break;
        _delayDespawn = null;
        Despawn();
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
        if (_delayDespawn == null) return;
        StopRoutine(_delayDespawn);
        _delayDespawn = null;
    }
}
