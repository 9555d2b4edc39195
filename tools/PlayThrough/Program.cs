using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using PlayThrough;

// Plays the game headless on its own tables with the three model players and reports when each reaches
// the milestones of the balance sheet.
//   dotnet run --project tools/PlayThrough -c Release -- [--hours H] [--out DIR] [--frame-seconds F]
// runs every strategy (each in a process of its own, at once) and writes DIR/report.md,
// DIR/currencies.csv and DIR/currencies.png; with --strategy NAME it plays that one only and writes DIR/NAME.json and DIR/NAME.csv.
// PLAYTHROUGH_LOG=1 echoes the game's log lines.
// With --window DATA_DIR [--minutes M] [--strategy NAME] the strategy (the tapper unless named) plays
// M minutes (5 unless given) in the real desktop window over that data folder, on the real clock.
var options = Options.Parse(args);
if (options.WindowDataFolder is { } dataFolder)
    return WindowWalk.Play(Strategy.Named(options.Strategy ?? Strategy.Tapper.Name), options.Minutes * 60, dataFolder);
Directory.CreateDirectory(options.Out);
if (options.Strategy is { } name)
{
    var result = PlayResult.Play(Strategy.Named(name), options.Hours * 3600, options.FrameSeconds, options.Out);
    Console.WriteLine($"{name}: {result.Frames} frames in {result.WallSeconds:F0} s");
    return 0;
}

var children = Strategy.All.Select(s => Process.Start(new ProcessStartInfo(Environment.ProcessPath!)
{
    ArgumentList = { typeof(Options).Assembly.Location, "--strategy", s.Name, "--hours", options.Hours.ToString(CultureInfo.InvariantCulture),
        "--frame-seconds", options.FrameSeconds.ToString(CultureInfo.InvariantCulture), "--out", options.Out },
    UseShellExecute = false,
})!).ToList();
foreach (var child in children) child.WaitForExit();
if (children.Any(c => c.ExitCode != 0)) { Console.Error.WriteLine("error: a strategy's play-through failed"); return 1; }

var results = Strategy.All.ToDictionary(s => s, s => JsonSerializer.Deserialize<PlayResult>(File.ReadAllText(Path.Combine(options.Out, s.Name + ".json")))!);
var report = PlayReport.Markdown(results, options.Hours);
File.WriteAllText(Path.Combine(options.Out, "report.md"), report);
Console.Write(report);
var csv = Path.Combine(options.Out, "currencies.csv");
File.WriteAllLines(csv, Strategy.All.SelectMany((s, i) => File.ReadAllLines(Path.Combine(options.Out, s.Name + ".csv")).Skip(i == 0 ? 0 : 1)));
CurrencyPlot.Write(csv, Path.Combine(options.Out, "currencies.png"));
Console.WriteLine($"wrote {options.Out}/report.md, currencies.csv, currencies.png");
return results.Values.All(r => r.Failures.Count == 0) ? 0 : 2;

internal sealed record Options(string? Strategy, double Hours, float FrameSeconds, string Out, string? WindowDataFolder, double Minutes)
{
    public static Options Parse(string[] args)
    {
        string? Value(string flag) => Array.IndexOf(args, flag) is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        return new Options(Value("--strategy"),
            double.Parse(Value("--hours") ?? "24", CultureInfo.InvariantCulture),
            float.Parse(Value("--frame-seconds") ?? "0.05", CultureInfo.InvariantCulture),
            Path.GetFullPath(Value("--out") ?? "playthrough-out"),
            Value("--window"),
            double.Parse(Value("--minutes") ?? "5", CultureInfo.InvariantCulture));
    }
}
