using Engine.Core;
using Game.Meta;
using Game.Screens;
using Game.State;
using Game.UI;

namespace PlayThrough;

/// <summary>
/// A model player's first minutes in the real desktop window over a data folder of its own: the
/// strategy plays exactly as headless, fed by the live game on the real clock. At each first sight of
/// the unit tab, a hired mercenary, a beaten boss and a draw's result the player holds still a moment,
/// so whoever watches the window sees it. Prints when each was reached.
/// </summary>
public static class WindowWalk
{
    private const float HoldSeconds = 3f;

    public static int Play(Strategy strategy, double seconds, string dataFolder)
    {
        var host = new WindowHost { FrameSeconds = 1f / FrameTime.DefaultTargetFrameRate };
        var run = new PlayRun(strategy, seconds, host.FrameSeconds);
        var seen = new Dictionary<string, double>();
        WindowSession? session = null;
        void Sight(string name, Func<bool> shown) => host.HoldAt(() =>
        {
            if (session == null || !shown()) return false;
            seen[name] = session.Elapsed;
            Console.WriteLine($"walk: {name} at {session.Elapsed:F1} s since the window opened");
            return true;
        }, HoldSeconds);
        Sight("unit tab", () => UIManager.Instance?.GetActivatedUI<PopupBottomTab>()?.Tab(BottomTabType.Unit) is { GameObject.ActiveInHierarchy: true });
        Sight("mercenary hired", () => LocalInfoConnecter.Instance!.LocalMercenaryInfo.GetAllMercenaryInfo().Any(m => m.IsHired));
        Sight("boss beaten", () => LocalInfoConnecter.Instance!.LocalStageInfo.bestStageIdx >= 1);
        Sight("draw result", () => UIManager.Instance?.GetActivatedUI<PopupGachaResult>() != null);

        host.Start(() =>
        {
            session = new WindowSession(host);
            BattleStart.WaitFor(host);
            run.PlayLaunched(session, seconds);
        });
        var exit = Game.Desktop.Program.Run(["--data-dir", dataFolder], host);
        if (host.Failure is { } failure)
        {
            Console.Error.WriteLine($"error: the {strategy.Name} player failed in the window: {failure}");
            return 1;
        }
        foreach (var (milestone, at) in run.Milestones.Reached) Console.WriteLine($"walk: {milestone} at {at:F1} s of play since the first battle");
        return exit;
    }
}
