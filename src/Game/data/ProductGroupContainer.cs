/*
 * Keeps one get-only record per product group, with the reset type and interval for its purchase
 * limit. Parsing fills the dictionary from the table rows and GetData reads from it, giving null
 * for an unknown group. CopyDatas hands out a separate dictionary over the same records, so a
 * caller may add or remove entries there without touching the container.
 */
namespace Game.Data;

/// <summary>"Product_Group": the step-up product groups by group id.</summary>
public sealed class ProductGroupContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, ContentsResetType contents_reset_type, int limit_buy_count_reset_interval) : base(idx)
        {
            this.contents_reset_type = contents_reset_type;
            this.limit_buy_count_reset_interval = limit_buy_count_reset_interval;
        }

        public ContentsResetType contents_reset_type { get; }

        public int limit_buy_count_reset_interval { get; }
    }

    public Data? GetData(int product_group_idx) => _datas.GetValueOrDefault(product_group_idx);

    /// <summary>A new dictionary of every group row.</summary>
    public Dictionary<int, Data> CopyDatas() => new(_datas);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "product_group_idx", i), out var idx)) continue;
            // The record is passed as a factory, so AddFirstWins decides whether the remaining
            // cells are parsed. The lambda captures the loop's own i, so it has to run before the
            // loop moves on for the row number to be right.
            AddFirstWins(_datas, idx, () => new Data(idx,
                ParseEnum<ContentsResetType>(Cell(row, "contents_reset_type", i)),
                ParseInt(Cell(row, "limit_buy_count_reset_interval", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
