namespace Game.Data;

/// <summary>
/// "Gacha_Grade": the bonus that comes with every drawn item, per item kind; a row's place in its
/// kind's list is the grade value it belongs to.
/// </summary>
public sealed class GachaGradeContainer : DataContainer
{
    private readonly Dictionary<ItemType, List<Data>> _datasByItemType = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, Grade item_grade, int reward_item_idx, int reward_item_value) : base(idx)
        {
            this.item_grade = item_grade;
            this.reward_item_idx = reward_item_idx;
            this.reward_item_value = reward_item_value;
        }

        /// <summary>The item kind's value.</summary>
        public int item_type => idx;

        /// <summary>The grade as written; lookups go by position.</summary>
        public Grade item_grade { get; }

        public int reward_item_idx { get; }

        /// <summary>The bonus amount per drawn item.</summary>
        public int reward_item_value { get; }
    }

    /// <summary>The bonus of a kind and grade; null when the kind has no row at that grade's place.</summary>
    public Data? GetData(ItemType itemType, Grade grade)
    {
        if (!_datasByItemType.TryGetValue(itemType, out var list)) return null;
        var position = (int)grade;
        return position >= 0 && position < list.Count ? list[position] : null;
    }

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "item_type", i), out var itemType)) continue;
            var data = new Data(itemType, ParseEnum<Grade>(Cell(row, "item_grade", i)),
                ParseInt(Cell(row, "reward_item_idx", i)), ParseInt(Cell(row, "reward_item_value", i)));
            if (!_datasByItemType.TryGetValue((ItemType)itemType, out var list)) _datasByItemType.Add((ItemType)itemType, list = new List<Data>());
            list.Add(data);
        }
    }

    public override void ClearDatas()
    {
        foreach (var list in _datasByItemType.Values) list.Clear();
        _datasByItemType.Clear();
    }
}
