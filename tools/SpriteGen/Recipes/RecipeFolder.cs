/*
 * Loads recipe files by name from one folder and reports a missing, malformed or empty recipe as
 * SpriteGenException, which Program turns into an error line and exit code 1.
 */
using System.Text.Json;

namespace SpriteGen.Recipes;

/// <summary>The folder of recipe files; reads one JSON recipe file into its record.</summary>
public sealed class RecipeFolder(string path)
{
    /// <summary>
    /// Disallow makes a misspelt key fail the read instead of silently leaving the property at its
    /// default.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public string Path { get; } = path;

    public T Read<T>(string fileName)
    {
        var file = System.IO.Path.Combine(Path, fileName);
        if (!File.Exists(file)) throw new SpriteGenException($"recipe file {file} is missing");
        try
        {
            // Deserialize returns null for a file holding just the JSON literal null.
            return JsonSerializer.Deserialize<T>(File.ReadAllText(file), Options)
                ?? throw new SpriteGenException($"{fileName}: the file holds no recipe");
        }
        catch (JsonException e)
        {
            throw new SpriteGenException($"{fileName}: {e.Message}");
        }
    }
}
