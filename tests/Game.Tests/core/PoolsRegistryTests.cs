/*
 * Exercises the pool registry on its own and then through the two singletons, InstancePoolManager
 * and ObjectPoolManager. The registry tests share one PoolsScene and one registry, which the
 * constructor initialises with the scene's Owner as the parent for parked copies. The singleton
 * tests need InstancePoolManager initialised before the battle manager registers its pools there.
 * Most checks compare spawned and idle counts, or child counts of a transform, since each copy
 * made or destroyed shows up there. Disposing the scene destroys the singletons, so one test's
 * registrations don't reach the next.
 */
using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.State;

namespace Game.Tests.Core;

public sealed class PoolsRegistryTests : IDisposable
{
    private readonly PoolsScene _scene = new();
    private readonly ObjectBasePoolManager<ObjectBase> _registry = new();

    public PoolsRegistryTests() => _registry.Init(_scene.Owner);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Growth is half the first size in whole numbers, whatever the last two arguments say: false
    /// and 99 are passed and change nothing. With size 5, the sixth spawn finds the pool dry, adds
    /// 5 / 2 = 2 copies and takes one, leaving 1 idle.
    /// </summary>
    [Theory]
    [InlineData(30, 15)]
    [InlineData(5, 2)]
    [InlineData(2000, 1000)]
    public void RegisteredPoolAlwaysGrowsByHalfItsFirstSize(int size, int growth)
    {
        _registry.RegistPool(_scene.Template, size, false, 99);
        var pool = _registry.GetRegisteredPool(_scene.Template)!;
        for (var i = 0; i <= size; i++) Assert.NotNull(pool.Spawn());
        Assert.Equal(size + 1, pool.SpawnedCount);
        Assert.Equal(growth - 1, pool.DespawnedCount);
    }

    /// <summary>
    /// Half of 1 rounds down to 0, so the second spawn has nothing to add and gives null, even
    /// though true and 10 are passed.
    /// </summary>
    [Fact]
    public void RegisteredPoolOfOneCannotGrow()
    {
        _registry.RegistPool(_scene.Template, 1, true, 10);
        Assert.NotNull(_registry.Spawn<ObjectBase>(_scene.Template));
        Assert.Null(_registry.Spawn<ObjectBase>(_scene.Template));
    }

    [Fact]
    public void PoolsAreKeyedByTheTemplatesInstanceIdNotItsName()
    {
        // Both templates are given the name "Pooled", so a registry keyed by name would mix them
        // up.
        var twin = _scene.MakeTemplate<Pooled>("Pooled");
        _registry.RegistPool(_scene.Template, 2, true, 0);
        _registry.RegistPool(twin, 3, true, 0);
        Assert.True(_registry.IsRegistered(twin.InstanceId));
        Assert.NotSame(_registry.GetRegisteredPool(_scene.Template), _registry.GetRegisteredPool(twin.InstanceId));
        Assert.Equal(3, _registry.GetRegisteredPool(twin)!.DespawnedCount);

        // Registering a key again keeps the first pool.
        var first = _registry.GetRegisteredPool(_scene.Template);
        // The key belongs to the first template but the prefab is the twin, so this shows that the
        // key alone decides.
        _registry.RegistPool(_scene.Template.InstanceId, twin, 7, true, 0);
        Assert.Same(first, _registry.GetRegisteredPool(_scene.Template));
        Assert.Same(first, _registry.BaseRegistPool(_scene.Template, 9, 9));
        // 2 + 3 copies from the two accepted registrations; the refused ones of 7 and 9 built
        // none.
        Assert.Equal(5, _scene.Owner.ChildCount);
    }

    /// <summary>
    /// Unlike RegistPool, the step is taken as given, and a plain number serves as key. One copy
    /// plus a growth of 4 makes 5, and two spawned leave 3.
    /// </summary>
    [Fact]
    public void BaseRegistPoolGrowsByTheGivenStep()
    {
        var pool = _registry.BaseRegistPool(42, _scene.Template, 1, 4);
        Assert.True(_registry.IsRegistered(42));
        pool.Spawn();
        pool.Spawn();
        Assert.Equal(3, pool.DespawnedCount);
    }

