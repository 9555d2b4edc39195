using System.Diagnostics;
using Engine.Resources;
using Game.Data;

namespace Bench;

/// <summary>
/// Times each of the start-up's table steps (one runs per frame) on the packed game content, as the
/// median of several cold runs: a frame must stay playable while one table is parsed.
/// </summary>
public static class StartUpTablesReport
{
    public const string Command = "startup-tables";

    public static void Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 15;
        Assets.Reset();
        Assets.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        var names = new List<string> { "Define", "Define constants" };
        names.AddRange(Metadata.StartUpTableNames.Skip(1));
        names.Add("constants after all tables");

        var samples = new List<double>[Metadata.StartUpStepCount];
        for (var i = 0; i < samples.Length; i++) samples[i] = new List<double>(runs);
        var totals = new List<double>(runs);
        for (var run = 0; run < runs + 1; run++)
        {
            Metadata.ClearDatas();
            Metadata.GetCommonDataParsingListQueue(out var queue);
            var total = 0.0;
            for (var step = 0; queue.Count > 0; step++)
            {
                var watch = Stopwatch.StartNew();
                queue.Dequeue()();
                var ms = watch.Elapsed.TotalMilliseconds;
                total += ms;
                if (run > 0) samples[step].Add(ms); // the first run warms the JIT
            }
            if (run > 0) totals.Add(total);
        }

        var medians = samples.Select(Median).ToArray();
        for (var i = 0; i < medians.Length; i++) Console.WriteLine($"{i,2} {names[i],-32} {medians[i],8:F3} ms");
        var slowest = Array.IndexOf(medians, medians.Max());
        Console.WriteLine($"slowest step: {names[slowest]} {medians[slowest]:F3} ms (goal under 4 ms)");
        Console.WriteLine($"all {Metadata.StartUpStepCount} steps: {Median(totals):F3} ms median of {runs} runs (goal under 60 ms)");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
