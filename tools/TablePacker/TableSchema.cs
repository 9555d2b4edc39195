namespace TablePacker;

/// <summary>How a cell must read. Each kind follows the game's own reading of that kind of column.</summary>
public enum CellKind
{
    Int,
    Float,
    BigInteger,
    Text,
    /// <summary>A ';' list of ints, every part a number.</summary>
    IntList,
    /// <summary>A named constant's value: one number, or numbers separated by ','.</summary>
    ConstantValue,
}

public sealed record ColumnSchema(string Name, CellKind Kind, bool NonNegative = false);

/// <summary>A column whose value is the key of a row of another table; -1 may mean none.</summary>
public sealed record Reference(string Column, string Table, string TableColumn, bool AllowNone = true);

/// <summary>
/// Rows looked up by position: the column holds First, First + 1, ... in file order, counted
/// afresh for every value of the group column when there is one.
/// </summary>
public sealed record PositionRule(string Column, int First, string? GroupColumn = null);

/// <summary>
/// What an authored table must satisfy before it ships. Columns, key, references and positions
/// are declared; anything else is a check over the whole table set.
/// </summary>
public sealed class TableSchema
{
    public required string Table { get; init; }

    public required IReadOnlyList<ColumnSchema> Columns { get; init; }

    /// <summary>A column whose values must be distinct (the lookups would otherwise hide rows).</summary>
    public string? UniqueKey { get; init; }

    public bool NeedsRows { get; init; }

    public IReadOnlyList<Reference> References { get; init; } = Array.Empty<Reference>();

    public IReadOnlyList<PositionRule> Positions { get; init; } = Array.Empty<PositionRule>();

    public IReadOnlyList<Func<CsvTable, TableSet, IEnumerable<TableError>>> Checks { get; init; } =
        Array.Empty<Func<CsvTable, TableSet, IEnumerable<TableError>>>();
}

/// <summary>All authored tables by name.</summary>
public sealed class TableSet
{
    private readonly Dictionary<string, CsvTable> _tables;

    public TableSet(IEnumerable<CsvTable> tables)
    {
        _tables = tables.ToDictionary(t => t.Name, StringComparer.Ordinal);
    }

    public IEnumerable<CsvTable> Tables => _tables.Values;

    public CsvTable? Find(string name) => _tables.GetValueOrDefault(name);
}
