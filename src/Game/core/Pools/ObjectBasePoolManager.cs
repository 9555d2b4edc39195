using Engine.Core;
using Engine.Resources;

namespace Game.Core;

/// <summary>
/// Pools by key. A template's key is its instance id, so every template-taking operation finds the
/// pool of that very template. Every pool parks its idle instances under the registry's owner.
/// </summary>
public sealed class ObjectBasePoolManager<T> where T : ObjectBase
{
    private readonly Dictionary<int, ObjectBasePool> _poolDic = new();
    private Transform _owner = null!;

    public int Count => _poolDic.Count;

    public void Init(Transform owner) => _owner = owner;

    public void RegistPool(Template template, int defaultPoolSize, bool increasementable, int increasementSize) =>
        RegistPool(template.InstanceId, template, defaultPoolSize, increasementable, increasementSize);

    /// <summary>
    /// Registers a pool that always may grow, by half its first size (30 grows by 15, 5 by 2); the
    /// caller's growth arguments are not used. A registered key is left as it is.
    /// </summary>
    public void RegistPool(int key, Template template, int defaultPoolSize, bool increasementable, int increasementSize)
    {
        if (_poolDic.ContainsKey(key)) return;
        _poolDic[key] = ObjectBasePool.CreateInstancePool(_owner, template, defaultPoolSize, true, defaultPoolSize / 2);
    }

    public ObjectBasePool BaseRegistPool(Template template, int defaultPoolSize, int increasementSize) =>
        BaseRegistPool(template.InstanceId, template, defaultPoolSize, increasementSize);

    /// <summary>The pool under the key, made (growing by <paramref name="increasementSize"/>) when there is none.</summary>
    public ObjectBasePool BaseRegistPool(int key, Template template, int defaultPoolSize, int increasementSize)
    {
        if (!_poolDic.TryGetValue(key, out var pool))
        {
            pool = ObjectBasePool.CreateInstancePool(_owner, template, defaultPoolSize, true, increasementSize);
            _poolDic[key] = pool;
        }
        return pool;
    }

    public bool IsRegistered(int key) => _poolDic.ContainsKey(key);
    public bool IsRegistered(Template template) => IsRegistered(template.InstanceId);

    public ObjectBasePool? GetRegisteredPool(int key) => _poolDic.GetValueOrDefault(key);
    public ObjectBasePool? GetRegisteredPool(Template template) => GetRegisteredPool(template.InstanceId);

    public void RemovePool(int key)
    {
        if (!_poolDic.Remove(key, out var pool)) return;
        pool.RemovePool();
    }

    public void RemovePool(Template template) => RemovePool(template.InstanceId);

    public void RemovePool(ObjectBasePool pool)
    {
        foreach (var (key, registered) in _poolDic)
        {
            if (!ReferenceEquals(registered, pool)) continue;
            RemovePool(key);
            return;
        }
    }

    /// <summary>
    /// An instance from the key's pool as <typeparamref name="U"/>; none when unregistered or dry. One of
    /// another kind goes straight back to its pool, so no caller is left with an object it cannot hold.
    /// </summary>
    public U? Spawn<U>(int key) where U : T
    {
        var pool = GetRegisteredPool(key);
        var instance = pool?.Spawn();
        if (instance == null || instance is U) return instance as U;
        pool!.Despawn(instance);
        return null;
    }

    public U? Spawn<U>(Template template) where U : T => Spawn<U>(template.InstanceId);

    public void DespawnAll(Template template) => GetRegisteredPool(template)?.DespawnAll();

    public void DespawnAll()
    {
        foreach (var pool in _poolDic.Values) pool.DespawnAll();
    }

    /// <summary>Destroys every pool's instances; the registrations stay.</summary>
    public void Clear()
    {
        foreach (var pool in _poolDic.Values) pool.RemovePool();
    }

    public void RemoveAll()
    {
        Clear();
        _poolDic.Clear();
    }
}
