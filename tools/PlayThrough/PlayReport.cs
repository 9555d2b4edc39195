/*
 * Builds a Markdown text from finished results: a milestone table, then notes on cost and
 * time-away pay, then the failures. It judges nothing itself; the failures arrive ready in each
 * PlayResult, and PacingBands supplies the bands shown beside the times.
 */
using System.Globalization;
using System.Text;

namespace PlayThrough;

/// <summary>The play-through's report: per strategy and milestone the minutes reached and the band.</summary>
public static class PlayReport
{
    public static string Markdown(IReadOnlyDictionary<Strategy, PlayResult> results, double hours)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Play-through over {hours} simulated hours (game clock minutes; band = target widened by {PacingBands.Tolerance:P0})");
        text.AppendLine();
        // Header and rows both enumerate the same dictionary, which keeps each strategy's cells
        // under its name.
        text.AppendLine("| milestone | " + string.Join(" | ", results.Keys.Select(s => s.Name)) + " |");
        text.AppendLine("|---|" + string.Concat(results.Keys.Select(_ => "---|")));
        foreach (var milestone in Enum.GetValues<Milestone>())
        {
            var cells = results.Select(r =>
            {
                // Minutes is keyed by the milestone's enum name; a milestone never reached has no
                // entry and shows a dash.
                var time = r.Value.Minutes.TryGetValue(milestone.ToString(), out var m) ? m.ToString("F1", CultureInfo.InvariantCulture) : "-";
                // The band is already widened: a 20 to 30 minute target reached at 22 prints as
                // 22.0 (15-37.5).
                return PacingBands.Band(r.Key, milestone) is { } band
                    ? string.Create(CultureInfo.InvariantCulture, $"{time} ({band.Min:0.##}-{band.Max:0.#})")
                    : time;
            });
            text.AppendLine($"| {milestone} | " + string.Join(" | ", cells) + " |");
        }
        text.AppendLine();
        foreach (var (strategy, result) in results)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"- {strategy.Name}: {result.Frames} frames in {result.WallSeconds:F0} s of wall time");
            // The shares are in order of return, so the first FirstRunReturns entries are the ones
            // JudgeTimeAway checked.
            if (result.TimeAwayShares.Count > 0)
                text.AppendLine($"- {strategy.Name}: time-away pay against the income before leaving, per return (the first {result.FirstRunReturns} from the first run, judged): "
                    + string.Join(", ", result.TimeAwayShares.Select(s => s.ToString("F2", CultureInfo.InvariantCulture))));
            if (result.AfterPrestigeRecentShares.Count > 0)
                text.AppendLine($"- {strategy.Name}: after a prestige, against the income of the last two minutes before leaving (the stages the time is paid on): "
                    + string.Join(", ", result.AfterPrestigeRecentShares.Select(s => s.ToString("F2", CultureInfo.InvariantCulture))));
        }
        foreach (var failure in results.Values.SelectMany(r => r.Failures)) text.AppendLine("- out of band: " + failure);
        return text.ToString();
    }
}
