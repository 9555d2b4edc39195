namespace TablePacker;

/// <summary>An authored table: its column names and its rows, each with the line it starts on.</summary>
public sealed class CsvTable
{
    private readonly Dictionary<string, int> _columnIndex;

    public CsvTable(string name, IReadOnlyList<string> columns, IReadOnlyList<CsvRow> rows)
    {
        Name = name;
        Columns = columns;
        Rows = rows;
        _columnIndex = columns.Select((c, i) => (c, i)).ToDictionary(x => x.c, x => x.i, StringComparer.Ordinal);
    }

    public string Name { get; }

    public IReadOnlyList<string> Columns { get; }

    public IReadOnlyList<CsvRow> Rows { get; }

    public bool HasColumn(string column) => _columnIndex.ContainsKey(column);

    public string Cell(CsvRow row, string column) => row.Cells[_columnIndex[column]];

    public TableError Error(CsvRow row, string column, string message) =>
        new(Name, message, row.Number, row.Line, column);
}

/// <summary>One data row: its 1-based number below the header, its first line and its cells.</summary>
public sealed record CsvRow(int Number, int Line, IReadOnlyList<string> Cells);
