using Game.Core;

namespace CaptionMatch;

/// <summary>A key's text in one language, read from the localization resource with the game's CSV reader.</summary>
public static class CaptionText
{
    public static string Find(string resourcePath, string key, int language)
    {
        var reader = new ByteReader(File.ReadAllBytes(resourcePath));
        reader.ReadCSV();
        for (var row = reader.ReadCSV(); row != null; row = reader.ReadCSV())
        {
            if (row.Count > language + 1 && row[0] == key && row[language + 1].Length > 0) return row[language + 1];
        }
        throw new KeyNotFoundException($"'{key}' has no text in language {language}");
    }
}
