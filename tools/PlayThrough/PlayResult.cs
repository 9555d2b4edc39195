using System.Text.Json;

namespace PlayThrough;

/// <summary>What one strategy's play-through measured: minutes to each milestone reached, the failures against the bands, the cost.</summary>
public sealed class PlayResult
{
    public string Strategy { get; set; } = "";
    public double SimulatedHours { get; set; }
    public Dictionary<string, double> Minutes { get; set; } = new();
    public List<string> Failures { get; set; } = [];

    /// <summary>Per return of the player: the time-away pay against the gold income of the play before (see <see cref="PlayRun.TimeAwayShares"/>).</summary>
    public List<double> TimeAwayShares { get; set; } = [];

    /// <summary>The returns after the first prestige against the last two minutes' income (see <see cref="PlayRun.AfterPrestigeRecentShares"/>).</summary>
    public List<double> AfterPrestigeRecentShares { get; set; } = [];

    /// <summary>How many of the first returns came from the first run's play, the ones judged.</summary>
    public int FirstRunReturns { get; set; }
    public long Frames { get; set; }
    public double WallSeconds { get; set; }

    /// <summary>Plays the strategy and writes its result (NAME.json) and currency samples (NAME.csv) into the folder.</summary>
    public static PlayResult Play(Strategy strategy, double simulatedSeconds, float frameSeconds, string folder)
    {
        var run = new PlayRun(strategy, simulatedSeconds, frameSeconds);
        run.Play();
        var failures = Judge(strategy, run.Milestones, run.PlayedMinutes);
        failures.AddRange(JudgeTimeAway(strategy, run.FirstRunTimeAwayShares));
        var result = new PlayResult
        {
            Strategy = strategy.Name,
            SimulatedHours = simulatedSeconds / 3600,
            Minutes = run.Milestones.Reached.ToDictionary(m => m.Key.ToString(), m => m.Value / 60),
            Failures = failures,
            TimeAwayShares = run.TimeAwayShares,
            AfterPrestigeRecentShares = run.AfterPrestigeRecentShares,
            FirstRunReturns = run.FirstRunTimeAwayShares.Count,
            Frames = run.Frames,
            WallSeconds = run.Wall.TotalSeconds,
        };
        File.WriteAllText(Path.Combine(folder, strategy.Name + ".json"), JsonSerializer.Serialize(result));
        run.Currencies.WriteCsv(Path.Combine(folder, strategy.Name + ".csv"), strategy.Name);
        run.Stages.WriteCsv(Path.Combine(folder, strategy.Name + ".stages.csv"));
        return result;
    }

    /// <summary>Whether every milestone with a band is reached or past its band's end: nothing later can change the judgement.</summary>
    public static bool Decided(Strategy strategy, MilestoneLog log, double playedMinutes) =>
        Enum.GetValues<Milestone>().All(m => PacingBands.Band(strategy, m) is not { } band || log.Reached.ContainsKey(m) || playedMinutes > band.Max);

    /// <summary>Every return whose time-away pay left the band of its share of the income before leaving.</summary>
    public static List<string> JudgeTimeAway(Strategy strategy, IEnumerable<double> shares) =>
        shares.Select((share, i) => (share, i))
            .Where(s => s.share < PacingBands.TimeAwayShare.Min || s.share > PacingBands.TimeAwayShare.Max)
            .Select(s => $"{strategy.Name} return {s.i + 1} paid {s.share:F2} of the income before leaving, outside {PacingBands.TimeAwayShare.Min} to {PacingBands.TimeAwayShare.Max}")
            .ToList();

    /// <summary>
    /// Every milestone with a band that was reached outside it, or not reached although its band's end
    /// lay within the time played.
    /// </summary>
    public static List<string> Judge(Strategy strategy, MilestoneLog log, double playedMinutes)
    {
        var failures = new List<string>();
        foreach (var milestone in Enum.GetValues<Milestone>())
        {
            if (PacingBands.Band(strategy, milestone) is not { } band) continue;
            var reached = log.Reached.TryGetValue(milestone, out var seconds);
            if (reached && (seconds / 60 < band.Min || seconds / 60 > band.Max))
                failures.Add($"{strategy.Name} {milestone} at {seconds / 60:F1} min, outside {band.Min:F2} to {band.Max:F1} min");
            else if (!reached && playedMinutes > band.Max)
                failures.Add($"{strategy.Name} {milestone} not reached in {playedMinutes:F0} min (band ends at {band.Max:F1} min)");
        }
        return failures;
    }
}
