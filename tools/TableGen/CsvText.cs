/*
 * Builds comma-separated text in memory: the constructor writes the header and fixes the column
 * count, Row appends lines in call order, and ToString returns the text so far.
 */
using System.Globalization;
using System.Text;

namespace TableGen;

/// <summary>A table as the packer reads it: a header line, then one line per row, invariant numbers.</summary>
public sealed class CsvText
{
    private readonly StringBuilder _text = new();
    private readonly int _columns;

    public CsvText(params string[] columns)
    {
        _columns = columns.Length;
        _text.Append(string.Join(',', columns)).Append('\n');
    }

    public void Row(params object[] cells)
    {
        // Checked before appending, so a rejected row leaves the text unchanged.
        if (cells.Length != _columns) throw new ArgumentException($"{cells.Length} cells for {_columns} columns", nameof(cells));
        _text.Append(string.Join(',', cells.Select(Cell))).Append('\n');
    }

    public override string ToString() => _text.ToString();

    private static string Cell(object value)
    {
        // Float and double are also IFormattable, so their arms must come first to round to three
        // decimals: 1.23456 becomes 1.235 and 2.0 becomes 2.
        var text = value switch
        {
            float f => f.ToString("0.###", CultureInfo.InvariantCulture),
            double d => d.ToString("0.###", CultureInfo.InvariantCulture),
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        // Quotes inside a quoted cell are doubled, so a"b is written as "a""b".
        return text.Contains(',') || text.Contains('"') ? $"\"{text.Replace("\"", "\"\"")}\"" : text;
    }
}
