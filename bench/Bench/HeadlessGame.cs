using Engine.Headless;
using Engine.Resources;
using Engine.Storage;
using Game.Battle;
using Game.Core;
using Game.Meta;
using Game.UI;

namespace Bench;

/// <summary>The whole game started headless on a content folder and a fresh store, the first-run intro skipped, up to the first battle.</summary>
internal static class HeadlessGame
{
    /// <summary>
    /// Starts the game headless on a fresh copy of the game's content with its log kept off the
    /// console, runs the report on it, and deletes the copy and its store afterwards.
    /// </summary>
    public static void Run(Action<HeadlessHost> report, Func<bool>? alsoReady = null)
    {
        var content = Battle.BattleStormReport.ContentFolder();
        var store = Path.Combine(content, "..", "store.json");
        global::Engine.Core.Log.EchoToConsole = false;
        try
        {
            var host = new HeadlessHost();
            Start(host, content, store, alsoReady);
            report(host);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(Path.GetFullPath(store))!, recursive: true);
        }
    }

    private static void Start(HeadlessHost host, string content, string store, Func<bool>? alsoReady = null)
    {
        Assets.ContentRoot = content;
        Preferences.Open(new PreferenceStore(store));
        var main = Main.Instance!;
        host.RunUntil(() => Cartoon is { IsSkipButtonShown: true }, 600);
        Cartoon!.OnSkipButton();
        host.RunUntil(() => main.IsGameStarted && InGameLevelManager.HasInstance() && (alsoReady?.Invoke() ?? true)
            && !UIManager.Instance!.PopupLoading.GameObject.ActiveSelf, 600);
    }

    private static CartoonAnimation? Cartoon => UIManager.Instance!.PopupLoading.GameObject.GetComponentInChildren<CartoonAnimation>();
}
