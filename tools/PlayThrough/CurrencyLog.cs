using System.Globalization;
using System.Numerics;
using Game.State;

namespace PlayThrough;

/// <summary>The wallet and the stage reached, sampled over the play-through.</summary>
public sealed class CurrencyLog
{
    public static readonly BasicCurrencyType[] Currencies = [BasicCurrencyType.Gold, BasicCurrencyType.Gem, BasicCurrencyType.Medal];

    public readonly List<(double Seconds, int Stage, BigInteger[] Held)> Samples = [];

    public void Sample(double seconds)
    {
        var records = LocalInfoConnecter.Instance!;
        Samples.Add((seconds, records.LocalStageInfo.curStageIdx + 1, Currencies.Select(Player.Holding).ToArray()));
    }

    public void WriteCsv(string path, string strategy)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine("strategy,minutes,stage," + string.Join(",", Currencies.Select(c => c.ToString().ToLowerInvariant())));
        foreach (var (seconds, stage, held) in Samples)
            writer.WriteLine(string.Join(",", [strategy, (seconds / 60).ToString("F2", CultureInfo.InvariantCulture), stage.ToString(CultureInfo.InvariantCulture),
                .. held.Select(h => h.ToString(CultureInfo.InvariantCulture))]));
    }
}
