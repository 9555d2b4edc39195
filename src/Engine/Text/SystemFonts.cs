namespace Engine.Text;

/// <summary>
/// Finds font files installed on the machine by file name. The host may point
/// <see cref="OverrideDirectory"/> at a folder of its own (a setting); that folder is searched first.
/// Only single-font .ttf/.otf files are usable: the rasteriser cannot read .ttc collections.
/// </summary>
public static class SystemFonts
{
    /// <summary>Latin, Greek and Cyrillic (Debian: fonts-dejavu-core).</summary>
    public const string LatinFile = "DejaVuSans.ttf";

    /// <summary>Hangul (Debian: fonts-nanum).</summary>
    public const string KoreanFile = "NanumGothic.ttf";

    /// <summary>Simplified and traditional Chinese; not reliable for Hangul (Debian: fonts-droid-fallback).</summary>
    public const string ChineseFile = "DroidSansFallbackFull.ttf";

    private static readonly string[] Standard =
    {
        "/usr/share/fonts",
        "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
        "/Library/Fonts",
        "/System/Library/Fonts",
        Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
    };

    private static readonly Dictionary<string, string?> Found = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>A folder searched before the system's own (the host's font setting); null for none.</summary>
    public static string? OverrideDirectory
    {
        get => _overrideDirectory;
        set
        {
            _overrideDirectory = value;
            lock (Found) Found.Clear();
        }
    }

    private static string? _overrideDirectory;

    /// <summary>The full path of the first file with this name, or null when none is installed.</summary>
    public static string? Find(string fileName)
    {
        if (fileName.IndexOfAny(new[] { '/', '\\' }) >= 0 || fileName.Contains("..", StringComparison.Ordinal))
            throw new ArgumentException("a font is looked up by its bare file name", nameof(fileName));
        lock (Found)
        {
            if (Found.TryGetValue(fileName, out var known)) return known;
            string? hit = null;
            if (_overrideDirectory != null) hit = Search(_overrideDirectory, fileName);
            foreach (var dir in Standard)
            {
                if (hit != null) break;
                if (!string.IsNullOrEmpty(dir)) hit = Search(dir, fileName);
            }
            Found[fileName] = hit;
            return hit;
        }
    }

    /// <summary>Loads a font by file name as an asset; throws when it is not installed.</summary>
    public static FontAsset Load(string fileName, string? assetName = null)
    {
        var path = Find(fileName) ?? throw new FileNotFoundException($"font '{fileName}' is not installed on this machine", fileName);
        return FontAsset.FromFile(path, assetName);
    }

    private static string? Search(string dir, string fileName)
    {
        if (!Directory.Exists(dir)) return null;
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, fileName, SearchOption.AllDirectories)) return file;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return null;
    }
}
