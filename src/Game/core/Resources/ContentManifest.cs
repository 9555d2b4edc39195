using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;
using Engine.Resources;

namespace Game.Core;

/// <summary>
/// The content's table of collector contents: for every collector, by name, its kind and the asset file
/// behind each of its keys. Collectors never see a file path from a table: tables name keys, the
/// manifest names files. Read from "manifest/collectors" under the content root.
/// </summary>
public sealed class ContentManifest
{
    public const string ResourcePath = "manifest/collectors";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly IReadOnlyDictionary<string, CollectorEntry> _collectors;

    public ContentManifest(IReadOnlyDictionary<string, CollectorEntry> collectors) => _collectors = collectors;

    public IEnumerable<string> CollectorNames => _collectors.Keys;

    /// <summary>The entry of a collector, or none when the manifest does not list it.</summary>
    public CollectorEntry? Find(string collectorName) => _collectors.GetValueOrDefault(collectorName);

    public static ContentManifest Parse(string json)
    {
        var collectors = JsonSerializer.Deserialize<Dictionary<string, CollectorEntry>>(json, Options)
            ?? throw new JsonException("the manifest is empty");
        return new ContentManifest(new Dictionary<string, CollectorEntry>(collectors, StringComparer.Ordinal));
    }

    /// <summary>The content's manifest; an empty one (logged) when it is missing or broken.</summary>
    public static ContentManifest Load()
    {
        var text = Assets.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Warn($"content manifest '{ResourcePath}' not found; every collector is empty");
            return new ContentManifest(new Dictionary<string, CollectorEntry>());
        }
        try { return Parse(text); }
        catch (JsonException ex)
        {
            Log.Error($"content manifest '{ResourcePath}' could not be read; every collector is empty", ex);
            return new ContentManifest(new Dictionary<string, CollectorEntry>());
        }
    }
}

/// <summary>What kind of assets a collector holds.</summary>
public enum CollectorKind
{
    Sprite,
    PakImage,
    Material,
    Asset,
    AudioEvent,
    PixelImage,
}

/// <summary>One collector of the manifest: its kind, its chapter (chapter image sets only) and its key-to-file map.</summary>
public sealed class CollectorEntry
{
    public CollectorKind Kind { get; init; }

    /// <summary>The chapter a chapter image set belongs to; -1 for other collectors.</summary>
    [JsonPropertyName("pak_idx")]
    public int PakIdx { get; init; } = -1;

    /// <summary>Key to asset file, relative to the content root, extension included.</summary>
    public Dictionary<string, string> Assets { get; init; } = new(StringComparer.Ordinal);
}
