using System.Numerics;
using Game.Core;

namespace Game.Data;

/// <summary>"Package_Item_List": the items of each package with their draw weights, in file order.</summary>
public sealed class PackageItemListContainer : DataContainer
{
    private readonly Dictionary<int, Util.SimpleRatioSelector<Data>> _randomSelector = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int item_idx, BigInteger item_value) : base(idx)
        {
            this.item_idx = item_idx;
            this.item_value = item_value;
        }

        public int package_idx => idx;

        public int item_idx { get; }

        /// <summary>The amount, or for gold a factor of the current gold value.</summary>
        public BigInteger item_value { get; }
    }

    /// <summary>A new list of all the package's rows in file order; null for a package without rows.</summary>
    public List<Data>? GetAllData(int package_idx) =>
        _randomSelector.TryGetValue(package_idx, out var selector) ? selector.SelectAll() : null;

    /// <summary>One of the package's rows drawn by weight; null for a package without rows.</summary>
    public Data? GetRandomData(int package_idx) =>
        _randomSelector.TryGetValue(package_idx, out var selector) ? selector.SelectRandom(null, remove: false) : null;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "package_idx", i), out var idx)) continue;
            var ratio = ParseInt(Cell(row, "ratio", i));
            var data = new Data(idx, ParseInt(Cell(row, "item_idx", i)), ParseBigInteger(Cell(row, "item_value", i)));
            if (!_randomSelector.TryGetValue(idx, out var selector))
                _randomSelector.Add(idx, selector = new Util.SimpleRatioSelector<Data>());
            selector.AddItem(data, ratio);
        }
    }

    public override void ClearDatas() => _randomSelector.Clear();
}
