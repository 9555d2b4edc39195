using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Headless;
using Engine.Resources;
using Game.Core;

namespace Bench.Core;

/// <summary>
/// One headless frame in which 2,000 pooled objects are spawned and despawned one by one, the load of
/// a pixel map being built and broken. Two ways: straight from the pool (the objects stay under the
/// pool's owner), and through the battle's pixel-plane call, which moves each plane under the map's
/// root and back. The goal is no allocation once the pools are filled.
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private const int Count = 2000;

    private sealed class Plane : ObjectBase { }

    private HeadlessHost _host = null!;
    private ObjectBasePool _pool = null!;
    private ObjectPoolManager _battle = null!;
    private readonly ObjectBase[] _spawned = new ObjectBase[Count];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var template = new Template("Plane", static () =>
        {
            var go = new GameObject("Plane");
            go.AddComponent<Plane>();
            return go;
        });
        var owner = new GameObject("Pools").Transform;
        _pool = ObjectBasePool.CreateInstancePool(owner, template, Count, false, 0);

        InstancePoolManager.Instance!.Init();
        _battle = ObjectPoolManager.Instance!;
        _battle.PixelPlanePrefab = template;
        _battle.PixelPlaneRoot = new GameObject("PixelPlaneRoot").Transform;
        _battle.InitRegistPool();

        // Warm both paths so the idle queues and child lists have reached their steady size.
        for (var i = 0; i < 3; i++) { SpawnAndDespawnFromPool(); SpawnAndDespawnPixelPlanes(); }
    }

    [Benchmark]
    public void SpawnAndDespawnFromPool()
    {
        for (var i = 0; i < Count; i++) _spawned[i] = _pool.Spawn()!;
        for (var i = 0; i < Count; i++) _spawned[i].Despawn();
        _host.Step();
    }

    [Benchmark]
    public void SpawnAndDespawnPixelPlanes()
    {
        for (var i = 0; i < Count; i++) _spawned[i] = _battle.CreatePixelPlane()!;
        for (var i = 0; i < Count; i++) _spawned[i].Despawn();
        _host.Step();
    }
}
