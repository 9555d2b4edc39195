namespace TablePacker;

/// <summary>One problem in an authored table, placed as precisely as it can be.</summary>
public sealed record TableError(string Table, string Message, int? Row = null, int? Line = null, string? Column = null)
{
    public override string ToString()
    {
        var where = Table;
        if (Row != null) where += $", row {Row}";
        if (Line != null) where += $" (line {Line})";
        if (Column != null) where += $", column \"{Column}\"";
        return $"{where}: {Message}";
    }
}

/// <summary>A table that cannot be read at all.</summary>
public sealed class TableErrorException : Exception
{
    public TableErrorException(TableError error) : base(error.ToString())
    {
        Error = error;
    }

    public TableError Error { get; }
}
