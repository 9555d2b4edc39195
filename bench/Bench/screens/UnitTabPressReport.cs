using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Headless;
using Engine.Storage;
using Engine.Resources;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.State;
using Game.UI;

namespace Bench.Screens;

/// <summary>
/// Holding the worker's level button on the game's content: 100 presses, each with the unit tab's
/// refresh it triggers, then the stat message each level sends to the panel (the DPS totals kept by
/// difference). Reports the cost of a press and of a message (median, 99th percentile, maximum) and the
/// bytes each allocates.
/// </summary>
public static class UnitTabPressReport
{
    public const string Command = "unit-press";
    private const int Presses = 100;

    public static void Run(string[] args) => HeadlessGame.Run(host =>
    {
        var panel = UIManager.Instance!.GetActivatedUI<PopupBottomTab>()!;
        var tab = (BottomTabUnit)panel.Tab(BottomTabType.Unit)!;
        var wallet = LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo;
        wallet.AddItem(BasicCurrencyType.Gold, BigInteger.Pow(10, 40), LogRefType.NONE, false);
        var button = tab.WorkerElement.UpgradeButton;

        var pressTimes = new List<double>();
        var messageTimes = new List<double>();
        long pressBytes = 0, messageBytes = 0;
        var worker = LocalInfoConnecter.Instance!.LocalWorkerInfo.GetWorkerInfo();
        for (var i = 0; i < Presses + 10 && !worker.IsMaxLevel; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            button.OnClickButton();
            watch.Stop();
            var afterPress = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1);
            var messageWatch = Stopwatch.StartNew();
            tab.ChangeUnitStat(UnitType.Worker, 0);
            messageWatch.Stop();
            var afterMessage = GC.GetAllocatedBytesForCurrentThread();
            // The first presses warm the code up.
            if (i < 10) continue;
            pressTimes.Add(watch.Elapsed.TotalMilliseconds);
            messageTimes.Add(messageWatch.Elapsed.TotalMilliseconds);
            pressBytes += afterPress - bytes;
            messageBytes += afterMessage - afterPress;
        }
        Console.WriteLine($"unit-press: {pressTimes.Count} worker levels bought, level {worker.Level}");
        Console.WriteLine($"unit-press: press incl. the tab's refresh: {_Figures(pressTimes)}, {pressBytes / Math.Max(1, pressTimes.Count)} bytes each");
        Console.WriteLine($"unit-press: stat message (worker DPS, totals): {_Figures(messageTimes)}, {messageBytes / Math.Max(1, messageTimes.Count)} bytes each (incl. the frame's)");
    }, () => UIManager.Instance!.GetActivatedUI<PopupBottomTab>() != null);

    private static string _Figures(List<double> ms)
    {
        if (ms.Count == 0) return "no samples";
        var sorted = ms.OrderBy(x => x).ToList();
        return $"median {sorted[sorted.Count / 2]:0.000} ms, p99 {sorted[(int)(sorted.Count * 0.99)]:0.000} ms, max {sorted[^1]:0.000} ms";
    }
}
