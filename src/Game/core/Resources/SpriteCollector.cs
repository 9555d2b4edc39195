using Engine.Core;
using Engine.Rendering;

namespace Game.Core;

/// <summary>Sprites by key (item icons, grade frames, chapter art); the keys come from the tables' image columns.</summary>
public class SpriteCollector : Component
{
    private readonly SpriteCollectorDictionary _spriteCollectorDictionary = new();

    public SpriteCollectorDictionary SpriteCollectorDictionary => _spriteCollectorDictionary;

    public Sprite? Get(string? key) => Get(key, true);

    /// <summary>The sprite of the key, or none; a missing key is an ordinary answer, so nothing is logged.</summary>
    public Sprite? Get(string? key, bool logging) => _spriteCollectorDictionary.Find(key);
}
