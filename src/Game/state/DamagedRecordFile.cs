using System.Globalization;
using System.Text;
using Engine.Core;

namespace Game.State;

/// <summary>
/// Keeps the text of an unreadable save record in "damaged-records" beside the player's store, so
/// a later save over the record loses nothing.
/// </summary>
internal static class DamagedRecordFile
{
    public const string FolderName = "damaged-records";

    /// <summary>The path written, or null when it could not be written (the text then goes to the log).</summary>
    public static string? Keep(string dataFolder, string key, string text, long nowTicks)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        var stamp = new DateTime(nowTicks, DateTimeKind.Utc).ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(folder);
            var path = FreePath(Path.Combine(folder, $"{key}-{stamp}"));
            using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep the unreadable record \"{key}\" in {folder} ({e.Message}); its text follows:\n{text}");
            return null;
        }
    }

    private static string FreePath(string stem)
    {
        var path = stem + ".txt";
        for (var n = 2; File.Exists(path); n++) path = $"{stem}-{n}.txt";
        return path;
    }
}
