namespace Engine.Resources;

/// <summary>
/// Checks resource paths before they reach the file system. Paths are relative, use '/', and never
/// climb out of the content root, so a name read from a table or a save file cannot point elsewhere.
/// </summary>
public static class AssetPath
{
    public static bool IsSafe(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (path.Contains('\\') || path.Contains('\0') || path.Contains(':')) return false;
        if (path.StartsWith('/') || path.EndsWith('/')) return false;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
        }
        return true;
    }
}
