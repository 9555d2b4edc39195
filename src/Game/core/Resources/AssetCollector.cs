using Engine.Core;

namespace Game.Core;

/// <summary>Assets of any kind by key (skeleton data above all), read back as the type the caller expects.</summary>
public sealed class AssetCollector : Component
{
    private readonly AssetCollectorDictionary _assetCollectorDictionary = new();

    public AssetCollectorDictionary AssetCollectorDictionary => _assetCollectorDictionary;

    public object? Get(string? key) => Get(key, true);

    public object? Get(string? key, bool logging) => _assetCollectorDictionary.Find(key);

    /// <summary>The asset of the key when it is a <typeparamref name="T"/>; none otherwise.</summary>
    public T? Get<T>(string? key) where T : class => Get<T>(key, true);

    public T? Get<T>(string? key, bool logging) where T : class => Get(key, logging) as T;
}
