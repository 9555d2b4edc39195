/*
 * Turns a folder of chapter JSON files into one list sorted by chapter number. ReadAll passes each
 * path to Read, which reports a JSON error as a MonsterGenException naming the file.
 */
using System.Text.Json;

namespace MonsterGen.Recipes;

/// <summary>Reads the chapter recipes (chapter_{n}.json) of the recipe folder, in chapter order.</summary>
public static class RecipeReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static IReadOnlyList<ChapterRecipe> ReadAll(string folder)
    {
        // Sorts by the number inside the recipe, since file names would put chapter_10 before
        // chapter_2.
        var recipes = Directory.GetFiles(folder, "chapter_*.json").Select(Read).OrderBy(r => r.Chapter).ToList();
        if (recipes.Count == 0) throw new MonsterGenException($"no chapter recipes (chapter_*.json) in {folder}");
        var repeated = recipes.GroupBy(r => r.Chapter).FirstOrDefault(g => g.Count() > 1);
        if (repeated != null) throw new MonsterGenException($"chapter {repeated.Key} has more than one recipe");
        return recipes;
    }

    public static ChapterRecipe Read(string path)
    {
        try
        {
            // A file holding only the JSON literal null deserializes to null; a zero-length file
            // raises JsonException instead.
            return JsonSerializer.Deserialize<ChapterRecipe>(File.ReadAllText(path), Options)
                ?? throw new MonsterGenException($"{path}: the recipe is empty");
        }
        catch (JsonException e)
        {
            throw new MonsterGenException($"{path}: {e.Message}");
        }
    }
}
