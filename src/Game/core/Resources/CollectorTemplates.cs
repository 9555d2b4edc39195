/*
 * Connects the content manifest to the template registry from which ResourceManager copies its
 * collectors. RegisterAll walks the manifest's names and registers a factory for each, and that
 * factory calls Build with the entry it captured. Build makes the scene object, adds the component
 * that matches the entry's kind and loads the assets through CollectorAssets, AudioEventFile or
 * the sprite helpers. Registration has to come before the lookups, which is why
 * ResourceManager.Awake calls RegisterAll first.
 */
using Engine.Core;
using Engine.Resources;

namespace Game.Core;

/// <summary>
/// Turns the manifest's collectors into templates at "Prefabs/ResourceCollector/{name}": each copy is a
/// scene object named after the last part of the name, carrying the collector of the entry's kind
/// filled with the entry's assets. Assets that fail to load are left out (and logged).
/// </summary>
public static class CollectorTemplates
{
    public const string ResourceFolder = "Prefabs/ResourceCollector/";

    public static string PathOf(string collectorName) => ResourceFolder + collectorName;

    /// <summary>Registers every collector of the manifest that has no template yet.</summary>
    public static void RegisterAll(ContentManifest manifest)
    {
        foreach (var name in manifest.CollectorNames)
        {
            var path = PathOf(name);
            if (!AssetPath.IsSafe(path))
            {
                Log.Warn($"content manifest collector '{name}' is not a safe resource name; it is left out");
                continue;
            }
            // The name comes from the manifest's own keys, so Find cannot return null here.
            var entry = manifest.Find(name)!;
            // A path that is already registered keeps its template, so calling this again with
            // another manifest does not replace earlier entries.
            if (!Templates.Exists(path)) Templates.Register(path, () => Build(name, entry));
        }
    }

    private static GameObject Build(string name, CollectorEntry entry)
    {
        // "PakSkinCollector/forest" gives "forest"; without a slash LastIndexOf returns -1, so the
        // slice starts at 0 and keeps the whole name.
        var go = new GameObject(name[(name.LastIndexOf('/') + 1)..]);
        switch (entry.Kind)
        {
            case CollectorKind.Sprite:
                FillSprites(go.AddComponent<SpriteCollector>().SpriteCollectorDictionary, entry);
                break;
            case CollectorKind.PakImage:
                var pak = go.AddComponent<PakImageCollector>();
                // ResourceManager compares this index with the requested chapter to decide whether
                // the held set can be reused, so the manifest's value must match the chapter's
                // table row.
                pak.pak_idx = entry.PakIdx;
                FillSprites(pak.SpriteCollectorDictionary, entry);
                break;
            case CollectorKind.Material:
                var materials = go.AddComponent<MaterialCollector>().MaterialCollectorDictionary;
                foreach (var (key, file) in entry.Assets)
                {
                    if (CollectorAssets.LoadMaterial(file) is { } material) materials.Add(key, material);
                }
                break;
            case CollectorKind.Asset:
                var assets = go.AddComponent<AssetCollector>().AssetCollectorDictionary;
                foreach (var (key, file) in entry.Assets)
                {
                    // Textures and rigs share one map as plain objects; the collector's typed Get
                    // returns null when the stored kind is not the one asked for.
                    if (CollectorAssets.LoadAny(file) is { } asset) assets.Add(key, asset);
                }
                break;
            case CollectorKind.AudioEvent:
                var events = go.AddComponent<AudioEventCollector>().AudioEventCollectorDictionary;
                foreach (var (key, file) in entry.Assets)
                {
                    // The file name is checked and loses its ".json" before Create runs. Each
                    // event's object becomes a child of the collector's object, so it belongs to
                    // the template's hierarchy.
                    if (CollectorAssets.ResourcePath(file, CollectorAssets.JsonExtension) is { } path
                        && AudioEventFile.Create(path, key, go.Transform) is { } audioEvent) events.Add(key, audioEvent);
                }
                break;
            case CollectorKind.PixelImage:
                var pixels = go.AddComponent<PixelImageCollector>();
                // The getters return references to the collector's fields, so these assignments
                // store the sprites in it.
                pixels.GetPixelHardwallSprite() = Sprite(entry, PixelImageCollector.HardwallKey);
                pixels.GetPixelBaseSprite() = Sprite(entry, PixelImageCollector.BaseKey);
                pixels.GetPixelOpenSprite() = Sprite(entry, PixelImageCollector.OpenKey);
                break;
        }
        return go;
    }

    private static void FillSprites(SpriteCollectorDictionary sprites, CollectorEntry entry)
    {
        foreach (var (key, file) in entry.Assets)
        {
            if (CollectorAssets.LoadSprite(file, key) is { } sprite) sprites.Add(key, sprite);
        }
    }

    /// <summary>
    /// A look the entry does not list gives null without trying to load anything, and the
    /// collector's field stays empty.
    /// </summary>
    private static Engine.Rendering.Sprite? Sprite(CollectorEntry entry, string key) =>
        entry.Assets.TryGetValue(key, out var file) ? CollectorAssets.LoadSprite(file, key) : null;
}
