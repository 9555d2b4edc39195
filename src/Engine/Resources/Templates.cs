using Engine.Core;

namespace Engine.Resources;

/// <summary>
/// Templates registered by resource path ("Prefabs/UI/Scene/InGameUI"). The game registers its
/// factories at start-up; pools and screens look them up. A missing or unsafe path yields none.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Template> Registered = new(StringComparer.Ordinal);

    public static Template Register(string path, Template template)
    {
        if (!AssetPath.IsSafe(path)) throw new ArgumentException($"unsafe template path '{path}'", nameof(path));
        Registered[path] = template;
        return template;
    }

    /// <summary>Registers a factory under a path; the template is named after the path's last segment.</summary>
    public static Template Register(string path, Func<GameObject> build) =>
        Register(path, new Template(path[(path.LastIndexOf('/') + 1)..], build));

    public static bool Exists(string path) => AssetPath.IsSafe(path) && Registered.ContainsKey(path);

    /// <summary>The template at the path, or none (with a log line) when nothing is registered there.</summary>
    public static Template? Find(string path)
    {
        if (AssetPath.IsSafe(path) && Registered.TryGetValue(path, out var template)) return template;
        Log.Warn($"template '{path}' not found");
        return null;
    }

    /// <summary>Forgets the registration at one path; false when there was none.</summary>
    public static bool Remove(string path) => Registered.Remove(path);

    /// <summary>Forgets every registration (used between tests).</summary>
    public static void Reset() => Registered.Clear();
}
