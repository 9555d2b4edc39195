using Game.Core;

namespace LocCheck;

/// <summary>The "Localization" resource as the game reads it: the language columns and each key's texts.</summary>
public sealed class LocResource
{
    public IReadOnlyList<string> Languages { get; }
    public IReadOnlyDictionary<string, string?[]> Texts { get; }

    private LocResource(IReadOnlyList<string> languages, IReadOnlyDictionary<string, string?[]> texts)
    {
        Languages = languages;
        Texts = texts;
    }

    public static LocResource Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Reads the header and the rows; a later row of the same key replaces the earlier one, as in the game.</summary>
    public static LocResource Parse(byte[] bytes)
    {
        var reader = new ByteReader(bytes);
        var header = reader.ReadCSV() ?? throw new InvalidDataException("the resource is empty");
        if (header.Count < 2) throw new InvalidDataException("the header names no language");
        var languages = header.Skip(1).ToArray();
        var texts = new Dictionary<string, string?[]>(StringComparer.Ordinal);
        for (var row = reader.ReadCSV(); row != null; row = reader.ReadCSV())
        {
            if (row.Count < 2 || string.IsNullOrEmpty(row[0])) continue;
            var cells = new string?[languages.Length];
            for (int i = 1; i < Math.Min(row.Count, languages.Length + 1); i++) cells[i - 1] = row[i];
            texts[row[0]] = cells;
        }
        return new LocResource(languages, texts);
    }
}
