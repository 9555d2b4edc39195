/*
 * Runs the add-on units and the fairy through the real level manager, from pak start to landed
 * projectiles. The constructor fills the tables, creates the units, hands them to the level and
 * initialises it, then binds the worker and the alter ego to the touch routing. Hits booked with
 * the level come back through the routine manager to a recorder, which keeps the thrower's type.
 * The tests step the world until enough throwers are recorded, then check who threw.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Core;
using Game.Tests.Data;

namespace Game.Tests.Battle;

// The add-on units and the fairy brought up and taken down by the level manager, on the map scene's
// 3x3 normal monster (8 pixels of solid 10).
[Collection(GlobalTableState.Name)]
public sealed class AddOnBattleScenarioTests : IDisposable
{
    private readonly MapScene _scene = new(needBattleCount: 1, stagesPerPak: 2);
    private readonly InGameLevelManager _level;
    private readonly InGameAddOnUnit _addOnUnits;
    private readonly InGameFairy _fairy;
    private readonly Worker _worker;
    private readonly List<UnitType> _throwers = new();
    /// <summary>
    /// Set by the test that releases the level itself, so that Dispose does not release it a second
    /// time.
    /// </summary>
    private bool _released;

    public AddOnBattleScenarioTests()
    {
        // Both monsters get the same small picture, so a battle needs no shipped monster art.
        _scene.Pixels(MapScene.NormalMonster, ["011", "122", "222"], 0, 1, 1);
        _scene.Pixels(MapScene.BossMonster, ["011", "122", "222"], 0, 1, 1);
        // Tables and constants go in after the map scene exists, because a new host starts from
        // the shipped state and would wipe earlier rows.
        AddOnUnitScene.UseAddOnTables();
        Metadata.FairyContainer.Parsing(Rows.List(Rows.Of(("fairy_idx", "0"), ("package_idx_before_limit", "1"),
            ("package_idx_after_limit", "1"), ("limit_num", "5"), ("multi_value_ad", "1"), ("show_delay_time", "60"),
            ("show_turning_count", "1"), ("show_ui_time", "0"), ("skin_name", "fairy_gold"))));
        // Stage 0 as the unlock stage makes the fairy available from the very first battle.
        DefsMetadata.FAIRY_UNLOCK_STAGE_IDX = 0;
        DefsMetadata.MERCENARY_POWER_GRADE_VALUE_0 = 10f;
        Assets.ContentRoot = ContentScene.Folder;
        _scene.UseProjectilePool();

        var battle = new GameObject("Battle");
        _worker = new GameObject("Worker").AddComponent<Worker>();
        _worker.Transform.Position = new Vector3(0f, -8f, 0f);
        _addOnUnits = battle.AddComponent<InGameAddOnUnit>();
        _addOnUnits.AlterEgo = AlterEgo.Create(battle.Transform);
        _addOnUnits.AlterEgo.Transform.Position = new Vector3(2f, -8f, 0f);
        _addOnUnits.Dragon = Dragon.Create(battle.Transform);
        // The dragon's two stations lie one unit apart, from x -8 to x -7, so its walk in is
        // short.
        _addOnUnits.Dragon.DisappearPosOffset!.Position = new Vector3(-8f, -6f, 0f);
        _addOnUnits.Dragon.AppearPosOffset!.Position = new Vector3(-7f, -6f, 0f);
        _fairy = battle.AddComponent<InGameFairy>();
        _fairy.Fairy = Fairy.Create(battle.Transform);

        _level = InGameLevelManager.Instance!;
        _level.InGameMap = _scene.Map;
        _level.InGameInput = battle.AddComponent<InGameInput>();
        _level.InGameTouchRouting = battle.AddComponent<InGameTouchRouting>();
        _level.InGameTouchRouting.ReportTouchScreen = () => { };
        _level.InGameAddOnUnit = _addOnUnits;
        _level.InGameFairy = _fairy;
        AddOnManager.Instance!.Init();
        _level.Init();
        // The hero's save-record holder is left out here; the hero and its shadow are bound to the touches directly.
        _level.InGameTouchRouting.Init(_level.InGameInput, _worker, _addOnUnits.AlterEgo);
        _worker.Init(DefsUnit.WorkerIdx, _level.BookProjectileHit);
        _worker.OnUpgrade(1, UnitScene.MakeProjectileRow(), null);
        // One stat object serves both throwers: the worker takes it directly, and the holder
        // passes it to the alter ego because it arrives under the worker's index. A maximum of 100
        // charges leaves plenty for the taps.
        var stat = UnitScene.MakeStat(maxCharging: 100, speed: 40f);
        _worker.ChangeStat(stat);
        _addOnUnits.OnChangeStat(DefsUnit.WorkerIdx, stat);
        _addOnUnits.AlterEgo.OnUpgrade(1, UnitScene.MakeProjectileRow(), null);
        InGameRoutineManager.Instance!.AddReceiver(new Recorder(_throwers));
        _scene.Fight();
    }

    public void Dispose()
    {
        _worker.Release();
        if (!_released) _level.Release();
        _scene.Dispose();
    }

    /// <summary>
    /// Notes who threw each hit that opened pixels. The alter ego and the dragon both appear as
    /// Someone, so a test switches on just one of them to tell them apart.
    /// </summary>
    private sealed class Recorder(List<UnitType> throwers) : IOpenPixel
    {
        public void OpenPixel(ProjectileDamageData hit, OpenPixelResult result) => throwers.Add(hit.thrower);
    }

    /// <summary>
    /// The map is built over several frames after the pak starts, so the battle may start only once
    /// the level reports it created.
    /// </summary>
    private void StartFirstBattle()
    {
        _level.StartPak();
        _scene.Step(() => _level.IsCreateMap, 200);
        _level.StartBattle();
    }

    /// <summary>
    /// Press and release each get their own frame, so that the input sees both edges of the touch.
    /// </summary>
    private void Tap()
    {
        _scene.World.Input.ReportPointer(true, new Vector2(360f, 900f));
        _scene.World.Step(1f / 60f);
        _scene.World.Input.ReportPointer(false, new Vector2(360f, 900f));
        _scene.World.Step(1f / 60f);
    }

    [Fact]
    public void With_the_alter_ego_on_a_tap_lands_the_workers_projectile_and_the_shadows()
    {
        StartFirstBattle();
        Tap();
        // The first tap is made with the add-on off and must land before the switch; otherwise its
        // hit could not be told from those of the second tap.
        _scene.Step(() => _throwers.Count >= 1, 300);
        Assert.Equal([UnitType.Worker], _throwers);

        AddOnManager.Instance!.On(AddOnType.AlterEgo);
        Tap();
        // One hit from the first tap plus two from the second makes three: two by the worker and
        // one by the shadow.
        _scene.Step(() => _throwers.Count >= 3, 300);

        Assert.Equal(2, _throwers.Count(t => t == UnitType.Worker));
        Assert.Equal(1, _throwers.Count(t => t == UnitType.Someone));
    }

    [Fact]
    public void With_the_dragon_on_it_walks_in_and_its_breaths_land_without_a_tap()
    {
        StartFirstBattle();
        AddOnManager.Instance!.On(AddOnType.Dragon);

        // Two hits show that the dragon goes on breathing after the first. With no tap made, a
        // Worker entry here would mean that something else had thrown.
        _scene.Step(() => _throwers.Count >= 2, 600);

        Assert.All(_throwers, t => Assert.Equal(UnitType.Someone, t));
        Assert.Equal(UnitBase.State.Work, _addOnUnits.Dragon!.CurState);
    }

    [Fact]
    public void The_fairy_sets_off_at_the_first_battle_preparation()
    {
        Assert.Equal(Fairy.State.NONE, _fairy.Fairy!.CurState);

        StartFirstBattle();
        _scene.World.Step(1f / 60f);

        Assert.Equal(Fairy.State.GoToTunningPointLeft, _fairy.Fairy.CurState);
    }

    [Fact]
    public void After_the_release_the_add_ons_reach_no_unit_and_no_phase_reaches_the_add_on_units()
    {
        _level.Release();
        _released = true;

        // The managers outlive the level's release and still accept switches and phases, so units
        // left untouched prove that the level has withdrawn its receivers.
        AddOnManager.Instance!.On(AddOnType.AlterEgo);
        AddOnManager.Instance.On(AddOnType.Dragon);
        InGameRoutineManager.Instance!.ReadyToStartBattle();

        Assert.False(_addOnUnits.AlterEgo!.IsActive);
        Assert.Equal(UnitBase.State.NONE, _addOnUnits.Dragon!.CurState);
        Assert.Equal(UnitBase.State.NONE, _addOnUnits.AlterEgo.CurState);
    }
}
