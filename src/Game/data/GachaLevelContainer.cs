namespace Game.Data;

/// <summary>
/// "Gacha_Level": each offer's level track in file order; position p is level p + 1. An offer
/// without a track has one row with level and count -1, which still names its package.
/// </summary>
public sealed class GachaLevelContainer : DataContainer
{
    private readonly Dictionary<int, List<Data>> _datasByIdx = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int level, int max_count, int package_table_idx) : base(idx)
        {
            this.level = level;
            this.max_count = max_count;
            this.package_table_idx = package_table_idx;
        }

        public int gacha_idx => idx;

        /// <summary>The level as written, -1 for an offer without levels; lookups go by position.</summary>
        public int level { get; }

        /// <summary>The accumulated draw count at which this level is complete.</summary>
        public int max_count { get; }

        /// <summary>The package the offer draws from at this level.</summary>
        public int package_table_idx { get; }

        public bool IsLevelValid => level != -1 && max_count != -1;
    }

    public bool IsLevelValid(int gacha_idx) => _datasByIdx.TryGetValue(gacha_idx, out var list) && list[0].IsLevelValid;

    /// <summary>The number of levels; an offer without rows has the one level.</summary>
    public int GetMaxLevel(int gacha_idx) => _datasByIdx.TryGetValue(gacha_idx, out var list) ? list.Count : 1;

    /// <summary>The draw count that completes a level (from 1); 0 outside the track.</summary>
    public int GetMaxCount(int gacha_idx, int level) => Find(gacha_idx, level)?.max_count ?? 0;

    /// <summary>The row of a level (from 1), with -1 meaning the first row; null outside the track.</summary>
    public Data? GetData(int gacha_idx, int level) => Find(gacha_idx, level == -1 ? 1 : level);

    public IReadOnlyList<Data>? GetDataList(int gacha_idx) => _datasByIdx.GetValueOrDefault(gacha_idx);

    public IEnumerable<int> GetKeyCollection() => _datasByIdx.Keys;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "gacha_idx", i), out var idx)) continue;
            var data = new Data(idx, ParseInt(Cell(row, "level", i)), ParseInt(Cell(row, "max_count", i)), ParseInt(Cell(row, "package_table_idx", i)));
            if (!_datasByIdx.TryGetValue(idx, out var list)) _datasByIdx.Add(idx, list = new List<Data>());
            list.Add(data);
        }
    }

    public override void ClearDatas()
    {
        foreach (var list in _datasByIdx.Values) list.Clear();
        _datasByIdx.Clear();
    }

    private Data? Find(int gacha_idx, int level)
    {
        if (!_datasByIdx.TryGetValue(gacha_idx, out var list)) return null;
        var position = level - 1;
        return position >= 0 && position < list.Count ? list[position] : null;
    }
}
