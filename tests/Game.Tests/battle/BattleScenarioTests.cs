/*
 * Plays a battle the way a player does: a pointer press goes through the input and touch routing
 * to the hero, who throws a projectile that carries a booked hit, and the hit opens a pixel when
 * the projectile arrives or is despawned. The constructor wires map, input, routing and hero to
 * the level manager before anything starts, and StartFirstBattle must run before the first tap.
 * Touches and phase broadcasts go into one shared list, so the tests can check both their number
 * and their order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;

namespace Game.Tests.Battle;

// One chapter of two stages, one normal battle before each boss. The normal monster is a 3x3 of
// one layer (8 pixels, solid 10, gold 7); the hero throws 10 per tap, so each tap opens one pixel.
[Collection(GlobalTableState.Name)]
public sealed class BattleScenarioTests : IDisposable
{
    private readonly MapScene _scene = new(needBattleCount: 1, stagesPerPak: 2);
    private readonly InGameLevelManager _level;
    private readonly Worker _worker;
    private readonly List<string> _heard = new();

    public BattleScenarioTests()
    {
        _scene.Pixels(MapScene.NormalMonster, ["011", "122", "222"], 0, 1, 1);
        _scene.Pixels(MapScene.BossMonster, ["011", "122", "222"], 0, 1, 1);
        // The hero's projectiles come from the pool, and the despawn test later looks for them
        // under the pool's root.
        _scene.UseProjectilePool();

        var battle = new GameObject("Battle");
        _worker = new GameObject("Worker").AddComponent<Worker>();
        _worker.Transform.Position = new Vector3(0f, -8f, 0f);
        _level = InGameLevelManager.Instance!;
        _level.InGameMap = _scene.Map;
        _level.InGameInput = battle.AddComponent<InGameInput>();
        _level.InGameTouchRouting = battle.AddComponent<InGameTouchRouting>();
        // Logs each touch that the routing reports, apart from whether its projectile ever opens a
        // pixel.
        _level.InGameTouchRouting.ReportTouchScreen = () => _heard.Add("touch");
        AddOnManager.Instance!.Init();
        _level.Init();
        // The hero's save-record holder is left out here; the hero is bound to the touches directly.
        _level.InGameTouchRouting.Init(_level.InGameInput, _worker);
        // The hero gets the level's booking method as a delegate, so each throw reserves its
        // damage on the map through the level manager.
        _worker.Init(DefsUnit.WorkerIdx, _level.BookProjectileHit);
        _worker.OnUpgrade(1, UnitScene.MakeProjectileRow(), null);
        _worker.ChangeStat(UnitScene.MakeStat(maxCharging: 100, speed: 40f));
        InGameRoutineManager.Instance!.AddReceiver(new Recorder(_heard));
        _scene.Fight();
    }

    /// <summary>
    /// The hero and the managers are released while the scene's world still exists; the scene goes
    /// last.
    /// </summary>
    public void Dispose()
    {
        _worker.Release();
        _level.Release();
        AddOnManager.DestroyInstance();
        _scene.Dispose();
    }

    private sealed class Recorder(List<string> heard) : IOpenPixel, ICompleteBattle
    {
        public void OpenPixel(ProjectileDamageData hit, OpenPixelResult result) => heard.Add($"open {result.decreasedHpPixelNum}");
        public void CompleteBattle(InGameType next) => heard.Add($"complete {next}");
    }

    /// <summary>
    /// Press and release each get a step of their own, since both reported within one step would
    /// leave no frame in which the pointer is down.
    /// </summary>
    private void Tap(float x, float y)
    {
        _scene.World.Input.ReportPointer(true, new Vector2(x, y));
        _scene.World.Step(1f / 60f);
        _scene.World.Input.ReportPointer(false, new Vector2(x, y));
        _scene.World.Step(1f / 60f);
    }

    private void StartFirstBattle()
    {
        _level.StartPak();
        _scene.Step(() => _level.IsCreateMap, 200);
        _level.StartBattle();
        // The hero must be at work before the taps begin; failing here points to the setup rather
        // than to a lost projectile.
        Assert.Equal(UnitBase.State.Work, _worker.CurState);
    }

    /// <summary>
    /// Eight taps of 10 against eight pixels of 10 open one pixel each, giving eight "open 1"
    /// entries and 8 x 7 = 56 gold, after which the stage has moved on to its boss.
    /// </summary>
    [Fact]
    public void Taps_throw_projectiles_that_open_the_monster_pay_gold_and_complete_the_battle()
    {
        StartFirstBattle();
        for (var tap = 0; tap < 8; tap++) Tap(360f, 900f);
        Assert.Equal(8, _heard.Count(h => h == "touch"));

        // The last projectiles are still in flight after the taps, so the world runs on until the
        // battle completes.
        _scene.Step(() => _heard.Contains("complete BossMonsterBattle"), 600);

        Assert.Equal(8, _heard.Count(h => h == "open 1"));
        Assert.Equal(8 * 7, _scene.Gold);
        Assert.True(_scene.Stage.OnBossMonsterBattle);
    }

    [Fact]
    public void A_projectile_despawned_before_it_arrives_still_opens_its_pixel()
    {
        StartFirstBattle();
        Tap(360f, 900f);
        // The pool root also keeps projectiles that are not in use, so only active ones count as
        // flying; after the tap's two steps exactly one must still be in the air.
        var flying = ObjectPoolManager.Instance!.ObjectRoot!.GameObject.GetComponentsInChildren<Projectile>().Where(p => p.GameObject.ActiveInHierarchy).ToList();
        Assert.Single(flying);

        flying[0].Despawn();

        // Checked without a step in between: the despawn itself applies the hit.
        Assert.Equal(["touch", "open 1"], _heard);
        Assert.Equal(7, _scene.Gold);
        // One more step shows that the hit is not applied a second time afterwards.
        _scene.World.Step(1f / 60f);
        Assert.Equal(["touch", "open 1"], _heard);
    }
}
