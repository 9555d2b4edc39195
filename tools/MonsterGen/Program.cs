using MonsterGen.Output;

namespace MonsterGen;

/// <summary>
/// Usage: MonsterGen [--content DIR] [--out DIR]. Reads the recipes (DIR/monsters/chapter_*.json) and the
/// Define and PixelBox tables of the content folder (default "content") and writes sprites, pixel tables,
/// contact sheets and the index below the output folder (default: the content folder). Exit code 0 on
/// success; 1 with the broken rule named when a monster fails its checks; 2 for wrong arguments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < args.Length; i += 2) options[args[i]] = args[i + 1];
        if (args.Length % 2 != 0 || options.Keys.Any(k => k is not ("--content" or "--out")))
        {
            Console.Error.WriteLine("usage: MonsterGen [--content DIR] [--out DIR]");
            return 2;
        }
        var content = options.GetValueOrDefault("--content", "content");
        var output = options.GetValueOrDefault("--out", content);
        try
        {
            var monsters = GenerationRun.Run(new ContentLayout(content), new ContentLayout(output));
            Console.WriteLine($"{monsters.Count} monsters written below {Path.GetFullPath(output)}");
            return 0;
        }
        catch (MonsterGenException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }
}
