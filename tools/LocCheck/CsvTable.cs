using Game.Core;

namespace LocCheck;

/// <summary>A table file read with the game's CSV reader: its header and its rows.</summary>
public sealed class CsvTable
{
    public string Name { get; }
    public IReadOnlyList<string> Header { get; }
    public IReadOnlyList<string[]> Rows { get; }

    private CsvTable(string name, IReadOnlyList<string> header, IReadOnlyList<string[]> rows)
    {
        Name = name;
        Header = header;
        Rows = rows;
    }

    public static CsvTable Load(string path)
    {
        var reader = new ByteReader(File.ReadAllBytes(path));
        var header = reader.ReadCSV()?.Select(c => c.Trim().TrimStart('\uFEFF')).ToArray() ?? Array.Empty<string>();
        var rows = new List<string[]>();
        for (var row = reader.ReadCSV(); row != null; row = reader.ReadCSV()) rows.Add(row.Select(c => c.Trim()).ToArray());
        return new CsvTable(Path.GetFileNameWithoutExtension(path), header, rows);
    }

    /// <summary>The non-empty cells of a column, in row order; none when the table has no such column.</summary>
    public IEnumerable<string> Column(string name)
    {
        int column = Array.IndexOf(Header.ToArray(), name);
        if (column < 0) yield break;
        foreach (var row in Rows)
        {
            if (column < row.Length && row[column].Length > 0) yield return row[column];
        }
    }
}
