using SpriteGen.Families;
using SpriteGen.Output;
using SpriteGen.Recipes;

namespace SpriteGen;

/// <summary>
/// Usage: SpriteGen [--recipes DIR] [--out DIR] [--family NAME]. Reads the sprite recipes (default
/// "content/art/recipes/sprites") and writes every family's files and contact sheet below the art folder
/// (default "content/art"); with --family only that family. Exit code 0 on success, 1 when a recipe
/// cannot be drawn (the message names it), 2 for wrong arguments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < args.Length; i += 2) options[args[i]] = args[i + 1];
        var family = options.GetValueOrDefault("--family");
        if (args.Length % 2 != 0 || options.Keys.Any(k => k is not ("--recipes" or "--out" or "--family"))
            || (family != null && Catalogue.Find(family) == null))
        {
            Console.Error.WriteLine($"usage: SpriteGen [--recipes DIR] [--out DIR] [--family {string.Join('|', Catalogue.All.Select(f => f.Name))}]");
            return 2;
        }
        var recipes = new RecipeFolder(options.GetValueOrDefault("--recipes", "content/art/recipes/sprites"));
        var output = options.GetValueOrDefault("--out", "content/art");
        try
        {
            foreach (var chosen in family == null ? Catalogue.All : [Catalogue.Find(family)!])
            {
                var files = ArtWriter.Write(chosen, recipes, output);
                Console.WriteLine($"{chosen.Name}: {files.Count} files");
            }
            return 0;
        }
        catch (SpriteGenException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }
}
