namespace Game.Data;

/// <summary>The "Define" table: the game's named tuning numbers, read through <see cref="DefsMetadata"/>.</summary>
public sealed class DefineContainer : ConstantTableContainer
{
    private readonly Dictionary<string, float[]> _arrays = new(StringComparer.Ordinal);

    /// <summary>Keys whose value is a ',' list; kept as read (no constant uses one).</summary>
    public IReadOnlyDictionary<string, float[]> defineArrDatas => _arrays;

    public IReadOnlyDictionary<string, float> defineDatas => Values;

    public override void ClearDatas()
    {
        base.ClearDatas();
        _arrays.Clear();
    }

    protected override void OnList(string key, float[] values) => _arrays.TryAdd(key, values);
}
