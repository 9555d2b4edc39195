using Game.Data;
using LocCheck;

// Checks that the "Localization" resource has a text in every shipped language for every key that the
// tables and the code use, and lists the keys nobody uses yet.
// Usage: LocCheck <resource.csv> <patterns.json> --tables <folder>... --code <folder>...
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: LocCheck <resource.csv> <patterns.json> --tables <folder>... --code <folder>...");
    return 2;
}
var tables = new List<string>();
var code = new List<string>();
List<string>? target = null;
foreach (var arg in args.Skip(2))
{
    if (arg == "--tables") target = tables;
    else if (arg == "--code") target = code;
    else if (target == null)
    {
        Console.Error.WriteLine($"'{arg}' follows neither --tables nor --code");
        return 2;
    }
    else target.Add(arg);
}

try
{
    var patterns = KeyPatterns.Load(args[1]);
    var used = UsedKeys.Collect(patterns, tables, code);
    var report = LocReport.Compare(LocResource.Load(args[0]), Metadata.Languages, used, UsedKeys.DrawnLiterals(patterns, code));
    foreach (var line in report.Lines()) Console.WriteLine(line);
    Console.WriteLine($"{used.Count} keys used, {report.Missing.Count} texts missing, {report.Drawn.Count} captions without a key, {report.Unused.Count} keys unused");
    return report.Passed ? 0 : 1;
}
catch (Exception error) when (error is IOException or InvalidDataException or System.Text.Json.JsonException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"error: {error.Message}");
    return 2;
}
