using Game.Core;

namespace Game.Data;

/// <summary>
/// "Achievement": the achievements by id, by condition type and in display order. The order slots
/// are as many as the file's rows; a slot no row fills stays null.
/// </summary>
public sealed class AchievementContainer : DataContainer
{
    private static readonly List<Data> NoRows = new();

    private readonly Dictionary<int, Data> _datas = new();
    private readonly Dictionary<ConditionType, List<Data>> _datasByConditionType = new();
    private Data?[] _datasByOrder = Array.Empty<Data?>();

    public sealed class Data : DataBase
    {
        public Data(int idx, string name_key, ConditionType condition_type) : base(idx)
        {
            this.name_key = name_key;
            this.condition_type = condition_type;
        }

        public string name_key { get; }

        public ConditionType condition_type { get; }

        public string? Name => Localization.Get(name_key);
    }

    public Data? GetData(int achievement_idx) => _datas.GetValueOrDefault(achievement_idx);

    /// <summary>Every achievement as (id, row), in file order.</summary>
    public IEnumerator<KeyValuePair<int, Data>> GetEnumerator() => _datas.GetEnumerator();

    public IEnumerator<Data> GetEnumeratorByConditionType(ConditionType condition_type) => RowsOf(condition_type).GetEnumerator();

    /// <summary>The order slots from position 1 on (the missions list's order), empty slots as null.</summary>
    public IEnumerator<Data?> GetEnumeratorByOrder() => ((IEnumerable<Data?>)_datasByOrder).GetEnumerator();

    /// <summary>The rows of one condition type in file order; reports walk it without an enumerator object.</summary>
    internal IReadOnlyList<Data> RowsOf(ConditionType condition_type) => _datasByConditionType.GetValueOrDefault(condition_type, NoRows);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        var byOrder = new Data?[datas.Count];
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "achievement_idx", i), out var idx) || _datas.ContainsKey(idx)) continue;
            var data = new Data(idx, Cell(row, "name_key", i), ParseEnum<ConditionType>(Cell(row, "condition_type", i)));
            var order = ParseInt(Cell(row, "order", i));
            if (order < 1 || order > byOrder.Length)
                throw new InvalidDataException($"row {i + 1}: the order {order} is outside 1 to {byOrder.Length}");
            _datas.Add(idx, data);
            if (!_datasByConditionType.TryGetValue(data.condition_type, out var rows))
                _datasByConditionType.Add(data.condition_type, rows = new List<Data>());
            rows.Add(data);
            byOrder[order - 1] = data;
        }
        _datasByOrder = byOrder;
    }

    public override void ClearDatas()
    {
        _datas.Clear();
        _datasByConditionType.Clear();
        _datasByOrder = Array.Empty<Data?>();
    }
}
