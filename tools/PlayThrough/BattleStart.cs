using Engine.Headless;
using Game.Battle;
using Game.Core;
using Game.Meta;
using Game.UI;

namespace PlayThrough;

/// <summary>The way from a launch to the running battle: the first run's intro is skipped as soon as it offers its skip button.</summary>
public static class BattleStart
{
    private const int FrameLimit = 3000;

    public static void WaitFor(ScriptedHost host)
    {
        var main = Main.Instance!;
        host.RunUntil(() => main.IsGameStarted || Cartoon is { IsSkipButtonShown: true }, FrameLimit);
        if (!main.IsGameStarted) Cartoon!.OnSkipButton();
        host.RunUntil(() => main.IsGameStarted && SceneManager.Instance!.CurScene is InGameScene && InGameLevelManager.HasInstance()
            && !UIManager.Instance!.PopupLoading.GameObject.ActiveSelf, FrameLimit);
    }

    private static CartoonAnimation? Cartoon => UIManager.Instance!.PopupLoading.GameObject.GetComponentInChildren<CartoonAnimation>();
}
