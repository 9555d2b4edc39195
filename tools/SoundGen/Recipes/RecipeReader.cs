/*
 * Turns a folder of JSON recipes into RecipeFile objects. ReadAll lists the files and passes each
 * to Read, which deserialises it and makes sure it holds one kind of recipe. Malformed JSON and a
 * wrong shape both end as a SoundGenException that starts with the path.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace SoundGen.Recipes;

/// <summary>Reads the recipe files (*.json) of a folder, in file-name order. Unknown fields are refused so a misspelt one cannot go unnoticed.</summary>
public static class RecipeReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static IReadOnlyList<RecipeFile> ReadAll(string folder)
    {
        if (!Directory.Exists(folder)) throw new SoundGenException($"no recipe folder {folder}");
        // Ordinal order does not depend on the culture and puts "10.json" before "2.json"; ToList
        // reads all the files here, so a bad one fails this call.
        var files = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(Read).ToList();
        if (files.Count == 0) throw new SoundGenException($"no recipes (*.json) in {folder}");
        return files;
    }

    public static RecipeFile Read(string path)
    {
        RecipeFile? file;
        try
        {
            file = JsonSerializer.Deserialize<RecipeFile>(File.ReadAllText(path), Options);
        }
        catch (JsonException e)
        {
            throw new SoundGenException($"{path}: {e.Message}");
        }
        // Equal null tests mean both or neither is set, so {} is refused; the JSON literal null
        // gives a null file.
        if (file == null || (file.Sounds == null) == (file.Music == null))
            throw new SoundGenException($"{path}: a recipe file holds either \"sounds\" or \"music\"");
        return file;
    }
}
