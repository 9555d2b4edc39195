namespace Game.Data;

/// <summary>A table that could not be read or parsed; the message always names the table.</summary>
public sealed class TableLoadException : Exception
{
    public TableLoadException(string table, string problem, Exception? inner = null)
        : base($"table \"{table}\": {problem}", inner)
    {
        Table = table;
    }

    public string Table { get; }
}
