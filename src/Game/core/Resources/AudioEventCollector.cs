using Engine.Core;

namespace Game.Core;

/// <summary>Sound event templates by key (the projectiles' throw sounds, keyed by the tables' sound names).</summary>
public sealed class AudioEventCollector : Component
{
    private readonly AudioEventCollectorDictionary _audioEventCollectorDictionary = new();

    public AudioEventCollectorDictionary AudioEventCollectorDictionary => _audioEventCollectorDictionary;

    public AudioEvent? Get(string? key) => Get(key, true);

    public AudioEvent? Get(string? key, bool logging) => _audioEventCollectorDictionary.Find(key);
}
