/*
 * Covers the alter ego as a unit: its visibility switch, its damage share, its fixed look, its
 * animations and its place after the worker in touch routing. Tests create it through the shared
 * scene, bring it to work, switch it on and send touches. Hits are read from the scene in booking
 * order, which shows both who threw and who came first. The add-on row's value of 2500 scales its
 * damage by 0.25.
 */
using Engine.Core;
using Engine.Input;
using Engine.Rigs;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;

namespace Game.Tests.Battle;

[Collection(GlobalTableState.Name)]
public sealed class AlterEgoTests : IDisposable
{
    private readonly AddOnUnitScene _scene = new();
    private UnitScene Units => _scene.Units;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Both phases are needed, in this order, before a touch can make the unit throw. A test that
    /// then sees no hit can blame the visibility switch alone.
    /// </summary>
    private static void Work(UnitBase unit)
    {
        unit.ReadyToStartBattle();
        unit.StartBattle();
    }

    /// <summary>
    /// Only the skin name matters to these tests; the other values are filler for the constructor.
    /// </summary>
    private static CostumeContainer.Data Costume(string skin) => new(100001, 0, ElementType.NONE, Grade.Common, [], [], -1, [], skin, "n", "d");

    [Fact]
    public void Set_up_it_is_hidden_and_its_taps_are_ignored()
    {
        var alterEgo = _scene.MakeAlterEgo(UnitScene.MakeStat());
        Work(alterEgo);

        Assert.False(alterEgo.IsActive);
        // Hiding turns off the animation's object alone. The unit's own object stays active, and
        // so it can be switched on later.
        Assert.False(alterEgo.UnitAnimation!.GameObject.ActiveSelf);
        Assert.True(alterEgo.GameObject.ActiveSelf);
        alterEgo.OnWorker(TouchPhase.Began);
        Units.Host.Step(4);
        Assert.Empty(Units.Hits);
        // All five charges are still there, so an ignored tap costs nothing.
        Assert.Equal(5, alterEgo.CurLeftProjectileNum);
    }

    [Fact]
    public void Shown_it_throws_bursts_of_its_own_as_nobodys_hits_at_the_add_on_share_of_the_workers_damage()
    {
        var stat = UnitScene.MakeStat(count: 2);
        var worker = Units.MakeWorker(stat);
        var alterEgo = _scene.MakeAlterEgo(stat);
        Work(alterEgo);
        alterEgo.SetActiveState(true);
        Assert.True(alterEgo.UnitAnimation!.GameObject.ActiveSelf);

        worker.OnWorker(TouchPhase.Began);
        alterEgo.OnWorker(TouchPhase.Began);

        // Each tap throws a burst of two, the worker's first, so hits 1 and 2 are the worker's and
        // hits 3 and 4 the shadow's. A burst uses one charge whatever its size, which takes both
        // units from 5 to 4.
        Assert.Equal(4, Units.Hits.Count);
        var (workerHits, shadowHits) = (Units.Hits.Take(2).ToList(), Units.Hits.Skip(2).ToList());
        Assert.All(workerHits, h => Assert.Equal(UnitType.Worker, h.Thrower));
        Assert.All(shadowHits, h => Assert.Equal(UnitType.Someone, h.Thrower));
        Assert.All(shadowHits, h => Assert.Equal(workerHits[0].Damage * new BigDecimal(0.25f), h.Damage));
        Assert.Equal(4, alterEgo.CurLeftProjectileNum);
        Assert.Equal(4, worker.CurLeftProjectileNum);
    }

    [Fact]
    public void The_critical_roll_comes_after_the_add_on_share()
    {
        // Always critical, with twice the damage.
        var stat = UnitScene.MakeStat(criticalPercentage: 10000f);
        stat.SetValue(StatType.CRITICAL_DAMAGE_0, 10000);
        var plain = UnitScene.MakeStat();
        // The scripted roll of 50 lies far below the critical chance of 10000, so the hit is
        // critical without relying on chance.
        var alterEgo = _scene.MakeAlterEgo(stat, new ScriptedRolls(50f));
        Work(alterEgo);
        alterEgo.SetActiveState(true);

        alterEgo.OnWorker(TouchPhase.Began);

        var hit = Assert.Single(Units.Hits);
        Assert.Equal(DamageType.Critical, hit.DamageType);
        // The expected damage starts from a stat without critical settings, then takes the share
        // and the doubling: base x 0.25 x 2, half the base.
        var baseDamage = DefsStat.GetDamage(plain, AttackType.NONE, ElementType.NONE, false);
        Assert.Equal(baseDamage * new BigDecimal(0.25f) * new BigDecimal(2), hit.Damage);
    }

