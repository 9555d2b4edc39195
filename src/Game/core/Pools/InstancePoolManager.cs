/*
 * Forwards pool operations to one ObjectBasePoolManager, which finds pools by integer key, a
 * template standing for its instance id. Init builds that registry and must run before the other
 * calls, since they go through Pools, which throws until then. ObjectPoolManager registers its
 * templates here and later spawns and despawns through the same registry.
 */
using Engine.Resources;

namespace Game.Core;

/// <summary>The battle scene's one pool registry; idle instances wait under this manager's object.</summary>
public sealed class InstancePoolManager : Singleton<InstancePoolManager>
{
    private ObjectBasePoolManager<ObjectBase>? _instancePool;

    private ObjectBasePoolManager<ObjectBase> Pools =>
        _instancePool ?? throw new InvalidOperationException("InstancePoolManager.Init has not run");

    /// <summary>
    /// Starts from an empty registry; a second call replaces the old one without despawning or
    /// destroying its instances.
    /// </summary>
    public void Init()
    {
        _instancePool = new ObjectBasePoolManager<ObjectBase>();
        _instancePool.Init(Transform);
    }

    public void RegistPool(Template template, int defaultPoolSize, bool increasementable, int increasementSize) =>
        Pools.RegistPool(template, defaultPoolSize, increasementable, increasementSize);

    public void RegistPool(int key, Template template, int defaultPoolSize, bool increasementable, int increasementSize) =>
        Pools.RegistPool(key, template, defaultPoolSize, increasementable, increasementSize);

    /// <summary>
    /// Keeps the growth step passed in, where RegistPool takes half the first size; a key already
    /// registered returns its existing pool unchanged.
    /// </summary>
    public ObjectBasePool BaseRegistPool(Template template, int defaultPoolSize, int increasementSize) =>
        Pools.BaseRegistPool(template, defaultPoolSize, increasementSize);

    public ObjectBasePool BaseRegistPool(int key, Template template, int defaultPoolSize, int increasementSize) =>
        Pools.BaseRegistPool(key, template, defaultPoolSize, increasementSize);

    public bool IsRegistered(int key) => Pools.IsRegistered(key);
    public bool IsRegistered(Template template) => Pools.IsRegistered(template);
    public ObjectBasePool? GetRegisteredPool(int key) => Pools.GetRegisteredPool(key);
    public ObjectBasePool? GetRegisteredPool(Template template) => Pools.GetRegisteredPool(template);
    public void RemovePool(int key) => Pools.RemovePool(key);
    public void RemovePool(Template template) => Pools.RemovePool(template);
    public void RemovePool(ObjectBasePool pool) => Pools.RemovePool(pool);
    public U? Spawn<U>(int key) where U : ObjectBase => Pools.Spawn<U>(key);
    public U? Spawn<U>(Template template) where U : ObjectBase => Pools.Spawn<U>(template);
    public ObjectBase? Spawn(Template template) => Pools.Spawn<ObjectBase>(template);
    public void DespawnAll(Template template) => Pools.DespawnAll(template);
    public void DespawnAll() => Pools.DespawnAll();
    /// <summary>
    /// Destroys spawned and idle instances but keeps the registrations, so a pool registered with
    /// 30 makes 15 at its next Spawn; RemoveAll drops the keys too.
    /// </summary>
    public void Clear() => Pools.Clear();
    public void RemoveAll() => Pools.RemoveAll();
}
