/*
 * Turns a sound event's JSON text into a scene object carrying an AudioEvent. Create reads and
 * parses the text first, then builds the object, copies the settings over and adds one AudioLayer
 * per layer entry, with LoadClip resolving each clip name. The private Json and LayerJson classes
 * mirror the file's shape, and their initial values apply to whatever the file leaves out.
 * CollectorTemplates calls Create while it fills a sound collector, passing the collector's own
 * transform as the parent.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Audio;
using Engine.Core;
using Engine.Resources;

namespace Game.Core;

/// <summary>
/// Sound events as content files (".json"): the event's settings and its layers, each naming its clip file
/// (".wav" or ".ogg", relative to the content root), e.g.
/// { "mixerGroup": "SFX", "maxPlaybackCount": 3, "layers": [ { "clip": "Sounds/hit_soft.wav", "random": 1 } ] }.
/// </summary>
public static class AudioEventFile
{
    /// <summary>
    /// The enum converter lets the file write names such as "SFX"; without it only the numeric
    /// values would be read.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// Builds the event as a scene object named after its key under <paramref name="parent"/>; none (logged)
    /// when the file is missing or unreadable. A layer whose clip fails to load stays silent.
    /// </summary>
    public static AudioEvent? Create(string path, string key, Transform parent)
    {
        // The path comes without its extension, as CollectorAssets.ResourcePath returns it.
        var text = Assets.LoadText(path);
        if (text == null)
        {
            Log.Warn($"sound event '{path}' not found");
            return null;
        }
        Json file;
        // A file holding just the JSON word null deserializes to null, so it is turned into a
        // JsonException here and takes the same logged path as malformed text.
        try { file = JsonSerializer.Deserialize<Json>(text, Options) ?? throw new JsonException("empty sound event file"); }
        catch (JsonException ex)
        {
            Log.Error($"sound event '{path}' could not be read; none is used", ex);
            return null;
        }
        // Nothing is created until parsing has succeeded, so a broken file leaves no half-built
        // object under the parent.
        var go = new GameObject(key);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var audioEvent = go.AddComponent<AudioEvent>();
        audioEvent.mixerGroup = file.MixerGroup;
        audioEvent.maxPlaybackCount = file.MaxPlaybackCount;
        // Priority is nullable so that an omitted value keeps the component's own default, while
        // an explicit 0 is still applied.
        audioEvent.priority = file.Priority ?? audioEvent.priority;
        audioEvent.is3D = file.Is3D;
        audioEvent.style = file.Style;
        audioEvent.randomNoRepeat = file.RandomNoRepeat;
        foreach (var layer in file.Layers)
        {
            // The layer is added even when its clip is null, so it keeps its position in the list
            // and its random value.
            audioEvent.layers.Add(new AudioLayer
            {
                clip = LoadClip(layer.Clip),
                volume = layer.Volume,
                pitch = layer.Pitch,
                random = layer.Random,
                fadeInTime = layer.FadeInTime,
                fadeOutTime = layer.FadeOutTime,
                randomPitch = layer.RandomPitch,
                triggerDelay = layer.TriggerDelay,
                randomTriggerDelay = layer.RandomTriggerDelay,
                startOffset = layer.StartOffset,
                loop = layer.Loop,
            });
        }
        return audioEvent;
    }

    private static AudioClip? LoadClip(string? file)
    {
        // GetExtension gives null for a null name, which fails the pattern below, so a layer
        // without a clip ends in the warning too. The match is case-sensitive: ".WAV" is refused.
        var extension = Path.GetExtension(file);
        if (file == null || extension is not (".wav" or ".ogg") || !AssetPath.IsSafe(file))
        {
            Log.Warn($"sound clip '{file}' is not a safe .wav or .ogg file name; the layer stays silent");
            return null;
        }
        // The loader is given the name without its extension: "Sounds/hit_soft.wav" becomes
        // "Sounds/hit_soft".
        return AudioClipLoader.Load(file[..^extension.Length]);
    }

    private sealed class Json
    {
        public MixerGroupType MixerGroup { get; init; } = MixerGroupType.SFX;
        public int MaxPlaybackCount { get; init; } = 1;
        public int? Priority { get; init; }
        [JsonPropertyName("is3D")] public bool Is3D { get; init; }
        public AudioEvent.PlaybackStyle Style { get; init; }
        public bool RandomNoRepeat { get; init; }
        public List<LayerJson> Layers { get; init; } = new();
    }

    private sealed class LayerJson
    {
        public string? Clip { get; init; }
        public float Volume { get; init; } = 1f;
        public float Pitch { get; init; } = 1f;
        public float Random { get; init; }
        public float FadeInTime { get; init; }
        public float FadeOutTime { get; init; }
        public float RandomPitch { get; init; }
        public float TriggerDelay { get; init; }
        public float RandomTriggerDelay { get; init; }
        public float StartOffset { get; init; }
        public bool Loop { get; init; }
    }
}
