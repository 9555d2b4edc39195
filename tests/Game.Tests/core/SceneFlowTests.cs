/*
 * Drives SceneManager.ChangeScene against a launched game and checks what becomes of the old
 * scene, the current type and the caller's callback. xUnit builds a new instance for each test, so
 * the constructor launches a returning player's game each time and Dispose tears it down. A change
 * spreads over frames: a test asks for it, steps the host, then reads the manager, while the
 * callback delivers true or false.
 */
using System.Collections;
using Engine.Core;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>Scene changes after the game has started (a returning player, so no intro).</summary>
public sealed class SceneFlowTests : IDisposable
{
    private readonly StartUpScene _scene = new();
    private readonly Main _main;
    private readonly SceneManager _manager;

    public SceneFlowTests()
    {
        _scene.StoreSavedGame();
        _main = _scene.LaunchAndStart();
        _manager = SceneManager.Instance!;
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(SceneType.NONE)]
    [InlineData(SceneType.MAX)]
    [InlineData((SceneType)17)]
    public void A_type_without_a_scene_is_ignored(SceneType type)
    {
        var current = _manager.CurScene;
        // This wait on Main is a probe: a change that begins silences Main's routines, so one
        // still running after ten steps shows that nothing was started. The wait has to outlast
        // those steps.
        var waiting = _main.StartRoutine(WaitThen(1f, () => { }))!;
        var called = false;

        _manager.ChangeScene(type, _ => called = true);
        _scene.Host.Step(10);

        Assert.False(called);
        Assert.False(_manager.IsChanging);
        Assert.Same(current, _manager.CurScene);
        Assert.True(waiting.IsRunning);
    }

    [Fact]
    public void Changing_to_the_current_scene_reloads_it_and_the_type_reads_none_in_between()
    {
        var old = _manager.CurScene!;
        var types = new List<SceneType>();
        bool? result = null;

        _manager.ChangeScene(SceneType.InGame, ok => result = ok);
        // Steps one frame at a time because the NONE phase is brief and a longer run would skip
        // over it. The loop ends at the callback or after ten frames.
        for (var i = 0; i < 10 && result == null; i++)
        {
            _scene.Host.Step();
            types.Add(_manager.CurSceneType);
            // The type may read NONE only once the old scene component is dead.
            if (_manager.CurSceneType == SceneType.NONE) Assert.False(old.IsAlive());
        }
        _scene.Host.Step();

        Assert.True(result);
        Assert.Contains(SceneType.NONE, types);
        // Drops what was recorded before the first NONE, then takes the last real type: InGame,
        // NONE, InGame gives InGame. Without the skip, the old scene's own InGame entries would
        // satisfy the check.
        Assert.Equal(SceneType.InGame, types.SkipWhile(t => t != SceneType.NONE).Last(t => t != SceneType.NONE));
        Assert.NotSame(old, _manager.CurScene);
        Assert.Equal(SceneType.InGame, _manager.CurSceneType);
        // A second scene of this name would mean the old one was never unloaded.
        Assert.Single(_scene.World.Scenes, s => s.Name == DefsScene.InGame);
    }

    [Fact]
    public void A_change_reloads_without_a_callback()
    {
        var old = _manager.CurScene!;
        _manager.ChangeScene(SceneType.InGame);
        // The null check matters because null also differs from the old scene and would end the
        // run halfway through the change.
        _scene.Host.RunUntil(() => _manager.CurScene != null && _manager.CurScene != old, 20);
        Assert.False(_manager.IsChanging);
    }

    [Fact]
    public void A_delayed_callback_on_Main_never_fires_once_a_change_began()
    {
        var fired = false;
        // The wait is far shorter than the two seconds stepped below, so only a stopped routine
        // explains a callback that stays silent.
        _main.StartRoutine(WaitThen(0.5f, () => fired = true));

        _manager.ChangeScene(SceneType.InGame);
        _scene.Host.StepSeconds(2f);

        Assert.False(fired);
    }

    [Fact]
    public void A_change_asked_for_during_a_change_is_refused_and_the_first_one_goes_on()
    {
        var results = new List<string>();
        _manager.ChangeScene(SceneType.InGame, ok => results.Add($"first {ok}"));
        _manager.ChangeScene(SceneType.InGame, ok => results.Add($"second {ok}"));
        // The refusal is reported inside the call itself, before any frame is stepped; the first
        // change has not answered yet.
        Assert.Equal(["second False"], results);

        _scene.Host.RunUntil(() => !_manager.IsChanging, 20);
        Assert.Equal(["second False", "first True"], results);
        Assert.Contains(_scene.LogLines, l => l.Contains("refused, another change is running"));
    }

    [Fact]
    public void A_scene_the_engine_cannot_load_reports_false_and_a_later_change_works()
    {
        // Every content scene has a builder; this one's scene file is broken.
        _scene.World.RegisterScene(DefsScene.Dungeon, _ => throw new InvalidDataException("broken scene file"));
        bool? failed = null;
        _manager.ChangeScene(SceneType.Dungeon, ok => failed = ok);
        _scene.Host.RunUntil(() => failed != null, 20);

        Assert.False(failed);
        // The old scene is gone by the time the load fails, so no scene is current. The manager
        // must still accept the next change.
        Assert.Equal(SceneType.NONE, _manager.CurSceneType);
        Assert.False(_manager.IsChanging);

        bool? back = null;
        _manager.ChangeScene(SceneType.InGame, ok => back = ok);
        _scene.Host.RunUntil(() => back != null, 20);
        Assert.True(back);
        Assert.Equal(SceneType.InGame, _manager.CurSceneType);
    }

    [Fact]
    public void A_scene_that_cannot_be_unloaded_reports_false_and_loads_nothing()
    {
        // The registered scene's engine scene is already gone: its unload fails.
        var stale = new GameObject("Stale").AddComponent<Scene>();
        stale.Type = SceneType.Dungeon;
        _manager.SetCurScene(stale);
        bool? result = null;

        _manager.ChangeScene(SceneType.InGame, ok => result = ok);
        _scene.Host.RunUntil(() => result != null, 20);

        Assert.False(result);
        // The in-game scene from the launch is still loaded, since only the manager's registration
        // was replaced. A second one would show that loading went on after the failed unload.
        Assert.Single(_scene.World.Scenes, s => s.Name == DefsScene.InGame);
    }

    [Fact]
    public void Destroying_the_scene_manager_destroys_the_current_scene_component()
    {
        var current = _manager.CurScene!;
        SceneManager.DestroyInstance();
        Assert.False(current.IsAlive());
    }

    private static IEnumerator WaitThen(float seconds, Action callback)
    {
        yield return YieldInstructionCache.WaitForSeconds(seconds);
        callback();
    }
}
