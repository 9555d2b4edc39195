using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Rigs;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// Loads the asset behind a manifest file name: sprites from ".png", materials and sound events from their
/// files (".json"), and for collectors of any asset a rig from ".json" or a texture from ".png".
/// An unsafe name, or one without the expected extension, loads nothing and is logged.
/// </summary>
public static class CollectorAssets
{
    public const string ImageExtension = ".png";
    public const string JsonExtension = ".json";

    public static Sprite? LoadSprite(string file, string key)
    {
        var texture = ResourcePath(file, ImageExtension) is { } path ? TextureAssets.Load(path) : null;
        return texture == null ? null : new Sprite(texture, name: key);
    }

    public static UiMaterial? LoadMaterial(string file) =>
        ResourcePath(file, JsonExtension) is { } path ? MaterialFile.Load(path) : null;

    /// <summary>A texture for ".png", a rig for anything else; typed lookups tell them apart.</summary>
    public static object? LoadAny(string file)
    {
        if (file.EndsWith(ImageExtension, StringComparison.Ordinal))
            return ResourcePath(file, ImageExtension) is { } png ? TextureAssets.Load(png) : null;
        return ResourcePath(file, JsonExtension) is { } rig ? RigLoader.Load(rig) : null;
    }

    /// <summary>The resource path (no extension) of a file name with the expected extension, or null (logged).</summary>
    public static string? ResourcePath(string file, string extension)
    {
        if (!file.EndsWith(extension, StringComparison.Ordinal) || !AssetPath.IsSafe(file))
        {
            Log.Warn($"collector asset '{file}' is not a safe {extension} file name; nothing is loaded");
            return null;
        }
        return file[..^extension.Length];
    }
}
