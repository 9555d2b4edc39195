/*
 * Turns a recipe file into the requested record type through one shared set of strict JSON
 * options, whose converter hands colour texts to Rgba.Parse, and reports malformed content as an
 * InvalidDataException naming the path.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using ArtGen.Pixels;

namespace ArtGen.Recipes;

/// <summary>Reads the small JSON recipes under content/art/recipes/characters; a misspelt field is an error.</summary>
public static class RecipeFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new RgbaConverter() },
    };

    public static T Read<T>(string path)
    {
        try
        {
            // The null fallback covers a file holding just the JSON literal null; a zero-length
            // one fails earlier with a JsonException.
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options)
                ?? throw new InvalidDataException($"recipe '{path}' is empty");
        }
        catch (Exception ex) when (ex is JsonException or FormatException)
        {
            // FormatException is included because Rgba.Parse throws it for a bad colour; a missing
            // file's IO exception passes through unwrapped.
            throw new InvalidDataException($"recipe '{path}': {ex.Message}", ex);
        }
    }

    private sealed class RgbaConverter : JsonConverter<Rgba>
    {
        public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            Rgba.Parse(reader.GetString() ?? throw new JsonException("a colour must be a \"#rrggbb\" text"));

        public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
    }
}
