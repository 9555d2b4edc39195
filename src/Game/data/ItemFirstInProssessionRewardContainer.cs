using System.Numerics;

namespace Game.Data;

/// <summary>
/// "Item_First_In_Prossession_Reward": the reward for owning an item of a kind and grade for the
/// first time. A kind's rows stand in grade order, so a row's place is its grade's value.
/// </summary>
public sealed class ItemFirstInProssessionRewardContainer : DataContainer
{
    private readonly Dictionary<ItemType, List<Data>> _datasByItemType = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, Grade grade, int item_idx, BigInteger item_value) : base(idx)
        {
            this.grade = grade;
            this.item_idx = item_idx;
            this.item_value = item_value;
        }

        /// <summary>The item kind's value.</summary>
        public int item_type => idx;

        /// <summary>The grade as written; lookups go by position.</summary>
        public Grade grade { get; }

        /// <summary>The rewarded item.</summary>
        public int item_idx { get; }

        public BigInteger item_value { get; }
    }

    public Data? GetData(ItemType itemType, Grade grade)
    {
        if (!_datasByItemType.TryGetValue(itemType, out var list)) return null;
        var position = (int)grade;
        return position < 0 || position >= list.Count ? null : list[position];
    }

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "item_type", i), out var itemType)) continue;
            var data = new Data(itemType,
                ParseEnum<Grade>(Cell(row, "grade", i)),
                ParseInt(Cell(row, "item_idx", i)),
                ParseBigInteger(Cell(row, "item_value", i)));
            if (!_datasByItemType.TryGetValue((ItemType)itemType, out var list))
                _datasByItemType.Add((ItemType)itemType, list = new List<Data>());
            list.Add(data);
        }
    }

    public override void ClearDatas() => _datasByItemType.Clear();
}
