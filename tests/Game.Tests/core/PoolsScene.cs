using Engine.Core;
using Engine.Resources;
using Game.Core;
using Game.State;

namespace Game.Tests.Core;

/// <summary>A pooled object that writes its hooks to a shared journal.</summary>
public class Pooled : ObjectBase
{
    public static readonly List<string> Journal = new();
    public int Spawns;
    public int Despawns;

    public override void OnSpawn(ObjectBasePool pool)
    {
        base.OnSpawn(pool);
        Spawns++;
        Journal.Add($"spawn {GameObject.Name}");
    }

    public override void OnDespawn()
    {
        base.OnDespawn();
        Despawns++;
        Journal.Add($"despawn {GameObject.Name}");
    }
}

public sealed class OtherPooled : Pooled { }

/// <summary>A fresh headless world with pooled templates; takes every pool and timer singleton down afterwards.</summary>
public sealed class PoolsScene : SceneBase
{
    private int _made;

    public PoolsScene()
    {
        Pooled.Journal.Clear();
        Owner = new GameObject("Owner").Transform;
        Template = MakeTemplate<Pooled>("Pooled");
    }

    public Transform Owner { get; }
    public Template Template { get; }

    /// <summary>A template whose copies are numbered in the order they are made ("Pooled1(Clone)", ...).</summary>
    public Template MakeTemplate<T>(string name) where T : Pooled, new() => new(name, () =>
    {
        var go = new GameObject($"{name}{++_made}");
        go.AddComponent<T>();
        return go;
    });

    public static List<string> Names(IEnumerable<Component?> items) => items.Select(i => i!.GameObject.Name.Replace("(Clone)", "")).ToList();

    protected override void TearDown()
    {
        ObjectPoolManager.DestroyInstance();
        InstancePoolManager.DestroyInstance();
        TimerManager.DestroyInstance();
        LocalInfoConnecter.DestroyInstance();
    }
}
