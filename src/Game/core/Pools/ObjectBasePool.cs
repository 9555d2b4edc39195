using Engine.Core;
using Engine.Resources;

namespace Game.Core;

/// <summary>The pool the battle uses: every spawned instance learns which pool it came from.</summary>
public sealed class ObjectBasePool : ObjectPool<ObjectBase>
{
    public static ObjectBasePool CreateInstancePool(Transform owner, Template template, int defaultPoolSize, bool increasementable, int increasementSize)
    {
        var pool = new ObjectBasePool();
        pool.InitPool(owner, template, defaultPoolSize, increasementable, increasementSize);
        return pool;
    }

    public override ObjectBase? Spawn()
    {
        var instance = base.Spawn();
        instance?.OnSpawn(this);
        return instance;
    }
}
