/*
 * Maps a shop category and a display order to the product group shown there. The outer array has
 * one place per category, and a place stays null until Parsing meets that category's first row.
 * GetMaxOrder counts the rows held, so walking from 1 to its result reaches them all only when the
 * orders run without gaps: orders 1, 2 and 4 give 3. Parsing on top of loaded rows throws on the
 * first repeated order, so ClearDatas comes first.
 */
namespace Game.Data;

/// <summary>"Shop_Display": which product group fills which slot (1-based display order) of each shop category.</summary>
public sealed class ShopDisplayContainer : DataContainer
{
    private readonly Dictionary<int, Data>?[] _datas = new Dictionary<int, Data>?[(int)ShopCategoryType.MAX];

    public sealed class Data : DataBase
    {
        public Data(int idx, int shop_display_order, int product_group_idx) : base(idx)
        {
            this.shop_display_order = shop_display_order;
            this.product_group_idx = product_group_idx;
        }

        public ShopCategoryType shop_category_type => (ShopCategoryType)idx;

        /// <summary>The slot, from 1.</summary>
        public int shop_display_order { get; }

        public int product_group_idx { get; }
    }

    /// <summary>The number of slots of a category; -1 for a value that is not a category.</summary>
    public int GetMaxOrder(ShopCategoryType category) =>
        IsCategory(category) ? _datas[(int)category]?.Count ?? 0 : -1;

    /// <summary>
    /// The category test must precede the indexing, since NONE is -1 and would fall outside the
    /// array. A category without rows and an unused order both give null.
    /// </summary>
    public Data? GetData(ShopCategoryType category, int shop_display_order) =>
        IsCategory(category) ? _datas[(int)category]?.GetValueOrDefault(shop_display_order) : null;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "shop_category_type", i), out var category)) continue;
            // Stops a number outside the array, such as 1 while MAX is 1, with a message that
            // names the row.
            if (!IsCategory((ShopCategoryType)category))
                throw new InvalidDataException($"row {i + 1}: {category} is not a shop category");
            var data = new Data(category, ParseInt(Cell(row, "shop_display_order", i)), ParseInt(Cell(row, "product_group_idx", i)));
            var slots = _datas[category] ??= new Dictionary<int, Data>();
            if (!slots.TryAdd(data.shop_display_order, data))
                throw new InvalidDataException($"row {i + 1}: the display order {data.shop_display_order} is repeated");
        }
    }

    /// <summary>
    /// Sets each place back to null, after which GetMaxOrder answers 0 for a valid category.
    /// </summary>
    public override void ClearDatas() => Array.Clear(_datas);

    private static bool IsCategory(ShopCategoryType category) => category >= 0 && category < ShopCategoryType.MAX;
}
