namespace Game.Data;

/// <summary>"Fairy": the fairy's kinds of reward, by fairy id (equal to the <see cref="FairyType"/>).</summary>
public sealed class FairyContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int package_idx_before_limit, int package_idx_after_limit, int limit_num, int multi_value_ad,
            int show_delay_time, int show_turning_count, int show_ui_time, string skin_name) : base(idx)
        {
            this.package_idx_before_limit = package_idx_before_limit;
            this.package_idx_after_limit = package_idx_after_limit;
            this.limit_num = limit_num;
            this.multi_value_ad = multi_value_ad;
            this.show_delay_time = show_delay_time;
            this.show_turning_count = show_turning_count;
            this.show_ui_time = show_ui_time;
            this.skin_name = skin_name;
        }

        public FairyType fairyType => (FairyType)idx;

        /// <summary>The package drawn from while fewer than <see cref="limit_num"/> rewards were taken today.</summary>
        public int package_idx_before_limit { get; }

        /// <summary>The package drawn from after that.</summary>
        public int package_idx_after_limit { get; }

        public int limit_num { get; }

        /// <summary>Reward multiplier for watching an ad.</summary>
        public int multi_value_ad { get; }

        /// <summary>Seconds before the fairy shows up.</summary>
        public int show_delay_time { get; }

        /// <summary>How often the fairy turns across the screen before it leaves.</summary>
        public int show_turning_count { get; }

        /// <summary>Seconds the fairy's reward button stays.</summary>
        public int show_ui_time { get; }

        public string skin_name { get; }
    }

    public Data? GetData(int fairy_idx) => _datas.GetValueOrDefault(fairy_idx);

    public int GetDataNum() => _datas.Count;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "fairy_idx", i), out var idx)) continue;
            AddFirstWins(_datas, idx, () => new Data(idx,
                ParseInt(Cell(row, "package_idx_before_limit", i)),
                ParseInt(Cell(row, "package_idx_after_limit", i)),
                ParseInt(Cell(row, "limit_num", i)),
                ParseInt(Cell(row, "multi_value_ad", i)),
                ParseInt(Cell(row, "show_delay_time", i)),
                ParseInt(Cell(row, "show_turning_count", i)),
                ParseInt(Cell(row, "show_ui_time", i)),
                Cell(row, "skin_name", i)));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
