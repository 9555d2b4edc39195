using System.Numerics;

namespace Game.Data;

/// <summary>"Item": the item catalogue by item id, also grouped by item kind.</summary>
public sealed class ItemContainer : DataContainer
{
    private static readonly IReadOnlyDictionary<int, Data> NoRows = new Dictionary<int, Data>();

    private readonly Dictionary<int, Data> _datas = new();
    private readonly Dictionary<int, Data>?[] _datasByItemType = new Dictionary<int, Data>?[(int)ItemType.MAX];

    public sealed class Data : DataBase
    {
        public Data(int idx, Grade grade, string image_key, int max_level, BigInteger need_combination_count, int combination_result_item_idx)
            : base(idx)
        {
            this.grade = grade;
            this.image_key = image_key;
            this.max_level = max_level;
            this.need_combination_count = need_combination_count;
            this.combination_result_item_idx = combination_result_item_idx;
        }

        public Grade grade { get; }

        /// <summary>Name of the item's icon sprite.</summary>
        public string image_key { get; }

        /// <summary>The highest enhancement level.</summary>
        public int max_level { get; }

        /// <summary>Copies that one combination consumes; -1 when the item does not combine.</summary>
        public BigInteger need_combination_count { get; }

        /// <summary>The item one combination produces; -1 for none.</summary>
        public int combination_result_item_idx { get; }

        public bool IsValidCombinationResultItem => need_combination_count != -1 && combination_result_item_idx != -1;
    }

    public Data? GetData(int item_idx) => _datas.GetValueOrDefault(item_idx);

    /// <summary>The items of one kind by id; null when the kind has no rows or is not a kind.</summary>
    public IReadOnlyDictionary<int, Data>? GetDatasByItemType(ItemType itemType) =>
        IsKind(itemType) ? _datasByItemType[(int)itemType] : null;

    /// <summary>The items of one kind; nothing for a kind without rows or a value that is not a kind.</summary>
    public IEnumerator<KeyValuePair<int, Data>> GetEnumeratorByItemType(ItemType itemType) =>
        (GetDatasByItemType(itemType) ?? NoRows).GetEnumerator();

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "item_idx", i), out var idx) || _datas.ContainsKey(idx)) continue;
            var data = new Data(idx,
                ParseEnum<Grade>(Cell(row, "grade", i)),
                Cell(row, "image_key", i),
                ParseInt(Cell(row, "max_level", i)),
                ParseBigInteger(Cell(row, "need_combination_count", i)),
                ParseInt(Cell(row, "combination_result_item_idx", i)));
            _datas.Add(idx, data);
            var type = (int)DefsItem.GetItemType(idx);
            (_datasByItemType[type] ??= new Dictionary<int, Data>()).Add(idx, data);
        }
    }

    public override void ClearDatas()
    {
        _datas.Clear();
        Array.Clear(_datasByItemType);
    }

    private static bool IsKind(ItemType itemType) => itemType >= 0 && itemType < ItemType.MAX;
}
