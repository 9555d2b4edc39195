/*
 * Follows the loading popup through a first run and through a later scene change, using
 * StartUpScene to launch the app and step its frames. On a first run the popup shows the cartoon
 * and holds back the battle scene until the cartoon is over. With a saved game it serves as a
 * plain cover from the call to ChangeScene until the new scene is ready.
 */
using Game.Core;
using Game.Meta;
using Game.Services;
using Game.UI;

namespace Game.Tests.Core;

/// <summary>The first run of the app: the intro cartoon plays behind the loading popup before the battle scene loads.</summary>
public sealed class IntroCartoonTests : IDisposable
{
    private readonly StartUpScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Searched anew on each read, and null until the popup holds a cartoon, which is why the wait
    /// below tests for null first.
    /// </summary>
    private CartoonAnimation Cartoon => UIManager.Instance!.PopupLoading.GameObject.GetComponentInChildren<CartoonAnimation>()!;

    [Fact]
    public void The_first_run_shows_the_intro_and_loads_the_scene_only_after_its_end()
    {
        var main = _scene.Launch();
        _scene.Host.RunUntil(() => Cartoon != null && Cartoon.CurCartoonIdx == 1, 200);

        var loading = UIManager.Instance!.PopupLoading;
        Assert.Equal(PopupLoading.LoadingType.Cartoon, loading.CurrentType);
        Assert.True(loading.GameObject.ActiveInHierarchy);
        Assert.Single(_scene.AnalyticsEvents, e => e.Name == SceneManager.CartoonStartEvent);
        var start = _scene.AnalyticsEvents.Single(e => e.Name == SceneManager.CartoonStartEvent);
        Assert.Equal(("0", "0"), (start[FirebaseHelper.StageNowParameter], start[FirebaseHelper.StageMaxParameter]));

        // Ten seconds without input must not start the game; the tap on the skip button is what
        // ends the cartoon here.
        _scene.Host.StepSeconds(10f);
        Assert.False(main.IsGameStarted);
        Assert.Null(_scene.World.GetLoadedScene(DefsScene.InGame));

        _scene.TapOn(Cartoon.SkipButton);
        _scene.Host.RunUntil(() => main.IsGameStarted, 10);

        Assert.Equal(SceneType.InGame, SceneManager.Instance!.CurSceneType);
        // The battle loads its chapter behind the curtain, which lifts once the chapter is in.
        _scene.Host.RunUntil(() => !loading.GameObject.ActiveSelf, 30);
    }

    [Fact]
    public void During_a_later_change_the_loading_popup_covers_the_screen_until_the_new_scene_starts()
    {
        // The saved game must be stored before the launch that reads it.
        _scene.StoreSavedGame();
        _scene.LaunchAndStart();
        var loading = UIManager.Instance!.PopupLoading;
        Assert.False(loading.GameObject.ActiveSelf);

        SceneManager.Instance!.ChangeScene(SceneType.InGame);
        Assert.True(loading.GameObject.ActiveSelf);
        Assert.Equal(PopupLoading.LoadingType.Necessary, loading.CurrentType);
        // The change finishes before the popup goes away, so the two waits are separate and in
        // this order.
        _scene.Host.RunUntil(() => !SceneManager.Instance.IsChanging, 20);
        _scene.Host.RunUntil(() => !loading.GameObject.ActiveSelf, 30);
    }
}
