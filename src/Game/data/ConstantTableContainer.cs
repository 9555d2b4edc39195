namespace Game.Data;

/// <summary>
/// A table of named constants: rows of "idx" (a text key) and "value" (a number, or numbers
/// separated by ','). The first row of a key wins; a key that the remote configuration knows
/// takes the remote value and its row's own value is never read.
/// </summary>
public abstract class ConstantTableContainer : DataContainer
{
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);

    /// <summary>Where replacement values come from; set before the table is parsed.</summary>
    public IRemoteConfigValues RemoteConfig { get; set; } = NoRemoteConfigValues.Instance;

    protected IReadOnlyDictionary<string, float> Values => _values;

    /// <summary>The value of a key, or 0 when the table has none.</summary>
    public float GetValue(string key) => _values.GetValueOrDefault(key);

    public int GetCount() => _values.Count;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            var key = Cell(row, "idx", i).Trim();
            if (key.Length == 0) continue;

            if (RemoteConfig.IsRemoteConfigValue(key))
            {
                _values.TryAdd(key, RemoteConfig.GetRemoteConfigValue(key));
                continue;
            }

            var text = Cell(row, "value", i);
            if (text.Length == 0) continue;

            var parts = text.Split(',');
            if (parts.Length > 1)
            {
                OnList(key, parts.Select(ParseFloat).ToArray());
                continue;
            }
            if (TryParseFloat(text, out var value)) _values.TryAdd(key, value);
        }
    }

    public override void ClearDatas() => _values.Clear();

    /// <summary>A row whose value is a list; such a key holds no single value.</summary>
    protected abstract void OnList(string key, float[] values);
}
