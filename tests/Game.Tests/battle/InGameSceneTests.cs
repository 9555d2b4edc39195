using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Rendering;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Tests.Battle;

/// <summary>The battle scene as the started game enters it after the first-run intro, played by taps on the monster.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class InGameSceneTests : IDisposable
{
    private readonly BattleGame _game = new();
    private readonly PhaseLog _phases = new();

    public InGameSceneTests() => _game.EnterFirstBattle();

    public void Dispose() => _game.Dispose();

    /// <summary>The phases heard after the first battle began.</summary>
    private sealed class PhaseLog : IStartBattle, ICompleteBattle
    {
        public List<string> Heard { get; } = new();
        public void StartBattle() => Heard.Add("start");
        public void CompleteBattle(InGameType nextInGameType) => Heard.Add($"complete {nextInGameType}");
        public int Completed => Heard.Count(h => h.StartsWith("complete", StringComparison.Ordinal));
    }

    private static List<Projectile> FlyingProjectiles() =>
        ObjectPoolManager.Instance!.ObjectRoot!.GameObject.GetComponentsInChildren<Projectile>().Where(p => p.IsActivated).ToList();

    private static IEnumerable<PixelPlane> DrawnPixels() => BattleGame.Map.PixelList!.OfType<PixelPlane>();

    /// <summary>The in-game record's count of won normal battles as the store on disk holds it; -1 without a record.</summary>
    private int StoredNormalBattleCount()
    {
        var store = _game.Scene.Folder.NewStore();
        store.Load();
        var match = Regex.Match(store.GetString(SaveKeys.InGame) ?? "", "\"_curCompletedNormalMonsterBattleCount\"\\s*:\\s*(\\d+)");
        return match.Success ? int.Parse(match.Groups[1].Value) : -1;
    }

    [Fact]
    public void Entering_the_battle_builds_the_scene_and_starts_the_first_battle()
    {
        var level = BattleGame.Level;
        Assert.Equal(SceneType.InGame, SceneManager.Instance!.CurSceneType);
        Assert.NotNull(Camera.Main!.GetComponent<InGameCamera>());
        Assert.True(level.IsCreateMap);
        Assert.Equal(FixtureMonsterPictures.NormalSize * FixtureMonsterPictures.NormalSize, BattleGame.Map.PixelList!.Count);
        Assert.Equal(12, DrawnPixels().Count());
        Assert.Equal(1, Metadata.StageContainer.pak_idx);
        Assert.NotNull(BattleGame.Worker.CurProjectileData);
        Assert.NotNull(BattleGame.Worker.CurTotalStat);
        Assert.All(level.InGameMercenary!.MercenarySlotList, slot => Assert.NotNull(slot?.Mercenary));
        Assert.False(Game.UI.UIManager.Instance!.PopupLoading.GameObject.ActiveSelf);

        var pools = ObjectPoolManager.Instance!;
        var instances = InstancePoolManager.Instance!;
        Assert.True(instances.IsRegistered(pools.PixelPlanePrefab!));
        Assert.All(pools.ObjectPrefabList, t => Assert.True(instances.IsRegistered(t!)));
        Assert.All(pools.EffectPrefabList, t => Assert.True(instances.IsRegistered(t!)));
    }

    [Fact]
    public void A_tap_on_the_monster_throws_a_projectile_that_breaks_pixels_and_pays_gold()
    {
        var gold = BattleGame.Gold;
        _game.TapMonster();
        _game.Host.RunUntil(() => FlyingProjectiles().Count > 0, 30);
        Assert.True(DrawnPixels().All(p => p.Hp == 1 && !p.IsOpen), "nothing breaks before the projectile arrives");

        _game.Host.RunUntil(() => BattleGame.Gold > gold, 300);

        Assert.Contains(DrawnPixels(), p => p.IsOpen);
        Assert.Empty(FlyingProjectiles());
    }

    [Fact]
    public void Winning_the_first_battle_starts_the_next_one()
    {
        InGameRoutineManager.Instance!.AddReceiver(_phases);
        var first = BattleGame.Map.PixelList;

        _game.TapUntil(() => _phases.Heard.Contains("start"), 400);

        Assert.Equal(["complete NormalMonsterBattle", "start"], _phases.Heard);
        Assert.Equal(1, LocalInfoConnecter.Instance!.LocalStageInfo.CurCompletedNormalMonsterBattleCount);
        Assert.NotSame(first, BattleGame.Map.PixelList);
        Assert.Equal(UnitBase.State.Work, BattleGame.Worker.CurState);
    }

    [Fact]
    public void The_in_game_record_is_saved_when_the_boss_comes_next_and_not_after_a_normal_win()
    {
        InGameRoutineManager.Instance!.AddReceiver(_phases);
        var need = Metadata.StageContainer.need_battle_count;
        var before = StoredNormalBattleCount();

        _game.TapUntil(() => _phases.Completed == need - 1, 400 * need);
        Assert.Equal(before, StoredNormalBattleCount());

        _game.TapUntil(() => _phases.Completed == need, 400);
        _game.Host.Step();

        Assert.Equal($"complete {InGameType.BossMonsterBattle}", _phases.Heard.Last());
        Assert.Equal(need, StoredNormalBattleCount());
    }

    [Fact]
    public void Leaving_the_scene_releases_the_battle_and_a_new_visit_starts_afresh()
    {
        InGameRoutineManager.Instance!.AddReceiver(_phases);
        var worker = BattleGame.Worker;
        var pixel = DrawnPixels().First();
        var pools = InstancePoolManager.Instance!;
        var routines = InGameRoutineManager.Instance;

        SceneManager.Instance!.ChangeScene(SceneType.InGame);
        _game.Host.RunUntil(() => !SceneManager.Instance.IsChanging, 30);

        Assert.False(worker.IsAlive());
        Assert.False(pixel.IsAlive());
        Assert.False(pools.IsAlive());
        Assert.False(routines.IsAlive());
        _game.Host.RunUntil(() => BattleGame.Worker.CurState == UnitBase.State.Work, 300);
        Assert.NotSame(worker, BattleGame.Worker);
        Assert.Empty(_phases.Heard);
    }
}
