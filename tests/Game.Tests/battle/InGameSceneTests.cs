/*
 * Plays the real battle scene from its first battle and checks building, tapping, winning, saving,
 * leaving, layout and hiring. The constructor enters the battle; tests that follow the phases then
 * add the log to the routine manager, so it hears only what comes later. Most control runs through
 * taps and the host's clock, with an upper bound on each wait so that a stuck game fails instead
 * of hanging. Results are read from the live scene, the managers or the store on disk.
 */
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
    /// <summary>
    /// Not registered by the constructor: a test has to add it to the current InGameRoutineManager
    /// before it hears anything.
    /// </summary>
    private readonly PhaseLog _phases = new();

    public InGameSceneTests() => _game.EnterFirstBattle();

    public void Dispose() => _game.Dispose();

    /// <summary>The phases heard after the first battle began.</summary>
    private sealed class PhaseLog : IStartBattle, ICompleteBattle, IOpenPixel
    {
        public List<string> Heard { get; } = new();
        public List<UnitType> Throwers { get; } = new();
        public void StartBattle() => Heard.Add("start");
        public void OpenPixel(ProjectileDamageData hit, OpenPixelResult result) => Throwers.Add(hit.thrower);
        /// <summary>
        /// The type recorded is that of the battle to come, not of the one just won.
        /// </summary>
        public void CompleteBattle(InGameType nextInGameType) => Heard.Add($"complete {nextInGameType}");
        public int Completed => Heard.Count(h => h.StartsWith("complete", StringComparison.Ordinal));
    }

    /// <summary>
    /// Pooled projectiles stay under the object root after landing, so only activated ones are in
    /// flight.
    /// </summary>
    private static List<Projectile> FlyingProjectiles() =>
        ObjectPoolManager.Instance!.ObjectRoot!.GameObject.GetComponentsInChildren<Projectile>().Where(p => p.IsActivated).ToList();

    private static IEnumerable<PixelPlane> DrawnPixels() => BattleGame.Map.PixelList!.OfType<PixelPlane>();

    /// <summary>The in-game record's count of won normal battles as the store on disk holds it; -1 without a record.</summary>
    private int StoredNormalBattleCount()
    {
        // A new store loaded from the same folder sees only what was written to disk, not the
        // running game's memory. A missing record becomes an empty text, which does not match and
        // gives -1.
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
        // Only 12 cells of the square picture have a pixel; the rest are null entries that still
        // count in the list above.
        Assert.Equal(12, DrawnPixels().Count());
        Assert.Equal(1, Metadata.StageContainer.pak_idx);
        Assert.NotNull(BattleGame.Worker.CurProjectileData);
        Assert.NotNull(BattleGame.Worker.CurTotalStat);
        // Each slot has its mercenary object from the start, even before anyone is hired.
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
        // Catches the projectile in mid-air, so that the next check sees the pixels before
        // anything has landed.
        _game.Host.RunUntil(() => FlyingProjectiles().Count > 0, 30);
        Assert.True(DrawnPixels().All(p => p.Hp == 1 && !p.IsOpen), "nothing breaks before the projectile arrives");

        // Gold is paid only as a result of the hit, so by then a pixel must be open and the
        // projectile back in its pool.
        _game.Host.RunUntil(() => BattleGame.Gold > gold, 300);

        Assert.Contains(DrawnPixels(), p => p.IsOpen);
        Assert.Empty(FlyingProjectiles());
    }

    [Fact]
    public void Winning_the_first_battle_starts_the_next_one()
    {
        InGameRoutineManager.Instance!.AddReceiver(_phases);
        // Kept to show by reference that the next battle gets a new pixel list instead of reusing
        // this one.
        var first = BattleGame.Map.PixelList;

        _game.TapUntil(() => _phases.Heard.Contains("start"), 400);

        // The log was added after the first battle had started, so the only start it hears is that
        // of the second.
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
        // May be -1 when nothing has been stored yet; the check after the normal wins only asks
        // that it has not changed.
        var before = StoredNormalBattleCount();

        // Stops one win short of the boss, the last point at which the record must still be
        // unsaved.
        _game.TapUntil(() => _phases.Completed == need - 1, 400 * need);
        Assert.Equal(before, StoredNormalBattleCount());

        _game.TapUntil(() => _phases.Completed == need, 400);
        // Gives the game one more frame after the win before the file is read.
        _game.Host.Step();

        Assert.Equal($"complete {InGameType.BossMonsterBattle}", _phases.Heard.Last());
        Assert.Equal(need, StoredNormalBattleCount());
    }

    [Fact]
    public void Leaving_the_scene_releases_the_battle_and_a_new_visit_starts_afresh()
    {
        InGameRoutineManager.Instance!.AddReceiver(_phases);
        // These references are taken before the change, because afterwards the same lookups lead
        // to the new scene's objects.
        var worker = BattleGame.Worker;
        var pixel = DrawnPixels().First();
        var pools = InstancePoolManager.Instance!;
        var routines = InGameRoutineManager.Instance;

        // Changing to the same scene type still tears the old scene down and builds a new one.
        SceneManager.Instance!.ChangeScene(SceneType.InGame);
        _game.Host.RunUntil(() => !SceneManager.Instance.IsChanging, 30);

        Assert.False(worker.IsAlive());
        Assert.False(pixel.IsAlive());
        Assert.False(pools.IsAlive());
        Assert.False(routines.IsAlive());
        _game.Host.RunUntil(() => BattleGame.Worker.CurState == UnitBase.State.Work, 300);
        Assert.NotSame(worker, BattleGame.Worker);
        // The log was registered with the old routine manager, which is gone, so it hears neither
        // a false win on leaving nor the start of the new battle.
        Assert.Empty(_phases.Heard);
    }

    [Fact]
    public void The_monster_stands_under_the_HUD_with_the_hero_below_and_the_mercenary_places_beside()
    {
        var camera = Camera.Main!;
        // Screen Y grows downwards here, so a larger Y means lower on the screen.
        var screen = World.Current.Screen;
        var monster = camera.WorldToScreen(BattleGame.Map.MonsterImagePlane!.Transform.Position);
        var worker = camera.WorldToScreen(BattleGame.Worker.Transform.Position);
        var slots = BattleGame.Level.InGameMercenary!.MercenarySlotList.Select(s => camera.WorldToScreen(s!.Transform.Position)).ToArray();

        Assert.InRange(monster.X, screen.Width * 0.45f, screen.Width * 0.55f);
        // Under the HUD, above the middle of the screen; the hero under it, above the bottom panel.
        Assert.InRange(monster.Y, screen.Height * 0.3f, screen.Height * 0.5f);
        // The HUD's band ends 390 reference pixels from the top; the monster's centre stands at 641 of 1440.
        Assert.InRange(monster.Y / screen.Height * 1440f, 636f, 646f);
        // The hero stands at least a fifth of the screen height below the monster's centre and no
        // lower than three quarters of the way down.
        Assert.InRange(worker.Y, monster.Y + screen.Height * 0.2f, screen.Height * 0.75f);
        Assert.All(slots, s => Assert.InRange(s.X, 0f, screen.Width));
        // The hero's pacing, either way to its range, keeps between the mercenaries beside it.
        var paceLeft = camera.WorldToScreen(new System.Numerics.Vector3(-DefsUnit.WORKER_MOVE_RANGE, BattleGame.Worker.Transform.Position.Y, 0f));
        var paceRight = camera.WorldToScreen(new System.Numerics.Vector3(DefsUnit.WORKER_MOVE_RANGE, BattleGame.Worker.Transform.Position.Y, 0f));
        Assert.True(slots[(int)MercenarySlotType.LeftBottom].X < paceLeft.X && slots[(int)MercenarySlotType.RightBottom].X > paceRight.X);
        // The smaller Y belongs to the upper slot.
        Assert.True(slots[(int)MercenarySlotType.LeftTop].Y < slots[(int)MercenarySlotType.LeftBottom].Y);
    }

    [Fact]
    public void A_mercenary_hired_in_battle_shows_on_its_foothold_and_throws_by_itself()
    {
        InGameRoutineManager.Instance!.AddReceiver(_phases);
        // The row is found by its slot number, so the hired mercenary is sure to belong to the
        // slot checked below.
        var row = Metadata.MercenaryContainer.GetDataByMercenarySlotTypeIndex((int)MercenarySlotType.LeftBottom)!;
        var slot = BattleGame.Level.InGameMercenary!.MercenarySlotList[(int)MercenarySlotType.LeftBottom]!;
        Assert.False(slot.Mercenary!.GameObject.ActiveSelf);

        Assert.True(LocalInfoConnecter.Instance!.LocalMercenaryInfo.Hire(row.idx));

        // No frame is stepped after Hire, so the slot has to react within the call itself.
        Assert.True(slot.Mercenary.GameObject.ActiveSelf);
        Assert.True(slot.MercenaryFoothold!.GameObject.ActiveSelf);
        _game.Host.RunUntil(() => _phases.Throwers.Contains(UnitType.Mercenary), 600);
        // Nothing is tapped in this test, so a throw by the hero would mean that he attacks
        // unasked.
        Assert.DoesNotContain(UnitType.Worker, _phases.Throwers);
    }
}
