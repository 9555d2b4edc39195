namespace TablePacker;

/// <summary>
/// Usage: TablePacker --tables DIR --key FILE --out DIR. Exit code 0 when every table was checked
/// and written; 1 with one line per problem otherwise; 2 for wrong arguments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < args.Length; i += 2) options[args[i]] = args[i + 1];
        if (args.Length % 2 != 0 || !options.TryGetValue("--tables", out var tables) || !options.TryGetValue("--key", out var key)
            || !options.TryGetValue("--out", out var output))
        {
            Console.Error.WriteLine("usage: TablePacker --tables DIR --key FILE --out DIR");
            return 2;
        }

        var errors = Packer.Run(tables, key, output);
        foreach (var error in errors) Console.Error.WriteLine($"error: {error}");
        if (errors.Count > 0) return 1;
        Console.WriteLine($"tables packed into {Path.GetFullPath(output)}");
        return 0;
    }
}
