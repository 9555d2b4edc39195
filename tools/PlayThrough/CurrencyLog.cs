/*
 * Collects snapshots of the player's records in memory and writes them out as one CSV table.
 * PlayRun calls Sample about once per simulated minute, and PlayResult calls WriteCsv after the
 * run ends. The Currencies array sets the order of both the held amounts and their header names.
 */
using System.Globalization;
using System.Numerics;
using Game.State;

namespace PlayThrough;

/// <summary>The wallet and the stage reached, sampled over the play-through.</summary>
public sealed class CurrencyLog
{
    public static readonly BasicCurrencyType[] Currencies = [BasicCurrencyType.Gold, BasicCurrencyType.Gem, BasicCurrencyType.Medal];

    public readonly List<(double Seconds, int Stage, int WorkerLevel, int MercenaryLevels, BigInteger[] Held)> Samples = [];

    public void Sample(double seconds)
    {
        var records = LocalInfoConnecter.Instance!;
        // Only hired mercenaries count, so the sum is 0 until the first hire.
        var mercenaryLevels = records.LocalMercenaryInfo.GetAllMercenaryInfo().Where(m => m.IsHired).Sum(m => m.Level);
        // The stage index counts from 0, so index 9 is logged as stage 10.
        Samples.Add((seconds, records.LocalStageInfo.curStageIdx + 1, records.LocalWorkerInfo.GetWorkerInfo().Level, mercenaryLevels,
            Currencies.Select(Player.Holding).ToArray()));
    }

    public void WriteCsv(string path, string strategy)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine("strategy,minutes,stage,worker_level,mercenary_levels," + string.Join(",", Currencies.Select(c => c.ToString().ToLowerInvariant())));
        // Seconds become minutes here: 90 is written as 1.50.
        foreach (var (seconds, stage, worker, mercenaries, held) in Samples)
            writer.WriteLine(string.Join(",", [strategy, (seconds / 60).ToString("F2", CultureInfo.InvariantCulture), stage.ToString(CultureInfo.InvariantCulture),
                worker.ToString(CultureInfo.InvariantCulture), mercenaries.ToString(CultureInfo.InvariantCulture),
                .. held.Select(h => h.ToString(CultureInfo.InvariantCulture))]));
    }
}
