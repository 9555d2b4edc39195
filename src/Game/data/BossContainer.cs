namespace Game.Data;

/// <summary>"Boss": the appearances of each boss monster, in file order (position = appearance - 1).</summary>
public sealed class BossContainer : DataContainer
{
    private readonly Dictionary<int, List<Data>> _datas = new();

    public sealed class Data : DataBase
    {
        private readonly IReadOnlyList<int> _bossStepList;

        public Data(int idx, int boss_order, IReadOnlyList<int> bossStepList, int shader_idx, float limit_time) : base(idx)
        {
            this.boss_order = boss_order;
            _bossStepList = bossStepList;
            this.shader_idx = shader_idx;
            this.limit_time = limit_time;
        }

        public int boss_monster_idx => idx;

        /// <summary>The appearance number as written (1 for the first); lookups go by position.</summary>
        public int boss_order { get; }

        /// <summary>The first layer of the boss picture fought in this appearance.</summary>
        public int minStep => _bossStepList[0];

        /// <summary>The last layer fought in this appearance.</summary>
        public int maxStep => _bossStepList[^1];

        /// <summary>The "Shader" row that colours this appearance's layers.</summary>
        public int shader_idx { get; }

        /// <summary>Seconds the boss battle lasts.</summary>
        public float limit_time { get; }
    }

    /// <summary>The boss's appearance (from 1); null for a boss without rows or an appearance it does not have.</summary>
    public Data? GetData(int boss_monster_idx, int boss_order)
    {
        if (!_datas.TryGetValue(boss_monster_idx, out var list)) return null;
        var position = boss_order - 1;
        return position >= 0 && position < list.Count ? list[position] : null;
    }

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "boss_monster_idx", i), out var idx)) continue;
            var data = new Data(idx, ParseInt(Cell(row, "boss_order", i)), ParseIntList(Cell(row, "boss_step", i)),
                ParseInt(Cell(row, "shader_idx", i)), ParseFloat(Cell(row, "limit_time", i)));
            if (!_datas.TryGetValue(idx, out var list)) _datas.Add(idx, list = new List<Data>());
            list.Add(data);
        }
    }

    public override void ClearDatas()
    {
        foreach (var list in _datas.Values) list.Clear();
        _datas.Clear();
    }
}