    /// <summary>
    /// The unit is still at work here, so being switched off is what stops the throw.
    /// </summary>
    [Fact]
    public void Switched_off_again_it_hides_and_ignores_taps()
    {
        var alterEgo = _scene.MakeAlterEgo(UnitScene.MakeStat());
        Work(alterEgo);
        alterEgo.SetActiveState(true);
        alterEgo.SetActiveState(false);

        alterEgo.OnWorker(TouchPhase.Began);

        Assert.Empty(Units.Hits);
        Assert.False(alterEgo.UnitAnimation!.GameObject.ActiveSelf);
    }

    [Fact]
    public void It_keeps_its_shadow_look_whatever_the_worker_wears()
    {
        var alterEgo = _scene.MakeAlterEgo(UnitScene.MakeStat());
        var rig = alterEgo.UnitAnimation!.GetComponent<RigPlayer>()!;
        Assert.Equal("shadow", rig.SkinName);
        var projectile = UnitScene.MakeProjectileRow(Projectile.MoveType.Missile_Look);

        // A change of equipment is stored, both projectile and costume, but the costume's skin is
        // not put on the rig.
        alterEgo.OnChangeEquipment(projectile, Costume("miner"));

        Assert.Equal("shadow", rig.SkinName);
        Assert.Same(projectile, alterEgo.CurProjectileData);
        Assert.Equal("miner", alterEgo.CurCostumeData!.skin_name);
    }

    [Fact]
    public void It_plays_its_own_idle_and_walk_and_walks_for_the_celebration()
    {
        var alterEgo = _scene.MakeAlterEgo(UnitScene.MakeStat());
        alterEgo.SetActiveState(true);

        alterEgo.ReadyToStartBattle();
        Assert.Equal(InGameEffectAnimationType.AlterEgo_Idle.AnimationName, AddOnUnitScene.Playing(alterEgo));
        alterEgo.StartBattle();
        Assert.Equal(InGameEffectAnimationType.AlterEgo_Work.AnimationName, AddOnUnitScene.Playing(alterEgo));
        alterEgo.ReadyToCompleteBattle();
        // The celebration has a state of its own, Tada, but reuses the walking animation.
        alterEgo.CompleteBattle(InGameType.Pak);
        Assert.Equal(UnitBase.State.Tada, alterEgo.CurState);
        Assert.Equal(InGameEffectAnimationType.AlterEgo_Work.AnimationName, AddOnUnitScene.Playing(alterEgo));
    }

    [Fact]
    public void Every_touch_and_auto_touch_of_the_worker_reaches_the_alter_ego_after_it()
    {
        var battle = new GameObject("Input");
        var input = battle.AddComponent<InGameInput>();
        var routing = battle.AddComponent<InGameTouchRouting>();
        routing.ReportTouchScreen = () => { };
        // The post-delay of one second matters to the wait further down, and both units have the
        // same one so that they become ready together.
        var worker = Units.MakeWorker(UnitScene.MakeStat(postDelay: 1f, maxCharging: 100));
        var alterEgo = _scene.MakeAlterEgo(UnitScene.MakeStat(postDelay: 1f, maxCharging: 100));
        Work(alterEgo);
        alterEgo.SetActiveState(true);
        routing.Init(input, worker, alterEgo);

        Units.Host.Tap(100, 400);
        Assert.Equal([UnitType.Worker, UnitType.Someone], Units.Hits.Select(h => h.Thrower));

        // Waits out the one-second post-delay with a margin; without it the units could still be
        // busy when auto touch begins. The single frame that follows then adds exactly one more
        // pair, worker first.
        Units.Host.StepSeconds(1.25f);
        routing.AutoTouch = true;
        Units.Host.Step();
        Assert.Equal([UnitType.Worker, UnitType.Someone, UnitType.Worker, UnitType.Someone], Units.Hits.Select(h => h.Thrower));
    }
}
