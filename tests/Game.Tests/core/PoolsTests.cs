/*
 * Checks a single ObjectBasePool and the life of the objects it hands out: stocking, growth, spawn
 * order, despawning at once or after a delay, and removal. Each test builds its pool through
 * NewPool under the scene's Owner, then compares the idle and spawned counts with the state of the
 * objects. Copies are numbered as they are made, so their names reveal the order in which the pool
 * hands them out. Delays run on game time, which moves when a test steps the scene's Host.
 * Pooled.Journal is static and shared, so a test that reads it clears it first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Game.Core;

namespace Game.Tests.Core;

public sealed class PoolsTests : IDisposable
{
    private readonly PoolsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private ObjectBasePool NewPool(int size, bool grows, int growth) =>
        ObjectBasePool.CreateInstancePool(_scene.Owner, _scene.Template, size, grows, growth);

    [Fact]
    public void NewPoolParksItsCopiesInactiveUnderTheOwner()
    {
        var pool = NewPool(3, true, 2);
        Assert.Equal(3, pool.DespawnedCount);
        Assert.Equal(0, pool.SpawnedCount);
        Assert.Equal(3, _scene.Owner.ChildCount);
        foreach (var child in _scene.Owner.Children)
        {
            Assert.False(child.GameObject.ActiveSelf);
            Assert.True(child.GameObject.GetComponent<Pooled>()!.IsDeactivated);
        }
    }

    /// <summary>
    /// Idle copies form a queue. The fourth spawn finds it empty, makes Pooled4 and Pooled5, hands
    /// out the first and keeps the other, hence 1 idle and 4 out.
    /// </summary>
    [Fact]
    public void SpawnHandsOutTheOldestIdleAndGrowsByItsStepWhenDry()
    {
        var pool = NewPool(3, true, 2);
        var first = new[] { pool.Spawn(), pool.Spawn(), pool.Spawn() };
        Assert.Equal(new[] { "Pooled1", "Pooled2", "Pooled3" }, PoolsScene.Names(first));
        Assert.All(first, o => Assert.True(o!.GameObject.ActiveSelf && o.IsActivated));
        Assert.All(first, o => Assert.Same(pool, o!.InstancePool));

        var fourth = pool.Spawn();
        Assert.Equal("Pooled4", PoolsScene.Names(new[] { fourth })[0]);
        Assert.Equal(1, pool.DespawnedCount);
        Assert.Equal(4, pool.SpawnedCount);

        // Idle ones are reused oldest first: the grown spare, then the ones given back, in order.
        first[1]!.Despawn();
        first[0]!.Despawn();
        Assert.Equal(new[] { "Pooled5", "Pooled2", "Pooled1" }, PoolsScene.Names(new[] { pool.Spawn(), pool.Spawn(), pool.Spawn() }));
        // Still 3 + 2 copies: the last three spawns reused idle ones. Spawned copies stay under
        // the owner unless a caller moves them.
        Assert.Equal(5, _scene.Owner.ChildCount);
    }

    /// <summary>
    /// Two ways to stay dry: growth forbidden despite a step of 5, and growth allowed with a step
    /// of 0. Both give null and leave the spawned count at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 0)]
    public void DryPoolThatMayNotOrCannotGrowGivesNone(bool grows, int growth)
    {
        var pool = NewPool(1, grows, growth);
        Assert.NotNull(pool.Spawn());
        Assert.Null(pool.Spawn());
        Assert.Equal(1, pool.SpawnedCount);
    }

    [Fact]
    public void DespawnedInstanceComesBackUnderTheOwnerWithItsLocalPlacementReset()
    {
        var pool = NewPool(1, false, 0);
        var elsewhere = new GameObject("Elsewhere").Transform;
        // The parent has its own offset and scale, so a despawn that kept the world placement
        // would leave something other than zero and one in the local values.
        elsewhere.LocalPosition = new Vector3(10, 20, 0);
        elsewhere.LocalScale = new Vector3(3, 3, 1);
        var instance = pool.Spawn()!;
        instance.Transform.SetParent(elsewhere, worldPositionStays: false);
        instance.Transform.LocalPosition = new Vector3(1, 2, 3);
        instance.Transform.LocalRotation = 45f;
        instance.Transform.LocalScale = new Vector3(2, 4, 1);

        instance.Despawn();

        Assert.Same(_scene.Owner, instance.Transform.Parent);
        Assert.Equal(Vector3.Zero, instance.Transform.LocalPosition);
        Assert.Equal(0f, instance.Transform.LocalRotation);
        Assert.Equal(Vector3.One, instance.Transform.LocalScale);
        Assert.False(instance.GameObject.ActiveSelf);
        Assert.Equal(0, elsewhere.ChildCount);
    }

    [Fact]
    public void HooksRunOncePerSpawnAndDespawnAndASecondDespawnIsIgnored()
    {
        var pool = NewPool(1, false, 0);
        var instance = (Pooled)pool.Spawn()!;
        // The spawn above has already written an entry; clearing here leaves just what the
        // despawns write.
        Pooled.Journal.Clear();

        instance.Despawn();
        instance.Despawn();
        pool.Despawn(instance);

        Assert.Equal(new[] { "despawn Pooled1(Clone)" }, Pooled.Journal);
        Assert.Equal(1, pool.DespawnedCount);
        // Given back twice, it must still be handed out only once.
        Assert.Same(instance, pool.Spawn());
        Assert.Null(pool.Spawn());
        // The counter belongs to the instance and isn't reset with the journal, so it counts the
        // spawn before the clearing and the one after.
        Assert.Equal(2, instance.Spawns);
    }

    [Fact]
    public void AnObjectFromNoPoolIsDestroyedOnDespawn()
    {
        var loose = _scene.Template.Instantiate().GetComponent<Pooled>()!;
        // A null pool puts the object in the spawned state with no place to go back to, so
        // despawning destroys it immediately.
        loose.OnSpawn(null!);
        loose.Despawn();
        Assert.False(loose.GameObject.IsAlive());
    }

    /// <summary>
    /// The wait would end at 1.5 seconds, but the object is given back at 1. Respawned, it's the
    /// same instance, so a leftover wait would take it from its new user half a second later;
    /// stepping 2 more seconds passes that point.
    /// </summary>
    [Fact]
    public void DelayedDespawnWaitsGameTimeAndIsCancelledByAnImmediateOne()
    {
        var pool = NewPool(1, false, 0);
        var instance = pool.Spawn()!;
        instance.Despawn(1.5f);
        _scene.Host.StepSeconds(1f);
        Assert.True(instance.IsActivated);
        instance.Despawn();
        Assert.True(instance.IsDeactivated);

        // Spawned again at once: the cancelled wait must not take it back.
        Assert.Same(instance, pool.Spawn());
        _scene.Host.StepSeconds(2f);
        Assert.True(instance.IsActivated);
    }

    /// <summary>
    /// A delay of 0 differs from a call without a delay: it still goes through the clock and takes
    /// effect at the next step.
    /// </summary>
    [Fact]
    public void AZeroDelayDespawnsOnTheNextFrameNotTheCurrentOne()
    {
        var pool = NewPool(1, false, 0);
        var instance = pool.Spawn()!;
        instance.Despawn(0f);
        Assert.True(instance.IsActivated);
        _scene.Host.Step();
        Assert.True(instance.IsDeactivated);
    }

    /// <summary>
    /// Deactivating drops the wait rather than pausing it. Once active again, the object outlives a
    /// further full second, twice the 0.5 it was given.
    /// </summary>
    [Fact]
    public void ADeactivatedObjectsWaitEndsWithoutADespawn()
    {
        var pool = NewPool(1, false, 0);
        var instance = pool.Spawn()!;
        instance.Despawn(0.5f);
        instance.GameObject.SetActive(false);
        _scene.Host.StepSeconds(1f);
        instance.GameObject.SetActive(true);
        _scene.Host.StepSeconds(1f);
        Assert.True(instance.IsActivated);
    }

    /// <summary>
    /// No frame passes between the two calls, so a clock that looked at the active flag on each
    /// step would miss the change. The wait has to end at the deactivation itself.
    /// </summary>
    [Fact]
    public void ADeactivationUndoneInTheSameFrameStillEndsTheWait()
    {
        var pool = NewPool(1, false, 0);
        var instance = pool.Spawn()!;
        instance.Despawn(0.1f);
        instance.GameObject.SetActive(false);
        instance.GameObject.SetActive(true);
        _scene.Host.StepSeconds(0.5f);
        Assert.True(instance.IsActivated);
    }

    [Fact]
    public void WaitsEndInDueOrderAndThoseDueInOneFrameInTheOrderAsked()
    {
        var pool = NewPool(4, false, 0);
        var (a, b, c, d) = (pool.Spawn()!, pool.Spawn()!, pool.Spawn()!, pool.Spawn()!);
        a.Despawn(0.3f);
        b.Despawn(0.1f);
        c.Despawn(0.2f);
        d.Despawn(0.1f);
        // At 0.15 seconds the two waits of 0.1 are due, b and d, and b was asked first.
        _scene.Host.FrameSeconds = 0.15f;
        _scene.Host.Step();
        Assert.Equal(new[] { false, true, false, true }, new[] { a, b, c, d }.Select(o => o.IsDeactivated));
        _scene.Host.FrameSeconds = 1f;
        _scene.Host.Step();
        // The idle queue hands copies out in the order they came back.
        var next = new[] { pool.Spawn(), pool.Spawn(), pool.Spawn(), pool.Spawn() };
        // At 1.15 seconds both a (0.3) and c (0.2) are due in the same frame. Within one frame the
        // order of asking counts, not the due time, so a comes back before c.
        Assert.Equal(new ObjectBase[] { b, d, a, c }, next);
    }

    /// <summary>
    /// Each round ends one wait by time and one by an immediate despawn. After 50 rounds a clock
    /// that kept ended waits would hold up to 100; it must hold 0, and two pools must not have
    /// added two clocks to the owner.
    /// </summary>
    [Fact]
    public void EveryPoolOfAnOwnerSharesOneClockThatForgetsEndedWaits()
    {
        var pool = NewPool(2, false, 0);
        var other = NewPool(1, false, 0);
        for (var i = 0; i < 50; i++)
        {
            var a = pool.Spawn()!;
            var b = other.Spawn()!;
            a.Despawn(0.1f);
            b.Despawn(10f);
            b.Despawn();
            _scene.Host.StepSeconds(0.2f);
            Assert.True(a.IsDeactivated);
        }
        var clocks = new List<DelayedDespawnClock>();
        _scene.Owner.GameObject.GetComponents(clocks);
        var clock = Assert.Single(clocks);
        Assert.Equal(0, clock.WaitingCount);
    }

    /// <summary>
    /// The delay also works without a pool: the object is alive at 0.3 seconds and destroyed by
    /// 0.8.
    /// </summary>
    [Fact]
    public void AnObjectFromNoPoolIsDestroyedAfterItsDelay()
    {
        var loose = _scene.Template.Instantiate().GetComponent<Pooled>()!;
        loose.OnSpawn(null!);
        loose.Despawn(0.5f);
        _scene.Host.StepSeconds(0.3f);
        Assert.True(loose.GameObject.IsAlive());
        _scene.Host.StepSeconds(0.5f);
        Assert.False(loose.GameObject.IsAlive());
    }

    /// <summary>
    /// The second call at 1 second moves the end from 1.5 to 2.5. The object is therefore still out
    /// at 2 and back by 2.6, and one idle copy shows it was returned once.
    /// </summary>
    [Fact]
    public void ASecondDelayedDespawnRestartsTheWait()
    {
        var pool = NewPool(1, false, 0);
        var instance = pool.Spawn()!;
        instance.Despawn(1.5f);
        _scene.Host.StepSeconds(1f);
        instance.Despawn(1.5f);
        _scene.Host.StepSeconds(1f);
        Assert.True(instance.IsActivated);
        _scene.Host.StepSeconds(0.6f);
        Assert.True(instance.IsDeactivated);
        Assert.Equal(1, pool.DespawnedCount);
    }

    [Fact]
    public void DespawnAllGoesInSpawnOrderAndKeepsWhatTheCallbackSpawns()
    {
        var pool = NewPool(4, false, 0);
        var a = pool.Spawn()!;
        var b = pool.Spawn()!;
        var c = pool.Spawn()!;
        // With b given back, the idle queue is the unused fourth copy, then b. The next spawn, d,
        // takes the fourth copy, so b is the one waiting when the callback spawns.
        b.Despawn();
        var d = pool.Spawn()!;
        var seen = new List<ObjectBase>();
        ObjectBase? spawnedMeanwhile = null;
        pool.DespawnAll(o =>
        {
            seen.Add(o);
            // Spawns on the first callback only. The pass must work from the objects that were out
            // when it began, or it would also take back b, which is handed out while it runs.
            spawnedMeanwhile ??= pool.Spawn();
        });

        Assert.Equal(new[] { a, c, d }, seen);
        Assert.Same(b, spawnedMeanwhile);
        Assert.True(spawnedMeanwhile!.IsActivated);
        Assert.Equal(1, pool.SpawnedCount);
        Assert.Equal(3, pool.DespawnedCount);
    }

    [Fact]
    public void IdleCopyDestroyedFromOutsideIsNeverHandedOut()
    {
        var pool = NewPool(2, false, 0);
        // The first child is Pooled1, next in line to be handed out. The pool has to skip the dead
        // entry and give Pooled2, after which it is empty and may not grow.
        GameObject.DestroyImmediate(_scene.Owner.GetChild(0).GameObject);
        var spawned = pool.Spawn();
        Assert.Equal("Pooled2", PoolsScene.Names(new[] { spawned })[0]);
        Assert.Null(pool.Spawn());
    }

    [Fact]
    public void RemovePoolDestroysSpawnedAndIdleCopies()
    {
        var pool = NewPool(3, false, 0);
        var out1 = pool.Spawn()!;
        pool.RemovePool();
        Assert.False(out1.GameObject.IsAlive());
        Assert.Equal(0, _scene.Owner.ChildCount);
        Assert.Equal(0, pool.DespawnedCount + pool.SpawnedCount);
    }

    /// <summary>
    /// The error names the template, and the copy made to look for the component must not be left
    /// under the owner.
    /// </summary>
    [Fact]
    public void TemplateWithoutAPooledComponentIsRefused()
    {
        var bare = new Template("Bare", () => new GameObject("Bare"));
        var error = Assert.Throws<InvalidOperationException>(() => ObjectBasePool.CreateInstancePool(_scene.Owner, bare, 1, false, 0));
        Assert.Contains("Bare", error.Message);
        Assert.Equal(0, _scene.Owner.ChildCount);
    }
}
