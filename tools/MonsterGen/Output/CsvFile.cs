/*
 * Builds the whole table in memory before touching the file, so a row of the wrong length throws
 * without leaving a partial table behind.
 */
using System.Globalization;
using System.Text;

namespace MonsterGen.Output;

/// <summary>Writes a table as comma-separated text: a header line, then one line per row, LF line ends, invariant numbers.</summary>
public static class CsvFile
{
    public static void Write(string path, IReadOnlyList<string> columns, IEnumerable<IReadOnlyList<object>> rows)
    {
        var text = new StringBuilder();
        text.Append(string.Join(',', columns)).Append('\n');
        foreach (var row in rows)
        {
            if (row.Count != columns.Count) throw new MonsterGenException($"{path}: a row has {row.Count} cells for {columns.Count} columns");
            text.Append(string.Join(',', row.Select(Cell))).Append('\n');
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Passing false leaves out the byte order mark.
        File.WriteAllText(path, text.ToString(), new UTF8Encoding(false));
    }

    private static string Cell(object value)
    {
        // The float case must come first, since a float is also IFormattable. It keeps at most
        // four decimals: 12.5 stays 12.5 and 0.33333 becomes 0.3333.
        var text = value switch
        {
            float f => f.ToString("0.####", CultureInfo.InvariantCulture),
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        // Quotes a cell only when it needs it, doubling inner quotes.
        return text.IndexOfAny([',', '"', '\n', '\r']) >= 0 ? $"\"{text.Replace("\"", "\"\"")}\"" : text;
    }
}
