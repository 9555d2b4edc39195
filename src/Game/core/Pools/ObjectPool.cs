using Engine.Core;
using Engine.Resources;

namespace Game.Core;

/// <summary>
/// The instances of one template: idle ones parked, inactive, under the owner and reused oldest first;
/// spawned ones kept in spawn order. An empty pool grows by its growth step when it may grow.
/// </summary>
public class ObjectPool<T> where T : ObjectBase
{
    private readonly SpawnOrderList<T> _spawnedPool = new();
    private readonly Queue<T> _despawnedQueue = new();
    private Transform _owner = null!;
    private Template _prefab = null!;
    private bool _increasementable;
    private int _increasementSize;

    public Template Prefab => _prefab;
    internal Transform Owner => _owner;
    public int SpawnedCount => _spawnedPool.Count;
    public int DespawnedCount => _despawnedQueue.Count;

    public void InitPool(Transform owner, Template template, int defaultPoolSize, bool increasementable, int increasementSize)
    {
        _owner = owner;
        _prefab = template;
        _increasementable = increasementable;
        _increasementSize = increasementSize;
        IncreasePoolInstance(defaultPoolSize);
    }

    /// <summary>Makes <paramref name="count"/> copies of the template and parks them.</summary>
    public void IncreasePoolInstance(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var copy = _prefab.Instantiate();
            var instance = copy.GetComponent<T>();
            if (instance == null)
            {
                GameObject.DestroyImmediate(copy);
                throw new InvalidOperationException($"{_prefab} has no {typeof(T).Name} on its root; it cannot be pooled");
            }
            Despawn(instance);
        }
    }

    /// <summary>The oldest idle instance, activated; none when the pool is empty and may not (or cannot) grow.</summary>
    public virtual T? Spawn()
    {
        if (_despawnedQueue.Count == 0)
        {
            if (!_increasementable) return null;
            IncreasePoolInstance(_increasementSize);
        }
        T? instance = null;
        // An idle copy destroyed from outside (its scene was unloaded) is dropped, never handed out.
        while (_despawnedQueue.TryDequeue(out var candidate))
        {
            candidate.IdleIn = null;
            if (candidate.IsAlive() && candidate.GameObject.IsAlive()) { instance = candidate; break; }
        }
        if (instance == null) return null;
        _spawnedPool.Add(instance);
        instance.GameObject.SetActive(true);
        return instance;
    }

    public void Despawn(T instance)
    {
        _spawnedPool.Remove(instance);
        _AddToDespawnQueue(instance);
    }

    /// <summary>Parks the instance under the owner with its local placement reset, inactive, at the end of the idle queue.</summary>
    protected void _AddToDespawnQueue(T? instance)
    {
        if (instance == null || !instance.GameObject.IsAlive()) return;
        // Parked already: queuing it twice would hand the same object out twice.
        if (ReferenceEquals(instance.IdleIn, this)) return;
        var transform = instance.Transform;
        if (transform.Parent != _owner)
        {
            transform.SetParent(_owner, worldPositionStays: false);
            transform.ResetLocal();
        }
        instance.GameObject.SetActive(false);
        instance.IdleIn = this;
        _despawnedQueue.Enqueue(instance);
        instance.OnDespawn();
    }

    /// <summary>Despawns every spawned instance in spawn order, calling <paramref name="each"/> with each first.</summary>
    public void DespawnAll(Action<T>? each = null)
    {
        // Instances spawned by the callback come later in the list with a later stamp, and stay out.
        var latest = _spawnedPool.LatestSerial;
        while (_spawnedPool.First is { } instance && instance.SpawnSerial <= latest)
        {
            _spawnedPool.Remove(instance);
            each?.Invoke(instance);
            _AddToDespawnQueue(instance);
        }
    }

    /// <summary>Despawns everything, then destroys every instance at once.</summary>
    public void RemovePool()
    {
        DespawnAll();
        while (_despawnedQueue.TryDequeue(out var instance))
        {
            instance.IdleIn = null;
            GameObject.DestroyImmediate(instance.GameObject);
        }
    }
}
