/*
 * Plays the built battle scene and checks that its rig animations start, show the right content
 * and end at the right moment. The constructor enters the first battle, so each test begins with a
 * live map, hero and pools. Tests then either call the monster plane directly or tap until the
 * game reaches a phase, and step the host's clock between checks. Objects are looked up through
 * BattleGame at the time of use, because the map's pixel list is replaced from battle to battle.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Rigs;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Tests.Battle;

/// <summary>The rig-drawn pieces of the built battle scene: the bomb and its sticker, the pixels' effects, the boss intro and backdrop.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class InGameSceneRigTests : IDisposable
{
    private readonly BattleGame _game = new();

    public InGameSceneRigTests() => _game.EnterFirstBattle();

    public void Dispose() => _game.Dispose();

    private static MonsterImagePlane Plane => BattleGame.Map.MonsterImagePlane!;
    private static Transform Field => BattleGame.Worker.Transform.Parent!;

    /// <summary>
    /// The RigPlayer must sit on the same object as the given component; without one the lookup
    /// fails the test with a null reference.
    /// </summary>
    private static string Playing(Component player) => player.GetComponent<RigPlayer>()!.CurrentAnimationName;

    /// <summary>
    /// The list has an entry for each cell of the picture, and OfType skips the null ones that have
    /// no pixel.
    /// </summary>
    private static IEnumerable<PixelPlane> DrawnPixels() => BattleGame.Map.PixelList!.OfType<PixelPlane>();

    /// <summary>How many characters the sticker's percent text shows.</summary>
    private static int ShownGlyphs(GameObject sticker) =>
        sticker.Transform.Find("Percent")!.GameObject.GetComponentsInChildren<SpriteRenderer>().Count(r => r.Enabled && r.Sprite != null);

    [Fact]
    public void The_bomb_blasts_at_the_picture_bottom_and_its_sticker_shows_the_share_until_its_hide_state()
    {
        var ended = 0;
        var sticker = Plane.IngameBombSticker!;
        Assert.False(sticker.ActiveSelf);

        // The callback counts its calls, so a blast that reported its end twice would show up as
        // 2.
        Plane.PlayIngameBombAnimation(25, () => ended++);

        Assert.True(sticker.ActiveSelf);
        Assert.Equal(4, ShownGlyphs(sticker)); // "-25%"
        Assert.Equal("bomb", Playing(Plane.IngameBombAnimation!));
        Assert.Equal(Plane.AnimationPosBottom, Plane.IngameBombAnimation!.Transform.LocalPosition);

        // Long enough for the blast to end and report, but short of the sticker's own time.
        _game.Host.StepSeconds(1.4f);
        Assert.Equal(1, ended);
        Assert.True(sticker.ActiveSelf, "the sticker outlasts the blast");

        _game.Host.StepSeconds(InGameSceneBuilder.BombStickerSeconds);
        Assert.False(sticker.ActiveSelf);

        // A second use shows the sticker again, from its start.
        Plane.PlayIngameBombAnimation(5, null);
        Assert.True(sticker.ActiveSelf);
        // "-5%" is one character shorter than "-25%", so this also shows that no glyph of the
        // earlier text stays visible.
        Assert.Equal(3, ShownGlyphs(sticker));
    }

    [Fact]
    public void Hit_pixels_play_their_break_look_and_an_opened_step_plays_open_step_on_its_pixels()
    {
        // Break effects come from the pool and hang under the effect root, unlike the open-step
        // animation, which belongs to the pixel itself.
        var fx = ObjectPoolManager.Instance!.EffectRoot!.GameObject;
        _game.TapUntil(() => DrawnPixels().Any(p => p.IsStepOpen), 400);
        // The break effects queued by the hit play on the next frames.
        _game.Host.Step(2);

        var opening = DrawnPixels().Where(p => p.IsStepOpen && p.OpenStepAnimation!.ActiveSelf).ToList();
        // Assert.All passes on an empty list, so this makes sure there is something to check.
        Assert.NotEmpty(opening);
        Assert.All(opening, p => Assert.Equal(InGameEffectAnimationType.Pixel_OpenStep.AnimationName,
            Playing(p.OpenStepAnimation!.GetComponent<InGameEffectAnimation>()!)));
        // The root also keeps idle pooled effects, so only those active in the hierarchy are asked
        // for their animation.
        var breaks = fx.GetComponentsInChildren<InGameEffectAnimation>().Where(a => a.GameObject.ActiveInHierarchy).ToList();
        Assert.Contains(breaks, a => Playing(a) == InGameEffectAnimationType.Pixel_Open.AnimationName);
    }

    [Fact]
    public void The_boss_intro_plays_before_the_boss_battle_is_built_and_the_backdrop_glows_behind_the_boss()
    {
        // The intro starts switched off, so the search has to include inactive objects.
        var intro = Field.GameObject.GetComponentInChildren<BossAniController>(includeInactive: true)!;
        var need = Metadata.StageContainer.need_battle_count;
        Assert.False(intro.GameObject.ActiveSelf);
        Assert.False(BattleGame.Map.BossBgEffect!.ActiveSelf);

        // The allowance grows with the number of normal battles to win before the boss.
        _game.TapUntil(() => LocalInfoConnecter.Instance!.LocalStageInfo.CurCompletedNormalMonsterBattleCount == need, 400 * need);
        _game.Host.RunUntil(() => intro.GameObject.ActiveSelf, 600);

        Assert.True(Metadata.StageContainer.OnBossMonsterBattle);
        Assert.False(BattleGame.Level.IsCreateMap);
        // Keeps the old list for a check by reference: halfway through the intro the map must
        // still hold the same object, which proves that the boss picture is not built yet.
        var pixelsBefore = BattleGame.Map.PixelList;
        _game.Host.StepSeconds(InGameSceneBuilder.BossIntroSeconds / 2f);
        Assert.True(intro.GameObject.ActiveSelf);
        Assert.False(BattleGame.Level.IsCreateMap);
        Assert.Same(pixelsBefore, BattleGame.Map.PixelList);

        _game.Host.RunUntil(() => !intro.GameObject.ActiveSelf, 300);
        // The map is waited for separately, since it is only built once the intro has gone. The
        // count then covers the whole boss picture, empty cells included.
        _game.Host.RunUntil(() => BattleGame.Level.IsCreateMap, 300);
        Assert.Equal(FixtureMonsterPictures.BossSize * FixtureMonsterPictures.BossSize, BattleGame.Map.PixelList!.Count);
        _game.Host.RunUntil(() => BattleGame.Map.BossBgEffect!.ActiveSelf, 600);
        Assert.Equal("boss_bg", Playing(BattleGame.Map.BossBgEffect!.GetComponent<InGameEffectAnimation>()!));
    }

    [Fact]
    public void A_normal_clear_shows_the_skeleton_of_the_monster_just_beaten_and_hides_it_after()
    {
        // The fixture's monster rows name skeletons the content lacks: give each a rig of its own.
        var rigs = new Dictionary<string, RigData>();
        // Looks at rows 101 to 105 and skips numbers without a row. The check at the end compares
        // by reference, so each row needs its own RigData although the same rig file is loaded for
        // each.
        foreach (var row in Enumerable.Range(101, 5).Select(Metadata.MonsterContainer.GetData).OfType<MonsterContainer.Data>())
        {
            rigs[row.spine_skeleton_data_asset_name] = RigLoader.Load("rigs/monster_1001")!;
            ResourceManager.Instance!.PakSpineSkeletonDataCollector.AssetCollectorDictionary.Add(row.spine_skeleton_data_asset_name, rigs[row.spine_skeleton_data_asset_name]);
        }
        var beaten = Plane.BeatenMonster!;
        var phases = new ClearLog();
        InGameRoutineManager.Instance!.AddReceiver(phases);
        // A monster's skeleton is loaded with its picture: the first battle's was loaded before the rigs were there.
        _game.TapUntil(() => phases.Completed == 1, 400);
        // Waits until the second battle is really under way, so that the stage data describes the
        // monster now being fought.
        _game.Host.RunUntil(() => BattleGame.Level.IsCreateMap && BattleGame.Worker.CurState == UnitBase.State.Work, 600);
        // Read before the win, because the stage may already point to the next monster by the time
        // the skeleton shows.
        var fought = Metadata.StageContainer.MonsterData!.spine_skeleton_data_asset_name;

        _game.TapUntil(() => phases.Completed == 2, 400);
        _game.Host.RunUntil(() => beaten.GameObject.ActiveSelf, 30);

        Assert.Same(rigs[fought], beaten.Data);
        Assert.False(Plane.SpriteRenderer!.Enabled, "the picture is away while the skeleton shows");
        _game.Host.RunUntil(() => !beaten.GameObject.ActiveSelf, 300);
        // A short extra wait shows that the skeleton stays hidden and does not flicker back.
        _game.Host.StepSeconds(0.2f);
        Assert.False(beaten.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Counts won battles of any kind, starting from the moment it is added as a receiver.
    /// </summary>
    private sealed class ClearLog : ICompleteBattle
    {
        public int Completed { get; private set; }
        public void CompleteBattle(InGameType nextInGameType) => Completed++;
    }
}