    [Fact]
    public void SpawnGivesNoneForAnUnknownKeyAndGivesBackAnInstanceOfAnotherKind()
    {
        Assert.Null(_registry.Spawn<ObjectBase>(_scene.Template));
        _registry.RegistPool(_scene.Template, 2, true, 0);
        // The pool holds Pooled copies, so the cast to OtherPooled fails after a copy has been
        // taken out. It must go back, or each mismatched call would drain the pool by one; the
        // counts of 0 and 2 below check that.
        Assert.Null(_registry.Spawn<OtherPooled>(_scene.Template));
        var pool = _registry.GetRegisteredPool(_scene.Template)!;
        Assert.Equal(0, pool.SpawnedCount);
        Assert.Equal(2, pool.DespawnedCount);
        Assert.IsType<Pooled>(_registry.Spawn<Pooled>(_scene.Template));
    }

    [Fact]
    public void DespawnAllOfATemplateLeavesTheOtherPoolsOut()
    {
        var other = _scene.MakeTemplate<OtherPooled>("Other");
        _registry.RegistPool(_scene.Template, 2, true, 0);
        _registry.RegistPool(other, 2, true, 0);
        var mine = _registry.Spawn<Pooled>(_scene.Template)!;
        var theirs = _registry.Spawn<OtherPooled>(other)!;
        _registry.DespawnAll(_scene.Template);
        // A template with no pool is passed over without an exception.
        _registry.DespawnAll(_scene.MakeTemplate<Pooled>("Unregistered"));
        Assert.True(mine.IsDeactivated);
        Assert.True(theirs.IsActivated);
        _registry.DespawnAll();
        Assert.True(theirs.IsDeactivated);
    }

    [Fact]
    public void RemovalsDestroyCopiesAndClearKeepsTheRegistrations()
    {
        var other = _scene.MakeTemplate<OtherPooled>("Other");
        _registry.RegistPool(_scene.Template, 2, true, 0);
        _registry.RegistPool(other, 2, true, 0);

        // Clear empties the pools but leaves them registered, so the count stays 2 while the owner
        // loses its children. RemovePool and RemoveAll drop the registration as well.
        _registry.Clear();
        Assert.Equal(2, _registry.Count);
        Assert.Equal(0, _scene.Owner.ChildCount);

        _registry.RemovePool(_registry.GetRegisteredPool(other)!);
        Assert.False(_registry.IsRegistered(other));
        _registry.RemovePool(_scene.Template);
        Assert.Equal(0, _registry.Count);

        // Registering again after removal builds new copies, which gives RemoveAll something to
        // destroy.
        _registry.RegistPool(other, 2, true, 0);
        _registry.RemoveAll();
        Assert.Equal(0, _registry.Count);
        Assert.Equal(0, _scene.Owner.ChildCount);
    }

    [Fact]
    public void InstancePoolManagerParksUnderItselfAndRefusesUseBeforeInit()
    {
        var manager = InstancePoolManager.Instance!;
        // The instance exists before Init but has no usable registry yet, so even a query throws.
        Assert.Throws<InvalidOperationException>(() => manager.IsRegistered(_scene.Template));
        manager.Init();
        manager.RegistPool(_scene.Template, 4, false, 0);
        Assert.Equal(4, manager.Transform.ChildCount);
        Assert.NotNull(manager.Spawn(_scene.Template));
    }

