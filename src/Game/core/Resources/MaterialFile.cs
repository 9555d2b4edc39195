using System.Text.Json;
using Engine.Core;
using Engine.Resources;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// Materials as content files (".json"): naming the look ("greyscale" or "plain") and starting float values,
/// e.g. { "look": "greyscale", "floats": { "_EffectAmount": 0 } }. Loaded by resource path without
/// extension ("Materials/GrayScale"); each load is a new material, so callers may change their own.
/// </summary>
public static class MaterialFile
{
    public const string GreyscaleLook = "greyscale";
    public const string PlainLook = "plain";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The material at the path, or none (logged) when it is missing or not a material file.</summary>
    public static UiMaterial? Load(string path)
    {
        var text = Assets.LoadText(path);
        if (text == null)
        {
            Log.Warn($"material '{path}' not found");
            return null;
        }
        try { return Parse(text, path[(path.LastIndexOf('/') + 1)..]); }
        catch (JsonException ex)
        {
            Log.Error($"material '{path}' could not be read; none is used", ex);
            return null;
        }
    }

    /// <exception cref="JsonException">the text is not a material file.</exception>
    public static UiMaterial Parse(string json, string name)
    {
        var file = JsonSerializer.Deserialize<Json>(json, Options) ?? throw new JsonException("empty material file");
        var greyscale = file.Look switch
        {
            GreyscaleLook => true,
            PlainLook or null => false,
            _ => throw new JsonException($"unknown look '{file.Look}'"),
        };
        var material = new UiMaterial(name, greyscale);
        if (file.Floats != null)
        {
            foreach (var (property, value) in file.Floats) material.SetFloat(property, value);
        }
        return material;
    }

    private sealed class Json
    {
        public string? Look { get; init; }
        public Dictionary<string, float>? Floats { get; init; }
    }
}
