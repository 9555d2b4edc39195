using Engine.Core;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>
/// Textures decoded from PNG files under the content root (or registered bytes), by path without
/// extension, decoded once and shared. A missing, unsafe or undecodable path yields none.
/// </summary>
public static class TextureAssets
{
    private static readonly Dictionary<string, Texture> Cache = new(StringComparer.Ordinal);

    public static Texture? Load(string path)
    {
        if (Cache.TryGetValue(path, out var cached)) return cached;
        var bytes = Assets.LoadBytes(path, ".png");
        if (bytes == null)
        {
            Log.Warn($"texture '{path}' not found");
            return null;
        }
        Texture texture;
        try { texture = Texture.FromImageBytes(bytes, path); }
        catch (Exception ex)
        {
            Log.Error($"texture '{path}' could not be decoded; none is used", ex);
            return null;
        }
        Cache[path] = texture;
        return texture;
    }

    /// <summary>Forgets decoded textures (used between tests).</summary>
    public static void Reset() => Cache.Clear();
}
