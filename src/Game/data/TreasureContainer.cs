/*
 * Keeps the treasure table in two indexes over the same Data objects: a dictionary by id and one
 * list per category. Parsing fills both row by row and sorts the category lists at the end, so
 * GetEnumeratorByOrder can hand out a list without sorting. ClearDatas empties both indexes
 * together, which keeps them in step and must precede a second Parsing of the same rows.
 */
using Game.Core;
using Game.State;

namespace Game.Data;

/// <summary>"Treasure": the permanent upgrades by id, and per category in display order.</summary>
public sealed class TreasureContainer : DataContainer
{
    /// <summary>
    /// Sets both the length of the two per-purchase arrays and the number of column pairs read from
    /// a row, so a higher ProductType.MAX makes Parsing ask for further product_idx_ and level_up_
    /// columns.
    /// </summary>
    private static readonly int ProductCount = (int)DefsContents.Treasure.ProductType.MAX;

    private readonly Dictionary<int, Data> _datas = new();
    /// <summary>
    /// A category gets its entry with its first treasure, so a missing key means that the category
    /// has none.
    /// </summary>
    private readonly Dictionary<TreasureCategory, List<Data>> _datasByCategory = new();

    public sealed class Data : DataBase
    {
        /// <summary>
        /// The two lists are stored as passed, not copied, and are parallel: the same ProductType
        /// index picks the product in one and its level gain in the other.
        /// </summary>
        public Data(int idx, TreasureCategory category, int order, IReadOnlyList<int> productIdxListByBuyNum, IReadOnlyList<int> levelUpAmountListByBuyNum,
            FormulaType formula_type, BasicCurrencyType upgrade_basic_currency_type, float value_0, float value_1, float value_2, int max_level,
            int buff_idx, string image_key, string name_key) : base(idx)
        {
            this.category = category;
            this.order = order;
            this.productIdxListByBuyNum = productIdxListByBuyNum;
            this.levelUpAmountListByBuyNum = levelUpAmountListByBuyNum;
            this.formula_type = formula_type;
            this.upgrade_basic_currency_type = upgrade_basic_currency_type;
            this.value_0 = value_0;
            this.value_1 = value_1;
            this.value_2 = value_2;
            this.max_level = max_level;
            this.buff_idx = buff_idx;
            this.image_key = image_key;
            this.name_key = name_key;
        }

        public TreasureCategory category { get; }

        /// <summary>Display order inside the category.</summary>
        public int order { get; }

        /// <summary>The "Product" row offered as each level purchase (by <see cref="DefsContents.Treasure.ProductType"/>); -1 for none.</summary>
        public IReadOnlyList<int> productIdxListByBuyNum { get; }

        /// <summary>The levels each level purchase adds.</summary>
        public IReadOnlyList<int> levelUpAmountListByBuyNum { get; }

        /// <summary>The formula of the level upgrade cost.</summary>
        public FormulaType formula_type { get; }

        public BasicCurrencyType upgrade_basic_currency_type { get; }

        // The three coefficients of the upgrade cost formula.
        public float value_0 { get; }

        public float value_1 { get; }

        public float value_2 { get; }

        public int max_level { get; }

        /// <summary>The buff granted at the treasure's level.</summary>
        public int buff_idx { get; }

        public string image_key { get; }

        public string name_key { get; }

        /// <summary>
        /// Looked up by name_key on each read instead of being stored; the result may be null.
        /// </summary>
        public string? Name => Localization.Get(name_key);
    }

    /// <summary>
    /// Returns null when no treasure has this id.
    /// </summary>
    public Data? GetData(int treasure_idx) => _datas.GetValueOrDefault(treasure_idx);

    /// <summary>Every treasure in file order.</summary>
    public IEnumerator<KeyValuePair<int, Data>> GetEnumerator() => _datas.GetEnumerator();

    /// <summary>The category's treasures by order; nothing for a category without treasures.</summary>
    public IEnumerable<Data> GetEnumeratorByOrder(TreasureCategory category) =>
        _datasByCategory.TryGetValue(category, out var list) ? list : Enumerable.Empty<Data>();

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            // Without a readable key the row enters neither index.
            if (!TryParseKey(Cell(row, "treasure_idx", i), out var idx)) continue;
            var products = new int[ProductCount];
            var levelUps = new int[ProductCount];
            // The column number is the array index: for n = 1, product_idx_1 goes to products[1]
            // and level_up_1 to levelUps[1]. New arrays are made for each row because the Data
            // keeps them.
            for (var n = 0; n < ProductCount; n++)
            {
                products[n] = ParseInt(Cell(row, $"product_idx_{n}", i));
                levelUps[n] = ParseInt(Cell(row, $"level_up_{n}", i));
            }
            var data = new Data(idx,
                ParseEnum<TreasureCategory>(Cell(row, "category", i)),
                ParseInt(Cell(row, "order", i)),
                products,
                levelUps,
                ParseEnum<FormulaType>(Cell(row, "formula_type", i)),
                ParseEnum<BasicCurrencyType>(Cell(row, "upgrade_basic_currency_type", i)),
                ParseFloat(Cell(row, "value_0", i)),
                ParseFloat(Cell(row, "value_1", i)),
                ParseFloat(Cell(row, "value_2", i)),
                ParseInt(Cell(row, "max_level", i)),
                ParseInt(Cell(row, "buff_idx", i)),
                Cell(row, "image_key", i),
                Cell(row, "name_key", i));
            AddNoRepeats(_datas, idx, data);
            // Creates the category's list on first use and assigns it to the same variable, so the
            // Add below works in both cases.
            if (!_datasByCategory.TryGetValue(data.category, out var list)) _datasByCategory.Add(data.category, list = new List<Data>());
            list.Add(data);
        }
        // Sorting waits until the rows are in, since they may come in any order: orders 3, 1, 2
        // end up as 1, 2, 3. List.Sort is not stable, so treasures with equal order values may not
        // keep their file order.
        foreach (var list in _datasByCategory.Values) list.Sort(static (a, b) => a.order.CompareTo(b.order));
    }

    /// <summary>
    /// GetEnumeratorByOrder returns the stored list itself, so a caller still holding one sees it
    /// become empty here, and a foreach running over it throws at its next step.
    /// </summary>
    public override void ClearDatas()
    {
        foreach (var list in _datasByCategory.Values) list.Clear();
        _datasByCategory.Clear();
        _datas.Clear();
    }
}
