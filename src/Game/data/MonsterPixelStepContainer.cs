namespace Game.Data;

/// <summary>"Monster_Pixel_Step_{monster}": one row per layer of a monster picture, in file order (position = step).</summary>
public sealed class MonsterPixelStepContainer : DataContainer
{
    private readonly List<Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int pixel_hp, float drop_pixelbox_percent_when_open_pixel, int package_table_idx_when_open_pixel,
            int package_table_idx_when_decrease_hp, int package_table_idx_when_open_step) : base(idx)
        {
            this.pixel_hp = pixel_hp;
            this.drop_pixelbox_percent_when_open_pixel = drop_pixelbox_percent_when_open_pixel;
            this.package_table_idx_when_open_pixel = package_table_idx_when_open_pixel;
            this.package_table_idx_when_decrease_hp = package_table_idx_when_decrease_hp;
            this.package_table_idx_when_open_step = package_table_idx_when_open_step;
        }

        public int step => idx;

        /// <summary>Hit points of each pixel of the layer.</summary>
        public int pixel_hp { get; }

        /// <summary>Base chance, in percent, that an opened pixel of the layer drops a box.</summary>
        public float drop_pixelbox_percent_when_open_pixel { get; }

        // The "PixelBox" rows dropped on each event; -1 drops nothing.
        public int package_table_idx_when_open_pixel { get; }

        public int package_table_idx_when_decrease_hp { get; }

        public int package_table_idx_when_open_step { get; }
    }

    public Data? GetData(int step) => step >= 0 && step < _datas.Count ? _datas[step] : null;

    /// <summary>The layer count, background included.</summary>
    public int GetStepNum() => _datas.Count;

    public int GetMaxStepExceptBg() => _datas.Count - 1;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "step", i), out var step)) continue;
            _datas.Add(new Data(step,
                ParseInt(Cell(row, "pixel_hp", i)),
                ParseFloat(Cell(row, "drop_pixelbox_percent_when_open_pixel", i)),
                ParseInt(Cell(row, "package_table_idx_when_open_pixel", i)),
                ParseInt(Cell(row, "package_table_idx_when_decrease_hp", i)),
                ParseInt(Cell(row, "package_table_idx_when_open_step", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
