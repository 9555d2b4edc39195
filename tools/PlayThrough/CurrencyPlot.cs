/*
 * Plots the CSV layout that CurrencyLog writes, with one stage curve and one curve per currency
 * for each strategy. Rows of several strategies may share the file, but only under a single header
 * line, because a repeated one would fail in double.Parse.
 */
using System.Globalization;
using ScottPlot;

namespace PlayThrough;

/// <summary>Draws the sampled wallets (log scale) and the stage reached of every strategy over time.</summary>
public static class CurrencyPlot
{
    /// <summary>
    /// Columns 0 to 4 are strategy, minutes, stage, worker level and mercenary levels.
    /// </summary>
    private const int FirstCurrencyColumn = 5;

    public static void Write(string csv, string png)
    {
        var rows = File.ReadAllLines(csv).Skip(1).Select(l => l.Split(',')).ToList();
        var header = File.ReadLines(csv).First().Split(',');
        var plot = new Plot();
        plot.Title("Currencies over the play-through");
        plot.XLabel("minutes");
        plot.YLabel("log10 held (stage: order)");
        foreach (var strategy in rows.Select(r => r[0]).Distinct())
        {
            var own = rows.Where(r => r[0] == strategy).ToList();
            var minutes = own.Select(r => double.Parse(r[1], CultureInfo.InvariantCulture)).ToArray();
            // Raising values to at least 1 keeps the logarithm finite: 0 plots at 0, 1000 at 3.
            var stage = plot.Add.Scatter(minutes, own.Select(r => Math.Log10(Math.Max(1, double.Parse(r[2], CultureInfo.InvariantCulture)))).ToArray());
            stage.LegendText = $"{strategy} stage (log10)";
            for (var column = FirstCurrencyColumn; column < header.Length; column++)
            {
                var held = own.Select(r => Math.Log10(Math.Max(1, double.Parse(r[column], CultureInfo.InvariantCulture)))).ToArray();
                plot.Add.Scatter(minutes, held).LegendText = $"{strategy} {header[column]}";
            }
        }
        plot.ShowLegend();
        plot.SavePng(png, 1400, 800);
    }
}