    /// <summary>
    /// Init registers through InstancePoolManager, which is why that one is initialised first. The
    /// 2001st plane makes the pool of 2000 grow by 1000: 3000 copies, 2001 out and 999 idle.
    /// </summary>
    [Fact]
    public void BattlePoolsFillOnInitAndAPixelPlaneBeyondTwoThousandGrowsTheirPool()
    {
        var battle = BattlePools();
        InstancePoolManager.Instance!.Init();
        battle.Init();
        var pools = InstancePoolManager.Instance!;
        Assert.Equal(30, pools.GetRegisteredPool(battle.EffectPrefabList[(int)EffectType.GetGold]!)!.DespawnedCount);
        Assert.Equal(5, pools.GetRegisteredPool(battle.ObjectPrefabList[(int)ObjectType.PixelBox]!)!.DespawnedCount);
        var planes = pools.GetRegisteredPool(battle.PixelPlanePrefab!)!;
        Assert.Equal(2000, planes.DespawnedCount);

        for (var i = 0; i < 2001; i++) Assert.NotNull(battle.CreatePixelPlane());
        Assert.Equal(2001, planes.SpawnedCount);
        Assert.Equal(999, planes.DespawnedCount);
        Assert.Equal(2001, battle.PixelPlaneRoot!.ChildCount);

        // Returned planes leave PixelPlaneRoot, and the grown copies are kept, so 3000 are idle
        // rather than the first 2000.
        battle.DespawnAllPixelPlane();
        Assert.Equal(0, battle.PixelPlaneRoot.ChildCount);
        Assert.Equal(3000, planes.DespawnedCount);
    }

    [Fact]
    public void CreateObjectPlacesTheObjectAtTheOriginOfTheObjectRoot()
    {
        var battle = BattlePools();
        // Moving the root off the origin separates local from world placement; with the root at
        // zero, both checks below would pass for either.
        battle.ObjectRoot!.LocalPosition = new Vector3(5, 5, 0);
        InstancePoolManager.Instance!.Init();
        battle.InitRegistPool();
        var projectile = battle.CreateObject(ObjectType.Projectile)!;
        Assert.Same(battle.ObjectRoot, projectile.Transform.Parent);
        Assert.Equal(Vector3.Zero, projectile.Transform.LocalPosition);
        Assert.Equal(new Vector3(5, 5, 0), projectile.Transform.Position);

        battle.DespawnAll(ObjectType.Projectile);
        Assert.True(projectile.IsDeactivated);
        // Despawning hands the projectile back to the manager that parks it, not to the ObjectRoot
        // it was shown under.
        Assert.Same(InstancePoolManager.Instance!.Transform, projectile.Transform.Parent);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(OptionState.On, true)]
    [InlineData(OptionState.Off, false)]
    public void EffectsFollowTheSavedEffectOptionUntilSwitched(OptionState? saved, bool shown)
    {
        var options = LocalInfoConnecter.Instance!.LocalOptionInfo._optionStateList;
        // The effect option is the third entry of the list. The two before it are On, so the Off
        // case passes only if the right entry is read. With null nothing is added, and effects
        // default to shown.
        if (saved is { } state) options.AddRange(new[] { OptionState.On, OptionState.On, state });
        var battle = ObjectPoolManager.Instance!;
        battle.InitOption();
        Assert.Equal(shown, battle.onEffect);
        battle.OnEffect(!shown);
        Assert.Equal(!shown, battle.onEffect);
    }

    /// <summary>
    /// Gives the battle manager a separate template for each effect and object type, so each gets a
    /// pool of its own, along with the plane prefab and three roots. It initialises nothing:
    /// callers do that once they have adjusted the roots.
    /// </summary>
    private ObjectPoolManager BattlePools()
    {
        var battle = ObjectPoolManager.Instance!;
        for (var i = 0; i < (int)EffectType.MAX; i++) battle.EffectPrefabList[i] = _scene.MakeTemplate<Pooled>($"Effect{i}_");
        for (var i = 0; i < (int)ObjectType.MAX; i++) battle.ObjectPrefabList[i] = _scene.MakeTemplate<Pooled>($"Object{i}_");
        battle.PixelPlanePrefab = _scene.MakeTemplate<Pooled>("Plane");
        battle.EffectRoot = new GameObject("EffectRoot").Transform;
        battle.ObjectRoot = new GameObject("ObjectRoot").Transform;
        battle.PixelPlaneRoot = new GameObject("PixelPlaneRoot").Transform;
        return battle;
    }
}
