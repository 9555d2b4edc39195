namespace Game.Data;

/// <summary>
/// "AdFreeFunc": the boosts a rewarded ad switches on for a time, by id and by display order.
/// The order slots are as many as the file's rows; a slot no row fills stays null.
/// </summary>
public sealed class AdFreeFuncContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();
    private Data?[] _datasByOrder = Array.Empty<Data?>();

    public sealed class Data : DataBase
    {
        public Data(int idx, AdFreeFuncType ad_free_func_type, int order, int duration_time, int max_overlap_num, int overlap_muti,
            int table_idx) : base(idx)
        {
            this.ad_free_func_type = ad_free_func_type;
            this.order = order;
            this.duration_time = duration_time;
            this.max_overlap_num = max_overlap_num;
            this.overlap_muti = overlap_muti;
            this.table_idx = table_idx;
        }

        public AdFreeFuncType ad_free_func_type { get; }

        /// <summary>Display position, from 1.</summary>
        public int order { get; }

        /// <summary>Seconds of running time one activation adds.</summary>
        public int duration_time { get; }

        /// <summary>How many activations can be stacked.</summary>
        public int max_overlap_num { get; }

        /// <summary>Factor of the duration for an activation while the function already runs.</summary>
        public int overlap_muti { get; }

        /// <summary>An add-on id for type AddOn, a buff id for type Buff.</summary>
        public int table_idx { get; }
    }

    public Data? GetData(int ad_free_func_idx) => _datas.GetValueOrDefault(ad_free_func_idx);

    /// <summary>Every function as (id, row), in file order.</summary>
    public IEnumerator<KeyValuePair<int, Data>> GetEnumerator() => _datas.GetEnumerator();

    /// <summary>The order slots from position 1 on, empty slots as null.</summary>
    public IEnumerator<Data?> GetEnumeratorByOrder() => ((IEnumerable<Data?>)_datasByOrder).GetEnumerator();

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        var byOrder = new Data?[datas.Count];
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "ad_free_func_idx", i), out var idx) || _datas.ContainsKey(idx)) continue;
            var data = new Data(idx,
                ParseEnum<AdFreeFuncType>(Cell(row, "ad_free_func_type", i)),
                ParseInt(Cell(row, "order", i)),
                ParseInt(Cell(row, "duration_time", i)),
                ParseInt(Cell(row, "max_overlap_num", i)),
                ParseInt(Cell(row, "overlap_muti", i)),
                ParseInt(Cell(row, "table_idx", i)));
            if (data.order < 1 || data.order > byOrder.Length)
                throw new InvalidDataException($"row {i + 1}: the order {data.order} is outside 1 to {byOrder.Length}");
            _datas.Add(idx, data);
            byOrder[data.order - 1] = data;
        }
        _datasByOrder = byOrder;
    }

    public override void ClearDatas()
    {
        _datas.Clear();
        _datasByOrder = Array.Empty<Data?>();
    }
}
