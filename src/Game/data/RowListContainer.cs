namespace Game.Data;

/// <summary>
/// A table kept as the rows it was read from, in file order, each a copy of its cells. Tables
/// whose typed records and lookups are not written yet derive from it, so the loading pipeline
/// reads, deciphers and checks every table of the start-up from the first build on.
/// </summary>
public abstract class RowListContainer : DataContainer
{
    private readonly List<IReadOnlyDictionary<string, string>> _rows = new();

    public IReadOnlyList<IReadOnlyDictionary<string, string>> Rows => _rows;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        foreach (var row in datas) _rows.Add(new Dictionary<string, string>(row, StringComparer.Ordinal));
    }

    public override void ClearDatas() => _rows.Clear();
}
