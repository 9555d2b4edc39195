namespace Game.Data;

/// <summary>"PixelBox": the reward boxes that pixels drop, by box id (the first row of an id wins).</summary>
public sealed class PixelBoxContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int package_idx, string skin_name) : base(idx)
        {
            this.package_idx = package_idx;
            this.skin_name = skin_name;
        }

        /// <summary>The package from whose weighted item list one entry is drawn per box.</summary>
        public int package_idx { get; }

        /// <summary>Skin of the box's skeletal art.</summary>
        public string skin_name { get; }
    }

    public Data? GetData(int pixelbox_idx) => _datas.GetValueOrDefault(pixelbox_idx);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "pixelbox_idx", i), out var idx)) continue;
            AddFirstWins(_datas, idx, () => new Data(idx, ParseInt(Cell(row, "package_idx", i)), Cell(row, "skin_name", i)));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
