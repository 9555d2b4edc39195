/*
 * Drives the started game from its first battle into the weekly scene and, in one test, back
 * again. The constructor does the entering, so every test begins on the weekly screen with no
 * level loaded; LoadLevelAndBuildMap then supplies the monster for the tests that need one. Scene
 * changes and map building end through callbacks, so the helpers run the host until those fire.
 * The tests check that the main battle's routine manager is absent during the weekly mode and that
 * the weekly managers are gone afterwards.
 */
using Game.Battle;
using Game.Core;
using Game.Modes;
using Game.State;
using Game.Tests.Battle;
using Game.UI;

namespace Game.Tests.Modes;

/// <summary>The weekly scene entered from the battle and left again, in the whole game started headless.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class GameModeWeekSceneTests : IDisposable
{
    private readonly BattleGame _game = new();

    public GameModeWeekSceneTests()
    {
        _game.EnterFirstBattle();
        ChangeScene(SceneType.GameModeWeek);
    }

    public void Dispose()
    {
        // A test that ends inside the weekly scene leaves its managers in a world that is gone.
        GameModeWeekRoutineManager.DestroyInstance();
        GameModeWeekLevelManager.DestroyInstance();
        _game.Dispose();
    }

    private static GameModeWeekLevelManager Level => GameModeWeekLevelManager.Instance!;

    /// <summary>
    /// Waits for the success callback, then steps the host a little further before the test looks
    /// at the new scene.
    /// </summary>
    private void ChangeScene(SceneType type)
    {
        var loaded = false;
        SceneManager.Instance!.ChangeScene(type, ok => loaded = ok);
        _game.Host.RunUntil(() => loaded, 120);
        _game.Host.Step(3);
    }

    /// <summary>
    /// The order matters: the level is loaded before its map is created, and the start animation
    /// plays only once the build callback has fired.
    /// </summary>
    private void LoadLevelAndBuildMap()
    {
        GameModeWeekRoutineManager.Instance!.LoadLevel();
        var built = false;
        Level.GameModeWeekMap!.CreateMap(() => built = true);
        _game.Host.RunUntil(() => built, 120);
        Level.GameModeWeekMap.PlayStartBattleAnimation();
    }

    /// <summary>
    /// Counts log lines holding "error" in any letter case; callers compare two counts rather than
    /// expect zero.
    /// </summary>
    private int Errors() => _game.Scene.LogLines.Count(l => l.Contains("ERROR", StringComparison.OrdinalIgnoreCase));

    [Fact]
    public void Entering_shows_only_the_weekly_screen_and_starts_no_battle()
    {
        Assert.IsType<GameModeWeekScene>(SceneManager.Instance!.CurScene);
        Assert.True(UIManager.Instance!.GetActivatedUI<GameModeWeekUI>() != null);
        Assert.False(UIManager.Instance.GetActivatedUI<InGameUI>() != null);
        Assert.False(InGameRoutineManager.HasInstance());
        // The manager may be absent or present without a level; the short circuit reads Instance
        // only when there is one.
        Assert.False(GameModeWeekRoutineManager.HasInstance() && GameModeWeekRoutineManager.Instance!.IsLevelLoaded);
        Assert.Null(Level.GameModeWeekMap!.PixelList);
    }

    [Fact]
    public void A_loaded_level_builds_its_monster_and_the_hero_s_throws_break_it_on_the_weekly_map()
    {
        LoadLevelAndBuildMap();
        var map = Level.GameModeWeekMap!;
        var hero = Level.GameModeWeekUnit!.Worker!;
        var cells = map.PixelList!.Count(p => p != null);
        // Read before the first tap, so that the rise checked at the end comes from the weekly
        // fight.
        var gold = BattleGame.Gold;

        // The weekly phases drive the hero; the main battle has no routine manager to hear them.
        GameModeWeekRoutineManager.Instance!.StartPak();
        GameModeWeekRoutineManager.Instance.StartBattle();
        Assert.Equal(UnitBase.State.Work, hero.CurState);
        // Stops once no steps are left or after 60 taps of 10 host steps each. The monster need
        // not be fully broken, since the test asks only for more gold than before.
        for (var tap = 0; tap < 60 && map.CurLeftStepNum > 0; tap++)
        {
            hero.OnWorker(Engine.Input.TouchPhase.Began);
            _game.Host.Step(10);
        }

        Assert.True(cells > 0);
        Assert.True(BattleGame.Gold > gold);
        Assert.False(InGameRoutineManager.HasInstance());
    }

    [Fact]
    public void Leaving_releases_every_weekly_manager_and_the_battle_comes_back_untouched()
    {
        LoadLevelAndBuildMap();
        // Taken after the level has loaded, so only errors logged while leaving or later can
        // change the count.
        var errors = Errors();

        ChangeScene(SceneType.InGame);
        _game.Host.RunUntil(() => BattleGame.Worker.CurState == UnitBase.State.Work, 300);

        Assert.False(GameModeWeekRoutineManager.HasInstance());
        Assert.False(GameModeWeekLevelManager.HasInstance());
        Assert.False(UIManager.Instance!.GetActivatedUI<GameModeWeekUI>() != null);
        // Record changes that the weekly feeder and hero heard while they lived reach only the battle's now.
        var worker = LocalInfoConnecter.Instance!.LocalWorkerInfo;
        var wearing = worker.GetWorkerInfo();
        // Applies what the worker already wears: a record change that leaves the equipment as it
        // was, while a weekly listener still attached could show up in the error count.
        worker.ApplyEquipment(new EquipmentData(0, wearing.appliedProjectileIdx, wearing.appliedCostumeIdx));
        var gold = BattleGame.Gold;
        _game.TapUntil(() => BattleGame.Gold > gold, 60);
        Assert.Equal(errors, Errors());
    }
}
