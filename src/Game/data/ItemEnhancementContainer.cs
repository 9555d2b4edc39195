using System.Numerics;
using Game.State;

namespace Game.Data;

/// <summary>
/// "Item_Enhancement": the price and power factor of each enhancement level, per item kind and
/// grade. A row's place in its kind-and-grade list is its level (position 0 is level 1).
/// </summary>
public sealed class ItemEnhancementContainer : DataContainer
{
    private readonly Dictionary<ItemType, List<Data>?[]> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, Grade grade, int level, BasicCurrencyType need_basic_currency_type, BigInteger cost,
            BigInteger pixel_count_to_break_0_muti_value) : base(idx)
        {
            this.grade = grade;
            this.level = level;
            this.need_basic_currency_type = need_basic_currency_type;
            this.cost = cost;
            this.pixel_count_to_break_0_muti_value = pixel_count_to_break_0_muti_value;
        }

        /// <summary>The item kind's value.</summary>
        public int item_type => idx;

        public Grade grade { get; }

        /// <summary>The level as written; lookups go by position.</summary>
        public int level { get; }

        public BasicCurrencyType need_basic_currency_type { get; }

        /// <summary>The price of enhancing an item of this level to the next.</summary>
        public BigInteger cost { get; }

        /// <summary>The power factor at this level, in ten-thousandths (10000 = x1).</summary>
        public BigInteger pixel_count_to_break_0_muti_value { get; }
    }

    /// <summary>The row of a level (1-based) of a kind and grade; null when there is none.</summary>
    public Data? GetData(ItemType itemType, Grade grade, int level)
    {
        if (!_datas.TryGetValue(itemType, out var byGrade) || grade < 0 || grade >= Grade.MAX) return null;
        var list = byGrade[(int)grade];
        var position = level - 1;
        return list == null || position < 0 || position >= list.Count ? null : list[position];
    }

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            var itemType = ParseInt(Cell(row, "item_type", i));
            var grade = ParseEnum<Grade>(Cell(row, "grade", i));
            if (grade < 0 || grade >= Grade.MAX)
                throw new InvalidDataException($"row {i + 1}: the grade {(int)grade} is not an item grade");
            var data = new Data(itemType, grade,
                ParseInt(Cell(row, "level", i)),
                ParseEnum<BasicCurrencyType>(Cell(row, "need_basic_currency_type", i)),
                ParseBigInteger(Cell(row, "cost", i)),
                ParseBigInteger(Cell(row, "pixel_count_to_break_0_muti_value", i)));
            if (!_datas.TryGetValue((ItemType)itemType, out var byGrade))
                _datas.Add((ItemType)itemType, byGrade = new List<Data>?[(int)Grade.MAX]);
            (byGrade[(int)grade] ??= new List<Data>()).Add(data);
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
