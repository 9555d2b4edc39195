/*
 * Holds the same Data objects in three indexes: by id, in file order, and by condition type, so
 * that a caller interested in one type need not walk the whole table. Parsing puts each accepted
 * row into all three and ClearDatas empties all three; a change to one index must be made to the
 * others or they disagree.
 */
namespace Game.Data;

/// <summary>"Open_UI": the condition that unlocks each unlockable part of the interface.</summary>
public sealed class OpenUIContainer : DataContainer
{
    /// <summary>
    /// Shared by every lookup of a type without rows, so nothing may be added to it: a row put here
    /// would appear under each such type.
    /// </summary>
    private static readonly List<Data> NoRows = new();

    private readonly Dictionary<int, Data> _datas = new();
    private readonly List<Data> _dataList = new();
    private readonly Dictionary<ConditionType, List<Data>> _datasByConditionType = new();

    public sealed class Data : ConditionDataBase
    {
        public Data(int idx, ConditionType condition_type, int target_value_arg0, int target_value_arg1)
            : base(idx, target_value_arg0, target_value_arg1)
        {
            this.condition_type = condition_type;
        }

        /// <summary>The row's id is the unlockable element.</summary>
        public OpenUIType openUIType => (OpenUIType)idx;

        public ConditionType condition_type { get; }
    }

    public bool IsExist(int open_ui_idx) => _datas.ContainsKey(open_ui_idx);

    public Data? GetData(int open_ui_idx) => _datas.GetValueOrDefault(open_ui_idx);

    public IEnumerator<Data> GetEnumerator() => _dataList.GetEnumerator();

    /// <summary>
    /// For a type without rows the enumerator ends at once; it is not null.
    /// </summary>
    public IEnumerator<Data> GetEnumeratorByConditionType(ConditionType condition_type) => RowsOf(condition_type).GetEnumerator();

    /// <summary>The rows of one condition type in file order; reports walk it without an enumerator object.</summary>
    internal IReadOnlyList<Data> RowsOf(ConditionType condition_type) => _datasByConditionType.GetValueOrDefault(condition_type, NoRows);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "open_ui_idx", i), out var idx)) continue;
            var data = new Data(idx,
                ParseEnum<ConditionType>(Cell(row, "condition_type", i)),
                ParseInt(Cell(row, "target_value_arg0", i)),
                ParseInt(Cell(row, "target_value_arg1", i)));
            AddNoRepeats(_datas, idx, data);
            _dataList.Add(data);
            // A type gets its list at its first row. If ids 0, 1 and 2 have types A, B and A, the
            // list of A holds 0 and 2 and that of B holds 1.
            if (!_datasByConditionType.TryGetValue(data.condition_type, out var rows))
                _datasByConditionType.Add(data.condition_type, rows = new List<Data>());
            rows.Add(data);
        }
    }

    public override void ClearDatas()
    {
        _datas.Clear();
        _dataList.Clear();
        // The per-type lists are dropped, not emptied, so a list taken from RowsOf before a reload
        // still shows the old rows.
        _datasByConditionType.Clear();
    }
}
