namespace Game.Core;

/// <summary>
/// A collector's key-to-asset map, filled once from the collector's template and read only after.
/// An empty or absent key, or a map without entries, finds nothing.
/// </summary>
public class CollectorDictionary<T> where T : class
{
    private readonly Dictionary<string, T> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    internal void Add(string key, T asset) => _entries[key] = asset;

    public T? Find(string? key)
    {
        if (string.IsNullOrEmpty(key) || _entries.Count == 0) return null;
        return _entries.GetValueOrDefault(key);
    }
}

public sealed class SpriteCollectorDictionary : CollectorDictionary<Engine.Rendering.Sprite> { }

public sealed class MaterialCollectorDictionary : CollectorDictionary<Engine.UI.UiMaterial> { }

public sealed class AssetCollectorDictionary : CollectorDictionary<object> { }

public sealed class AudioEventCollectorDictionary : CollectorDictionary<AudioEvent> { }
