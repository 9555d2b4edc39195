namespace Game.Data;

/// <summary>"Product_Group_Step": each group's steps in file order; a row's place is its step (from 0).</summary>
public sealed class ProductGroupStepContainer : DataContainer
{
    private readonly Dictionary<int, List<Data>> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int step, int product_idx, int limit_buy_count) : base(idx)
        {
            this.step = step;
            this.product_idx = product_idx;
            this.limit_buy_count = limit_buy_count;
        }

        public int product_group_idx => idx;

        /// <summary>The step number, from 0.</summary>
        public int step { get; }

        /// <summary>The product sold at this step.</summary>
        public int product_idx { get; }

        /// <summary>Purchases allowed before the group moves on; -1 for no limit.</summary>
        public int limit_buy_count { get; }
    }

    /// <summary>The row at a 0-based step of a group; null when there is none.</summary>
    public Data? GetData(int product_group_idx, int step) =>
        _datas.TryGetValue(product_group_idx, out var steps) && step >= 0 && step < steps.Count ? steps[step] : null;

    /// <summary>The step of the group's last row; -1 for a group without rows.</summary>
    public int GetMaxStep(int product_group_idx) =>
        _datas.TryGetValue(product_group_idx, out var steps) && steps.Count > 0 ? steps[^1].step : -1;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "product_group_idx", i), out var idx)) continue;
            var data = new Data(idx,
                ParseInt(Cell(row, "step", i)),
                ParseInt(Cell(row, "product_idx", i)),
                ParseInt(Cell(row, "limit_buy_count", i)));
            if (!_datas.TryGetValue(idx, out var steps)) _datas.Add(idx, steps = new List<Data>());
            steps.Add(data);
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
