/*
 * Holds the shop's products as get-only records under two keys, the table's integer id and the
 * store's product id. Parsing builds one record per accepted row and enters it in both
 * dictionaries; each GetData overload searches one of them and returns null when nothing matches.
 * The two must be filled and cleared together, or one lookup would find a product that the other
 * misses. Parsing adds to what is already held, so a reload needs ClearDatas first; otherwise rows
 * with a known id are skipped and the old records stay.
 */
using System.Numerics;
using Game.Core;

namespace Game.Data;

/// <summary>"Product": shop products by id and by store product id.</summary>
public sealed class ProductContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();
    /// <summary>
    /// Ordinal comparison matches a store id character for character, so ids that differ only in
    /// case are two products.
    /// </summary>
    private readonly Dictionary<string, Data> _datasBasedOnProductKey = new(StringComparer.Ordinal);

    public sealed class Data : DataBase
    {
        public Data(int idx, ProductCategory product_category, string product_id, int package_idx, ProductPriceType price_type,
            int price_arg_0, BigInteger price_arg_1, string image_key, string desc_key, ProductTagType tag_type, string price_desc_key,
            int resell_cooldown) : base(idx)
        {
            this.product_category = product_category;
            this.product_id = product_id;
            this.package_idx = package_idx;
            this.price_type = price_type;
            this.price_arg_0 = price_arg_0;
            this.price_arg_1 = price_arg_1;
            this.image_key = image_key;
            this.desc_key = desc_key;
            this.tag_type = tag_type;
            this.price_desc_key = price_desc_key;
            this.resell_cooldown = resell_cooldown;
        }

        public ProductCategory product_category { get; }

        /// <summary>The store's product id.</summary>
        public string product_id { get; }

        /// <summary>The package granted.</summary>
        public int package_idx { get; }

        public ProductPriceType price_type { get; }

        /// <summary>For a basic-currency price, the currency's value.</summary>
        public int price_arg_0 { get; }

        /// <summary>For a basic-currency price, the amount.</summary>
        public BigInteger price_arg_1 { get; }

        public string image_key { get; }

        public string desc_key { get; }

        public ProductTagType tag_type { get; }

        public string price_desc_key { get; }

        /// <summary>Seconds before the gold shop's ad product can be taken again.</summary>
        public int resell_cooldown { get; }

        /// <summary>
        /// Tests the key alone; a true result does not show that Localization has a text for it.
        /// </summary>
        public bool IsThereDescKey => !string.IsNullOrEmpty(desc_key);

        /// <summary>
        /// Looked up on each read and not stored, so the record holds no text that could go stale.
        /// </summary>
        public string? DescText => Localization.Get(desc_key);

        public string? PriceDescText => Localization.Get(price_desc_key);
    }

    public Data? GetData(int product_idx) => _datas.GetValueOrDefault(product_idx);

    /// <summary>Every product row, in table order.</summary>
    public IEnumerable<Data> GetAllData() => _datas.Values;

    /// <summary>
    /// An unknown id gives null, but a null argument throws, because a dictionary does not accept a
    /// null key.
    /// </summary>
    public Data? GetData(string product_id) => _datasBasedOnProductKey.GetValueOrDefault(product_id);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            // The id is checked before the other cells are parsed, so a row whose id is unusable
            // or already taken is dropped whole: the first row of an id wins.
            if (!TryParseKey(Cell(row, "product_idx", i), out var idx) || _datas.ContainsKey(idx)) continue;
            var data = new Data(idx,
                ParseEnum<ProductCategory>(Cell(row, "product_category", i)),
                Cell(row, "product_id", i),
                ParseInt(Cell(row, "package_idx", i)),
                ParseEnum<ProductPriceType>(Cell(row, "price_type", i)),
                ParseInt(Cell(row, "price_arg_0", i)),
                ParseBigInteger(Cell(row, "price_arg_1", i)),
                Cell(row, "image_key", i),
                Cell(row, "desc_key", i),
                ParseEnum<ProductTagType>(Cell(row, "tag_type", i)),
                Cell(row, "price_desc_key", i),
                ParseInt(Cell(row, "resell_cooldown", i)));
            // Entering the store id first keeps the dictionaries in step: on a repeat the
            // exception comes before the row reaches _datas. Rows accepted earlier stay in both.
            // The message counts rows from 1, so i = 4 is reported as row 5.
            if (!_datasBasedOnProductKey.TryAdd(data.product_id, data))
                throw new InvalidDataException($"row {i + 1}: the product id \"{data.product_id}\" is repeated");
            _datas.Add(idx, data);
        }
    }

    public override void ClearDatas()
    {
        _datas.Clear();
        _datasBasedOnProductKey.Clear();
    }
}
