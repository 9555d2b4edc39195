/*
 * Keeps the add-on rows and serves them by number or by AddOnType, both through the same
 * dictionary. Parsing fills it from the table, skipping rows whose key does not parse, and
 * ClearDatas empties it. Names and descriptions are held as keys and looked up in the localization
 * on each read.
 */
using Game.Core;

namespace Game.Data;

/// <summary>"AddOn": the four add-ons by id (equal to their <see cref="AddOnType"/>).</summary>
public sealed class AddOnContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, string image_key, string name_key, string desc_key, BigDecimal value_0, int value_1) : base(idx)
        {
            this.image_key = image_key;
            this.name_key = name_key;
            this.desc_key = desc_key;
            this.value_0 = value_0;
            this.value_1 = value_1;
        }

        /// <summary>
        /// A plain cast without a range check: id 2 gives Dragon, while an id outside the enum
        /// gives a value with no name instead of an exception.
        /// </summary>
        public AddOnType addOnType => (AddOnType)idx;

        public string image_key { get; }

        public string name_key { get; }

        public string desc_key { get; }

        /// <summary>The alter ego's and the dragon's additional damage factor, in ten-thousandths.</summary>
        public BigDecimal value_0 { get; }

        /// <summary>The projectile the dragon throws.</summary>
        public int value_1 { get; }

        public string? Name => Localization.Get(name_key);

        public string? Desc => Localization.Get(desc_key);
    }

    public Data? GetData(int add_on_idx) => _datas.GetValueOrDefault(add_on_idx);

    /// <summary>
    /// Works only while the enum values equal the table's ids, so renumbering AddOnType means
    /// changing the table too.
    /// </summary>
    public Data? GetData(AddOnType addOnType) => GetData((int)addOnType);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "add_on_idx", i), out var idx)) continue;
            // The factory captures the loop counter, which all iterations share, so it has to run
            // before the loop moves on; run later, it would hand Cell another row's number.
            AddFirstWins(_datas, idx, () => new Data(idx,
                Cell(row, "image_key", i),
                Cell(row, "name_key", i),
                Cell(row, "desc_key", i),
                ParseBigDecimal(Cell(row, "value_0", i)),
                ParseInt(Cell(row, "value_1", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
