/*
 * Follows a start that succeeds, from the launch to the battle scene. One test steps frame by
 * frame and notes when each initialisation step takes effect; the others run to the end and
 * inspect the time settings, the screen size, the entered scene and the absence of the intro. The
 * facts checked live in static containers and singletons, which is why each test needs the clean
 * slate of its own StartUpScene.
 */
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Services;
using Game.State;
using Game.Tests.State;
using Game.UI;
using Game.Meta;

namespace Game.Tests.Core;

/// <summary>The start-up through <see cref="Main"/>: settings, screen rule, the framed initialisation and the intro gate.</summary>
public sealed class StartUpSequenceTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the screen size test swaps in a scene with other dimensions.
    /// </summary>
    private StartUpScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Each_initialisation_step_takes_its_own_frame_in_the_binding_order()
    {
        _scene.StoreSavedGame();
        _scene.Launch();

        // Queue position of a step, and a fact that holds from the frame the step ran.
        var checks = new (int Position, string What, Func<bool> Done)[]
        {
            (0, "Define", Metadata.CheckDataCounts),
            (18, "Mercenary_Grade", () => Metadata.MercenaryGradeContainer.GetMaxGrade() == 3),
            (30, "Fairy", () => Metadata.FairyContainer.GetDataNum() == 2),
            (36, "Product", () => Metadata.ProductContainer.GetData(1) != null),
            (41, "Dungeon_Const", () => Metadata.DungeonConstContainer.GetCount() > 0),
            (43, "Dungeon_Quest_Daily_Step", () => Metadata.DungeonQuestStepContainer.GetMaxStep(4) == 3),
            (45, "Dungeon_Week_Reward", () => Metadata.DungeonWeekRewardContainer.GetMaxPoint() == 60),
            (46, "Wave_Grade", () => Metadata.WaveGradeContainer.GetMaxIdx() == 3),
            (49, "advertising", () => Preferences.Current.GetInt(AdsHelper.FirstOpenKey) == 1),
            (50, "save data", () => LocalInfoConnecter.HasInstance() && LocalInfoConnecter.Instance!.IsLoaded),
        };
        // Holds the first frame at which each fact was true; null means not yet seen, and the ??=
        // below keeps later frames from overwriting it.
        var firstFrame = new int?[checks.Length];
        // A fact that already held before the first frame would say nothing about when its step
        // ran.
        Assert.All(checks, c => Assert.False(c.Done(), c.What));
        for (var frame = 1; frame <= 120; frame++)
        {
            _scene.Host.Step();
            for (var i = 0; i < checks.Length; i++) firstFrame[i] ??= checks[i].Done() ? frame : null;
        }

        // Positions are measured from the frame of the first step rather than from the launch. If
        // "Define" shows at frame 1, "Mercenary_Grade" is expected at 19 and "save data" at 51, so
        // a step that is added, dropped or shares a frame shifts the steps after it.
        var defineFrame = firstFrame[0]!.Value;
        // Both sides are built as name@frame text, so a failure names the step that moved.
        var expected = checks.Select(c => $"{c.What}@{defineFrame + c.Position}");
        var actual = checks.Select((c, i) => $"{c.What}@{firstFrame[i]}");
        Assert.Equal(expected, actual);
        Assert.True(Main.Instance!.IsGameStarted);
    }

    [Fact]
    public void Start_fixes_the_frame_settings_and_enters_the_battle_scene()
    {
        _scene.StoreSavedGame();
        var main = _scene.LaunchAndStart();

        var time = _scene.World.Time;
        // The fixed step is one frame at the target rate: 1 / 45 = 0.0222 seconds.
        Assert.Equal((0, 45, 0.022222223f), (time.VSyncCount, time.TargetFrameRate, time.FixedDeltaTime));
        Assert.True(_scene.World.Screen.NeverSleep);
        Assert.Equal(SceneType.InGame, SceneManager.Instance!.CurSceneType);
        Assert.NotNull(_scene.World.GetLoadedScene(DefsScene.InGame));
        Assert.True(main.IsInitCompleted);
        Assert.False(main.isGetOfflineReward);
        Assert.Contains(_scene.LogLines, l => l.Contains("scene: entered 'InGame'"));
    }

    /// <summary>
    /// The height scales by 720 / width and loses its fraction: 1334 * 720 / 750 = 1280.64 becomes
    /// 1280. Widths of 720 or less stay as they are, so 600 is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 720, 1560)]
    [InlineData(750, 1334, 720, 1280)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(600, 1024, 600, 1024)]
    public void The_screen_width_is_capped_at_720_with_the_aspect_kept(int w, int h, int expectedW, int expectedH)
    {
        // The default scene is disposed before its replacement is created; the new one is left to
        // Dispose.
        _scene.Dispose();
        _scene = new StartUpScene(w, h);
        _scene.Launch();
        _scene.Host.Step();

        var screen = _scene.World.Screen;
        Assert.Equal((expectedW, expectedH, true), (screen.Width, screen.Height, screen.FullScreen));
    }

    [Fact]
    public void A_returning_player_gets_no_intro_and_no_intro_event()
    {
        _scene.StoreSavedGame();
        _scene.LaunchAndStart();

        Assert.False(LocalInfoConnecter.Instance!.LocalCommonInfoContainer.IsFirstEnter);
        Assert.DoesNotContain(_scene.AnalyticsEvents, e => e.Name == SceneManager.CartoonStartEvent);
        // The search includes inactive objects because LaunchAndStart returns only once the
        // loading popup is hidden.
        var cartoon = UIManager.Instance!.PopupLoading.GameObject.GetComponentInChildren<CartoonAnimation>(includeInactive: true)!;
        Assert.Equal(0, cartoon.CurCartoonIdx);
        Assert.DoesNotContain(_scene.LogLines, l => l.Contains("intro cartoon"));
    }
}
