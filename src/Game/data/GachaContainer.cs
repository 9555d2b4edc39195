using Game.State;

namespace Game.Data;

/// <summary>"Gacha": the summon offers by id, and per category in display order.</summary>
public sealed class GachaContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();
    private readonly List<Data>?[] _datasByCategoryAndOrder = new List<Data>?[(int)GachaCategory.MAX];

    public sealed class Data : DataBase
    {
        public Data(int idx, GachaCategory gacha_category, int order, GachaCostData[] gachaCostDataList, string image_key) : base(idx)
        {
            this.gacha_category = gacha_category;
            this.order = order;
            this.gachaCostDataList = gachaCostDataList;
            this.image_key = image_key;
        }

        public GachaCategory gacha_category { get; }

        /// <summary>Position of the offer within its category on the gacha screen.</summary>
        public int order { get; }

        /// <summary>The draw buttons, in column order.</summary>
        public IReadOnlyList<GachaCostData> gachaCostDataList { get; }

        public string image_key { get; }
    }

    public Data? GetData(int gacha_idx) => _datas.GetValueOrDefault(gacha_idx);

    /// <summary>Every offer in file order.</summary>
    public IEnumerator<KeyValuePair<int, Data>> GetEnumerator() => _datas.GetEnumerator();

    /// <summary>The category's offers by ascending order; nothing for a category without offers.</summary>
    public IEnumerable<Data> GetEnumeratorByCategoryAndOrder(GachaCategory category) =>
        category >= 0 && category < GachaCategory.MAX ? _datasByCategoryAndOrder[(int)category] ?? Enumerable.Empty<Data>() : Enumerable.Empty<Data>();

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "gacha_idx", i), out var idx) || _datas.ContainsKey(idx)) continue;
            var category = ParseEnum<GachaCategory>(Cell(row, "gacha_category", i));
            if (category < 0 || category >= GachaCategory.MAX)
                throw new InvalidDataException($"row {i + 1}: the category {(int)category} is not a gacha category");
            var data = new Data(idx, category, ParseInt(Cell(row, "order", i)), ParseCosts(row, i), Cell(row, "image_key", i));
            _datas.Add(idx, data);
            (_datasByCategoryAndOrder[(int)category] ??= new List<Data>()).Add(data);
        }
        foreach (var list in _datasByCategoryAndOrder) list?.Sort(static (a, b) => a.order.CompareTo(b.order));
    }

    public override void ClearDatas()
    {
        _datas.Clear();
        Array.Clear(_datasByCategoryAndOrder);
    }

    // Button j takes part j of each of the three lists; the price lists may not be shorter than "count".
    private static GachaCostData[] ParseCosts(IReadOnlyDictionary<string, string> row, int rowIndex)
    {
        var counts = ParseIntList(Cell(row, "count", rowIndex));
        var currencies = ParseEnumList<BasicCurrencyType>(Cell(row, "need_basic_currency_type", rowIndex));
        var costs = ParseBigIntegerList(Cell(row, "cost", rowIndex));
        if (currencies.Count < counts.Count || costs.Count < counts.Count)
            throw new InvalidDataException($"row {rowIndex + 1}: {counts.Count} draw buttons but {currencies.Count} currencies and {costs.Count} prices");
        var buttons = new GachaCostData[counts.Count];
        for (var j = 0; j < buttons.Length; j++) buttons[j] = new GachaCostData(counts[j], currencies[j], costs[j]);
        return buttons;
    }
}
