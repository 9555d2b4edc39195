/*
 * Keeps UI materials under text keys; CollectorTemplates fills the map while building the
 * template, and both Get overloads read it, giving null for unknown keys.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Core;

/// <summary>Materials by key (skeleton and image looks).</summary>
public sealed class MaterialCollector : Component
{
    private readonly MaterialCollectorDictionary _materialCollectorDictionary = new();

    public MaterialCollectorDictionary MaterialCollectorDictionary => _materialCollectorDictionary;

    public UiMaterial? Get(string? key) => Get(key, true);

    public UiMaterial? Get(string? key, bool logging) => _materialCollectorDictionary.Find(key);
}
