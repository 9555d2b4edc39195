namespace Engine.Resources;

/// <summary>
/// Text and binary assets under one content root, looked up by path without extension
/// ("Metas/Define", "Localization"). A missing or unsafe path yields none and the caller decides.
/// Tests may register in-memory assets, which take precedence over files.
/// </summary>
public static class Assets
{
    private static readonly Dictionary<string, byte[]> Registered = new(StringComparer.Ordinal);
    private static readonly string[] TextExtensions = { ".txt", ".bytes", ".csv", ".json", "" };

    /// <summary>Folder holding the shipped content; null means file lookups find nothing.</summary>
    public static string? ContentRoot { get; set; }

    public static void Register(string path, byte[] data)
    {
        if (!AssetPath.IsSafe(path)) throw new ArgumentException($"unsafe asset path '{path}'", nameof(path));
        Registered[path] = data;
    }

    public static void RegisterText(string path, string text) => Register(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Forgets registered assets and the content root (used between tests).</summary>
    public static void Reset()
    {
        Registered.Clear();
        ContentRoot = null;
    }

    public static byte[]? LoadBytes(string path, params string[] extensions)
    {
        if (!AssetPath.IsSafe(path)) return null;
        if (Registered.TryGetValue(path, out var data)) return data;
        var file = FindFile(path, extensions.Length > 0 ? extensions : TextExtensions);
        return file == null ? null : File.ReadAllBytes(file);
    }

    public static string? LoadText(string path)
    {
        var bytes = LoadBytes(path, TextExtensions);
        return bytes == null ? null : new System.Text.UTF8Encoding(false).GetString(StripBom(bytes));
    }

    public static bool Exists(string path, params string[] extensions)
    {
        if (!AssetPath.IsSafe(path)) return false;
        return Registered.ContainsKey(path) || FindFile(path, extensions.Length > 0 ? extensions : TextExtensions) != null;
    }

    /// <summary>The file behind a path, or null; used by loaders that stream (sounds, fonts).</summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        if (ContentRoot == null || !AssetPath.IsSafe(path)) return null;
        var root = Path.GetFullPath(ContentRoot);
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        foreach (var ext in extensions)
        {
            var candidate = Path.GetFullPath(Path.Combine(root, path + ext));
            // The path checks keep lookups inside the root; this guards against any form they missed.
            if (!candidate.StartsWith(rootWithSeparator, StringComparison.Ordinal)) return null;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static ReadOnlySpan<byte> StripBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsSpan(3) : bytes;
}
