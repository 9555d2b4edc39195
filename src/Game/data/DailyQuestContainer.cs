using Game.Core;

namespace Game.Data;

/// <summary>
/// "Daily_Quest": the daily quests, offered in bands. A band is keyed by the lowest high-score
/// level that gets it; the band in force is the highest key the player's level reaches.
/// </summary>
public sealed class DailyQuestContainer : DataContainer
{
    private static readonly List<Data> NoRows = new();

    private readonly Dictionary<int, Data> _datas = new();
    private readonly Dictionary<int, List<Data>> _datasByHighScoreLevel = new();

    /// <summary>The band keys, highest first.</summary>
    private readonly List<int> _highScoreThresholds = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int highscore_level_above, int highscore_level_below, ConditionType condition_type, int target_value_arg0,
            int target_value_arg1, int reward_item_idx, int reward_item_value, string name_key, int order) : base(idx)
        {
            this.highscore_level_above = highscore_level_above;
            this.highscore_level_below = highscore_level_below;
            this.condition_type = condition_type;
            this.target_value_arg0 = target_value_arg0;
            this.target_value_arg1 = target_value_arg1;
            this.reward_item_idx = reward_item_idx;
            this.reward_item_value = reward_item_value;
            this.name_key = name_key;
            this.order = order;
        }

        /// <summary>The band key: the lowest high-score level at which this quest is offered.</summary>
        public int highscore_level_above { get; }

        /// <summary>Kept with the row; the band choice does not read it.</summary>
        public int highscore_level_below { get; }

        public ConditionType condition_type { get; }

        public int target_value_arg0 { get; }

        /// <summary>The target id reports must carry; -1 for none.</summary>
        public int target_value_arg1 { get; }

        public int reward_item_idx { get; }

        public int reward_item_value { get; }

        public string name_key { get; }

        /// <summary>Display order inside the band.</summary>
        public int order { get; }

        public string? Name => Localization.Get(name_key);
    }

    public Data? GetData(int dailyquest_idx) => _datas.GetValueOrDefault(dailyquest_idx);

    /// <summary>Every quest as (id, row), in file order.</summary>
    public IEnumerator<KeyValuePair<int, Data>> GetEnumerator() => _datas.GetEnumerator();

    /// <summary>The band key in force at a high-score level: the highest key not above it; -1 when every key is above it.</summary>
    public int GetEnumeratorHighScoreThreshold(int curHighScoreLevel)
    {
        foreach (var threshold in _highScoreThresholds)
        {
            if (threshold <= curHighScoreLevel) return threshold;
        }
        return -1;
    }

    /// <summary>The rows of a band by order; none for a key that is no band.</summary>
    public IEnumerator<Data> GetEnumeratorByHighScoreLevel(int highScoreLevel) => RowsOfBand(highScoreLevel).GetEnumerator();

    /// <summary>The rows of a band by order, for the missions list; none for a key that is no band (such as -1).</summary>
    public IEnumerator<Data> GetEnumeratorByOrder(int curHighScoreLevel) => RowsOfBand(curHighScoreLevel).GetEnumerator();

    /// <summary>The rows of a band by order; reports walk it without an enumerator object.</summary>
    internal IReadOnlyList<Data> RowsOfBand(int highScoreLevel) => _datasByHighScoreLevel.GetValueOrDefault(highScoreLevel, NoRows);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "dailyquest_idx", i), out var idx) || _datas.ContainsKey(idx)) continue;
            var data = new Data(idx,
                ParseInt(Cell(row, "highscore_level_above", i)),
                ParseInt(Cell(row, "highscore_level_below", i)),
                ParseEnum<ConditionType>(Cell(row, "condition_type", i)),
                ParseInt(Cell(row, "target_value_arg0", i)),
                ParseInt(Cell(row, "target_value_arg1", i)),
                ParseInt(Cell(row, "reward_item_idx", i)),
                ParseInt(Cell(row, "reward_item_value", i)),
                Cell(row, "name_key", i),
                ParseInt(Cell(row, "order", i)));
            _datas.Add(idx, data);
            _AddToBand(data);
        }
    }

    private void _AddToBand(Data data)
    {
        var key = data.highscore_level_above;
        if (!_datasByHighScoreLevel.TryGetValue(key, out var band))
        {
            _datasByHighScoreLevel.Add(key, band = new List<Data>());
            var at = _highScoreThresholds.FindIndex(k => k < key);
            _highScoreThresholds.Insert(at < 0 ? _highScoreThresholds.Count : at, key);
        }
        // After every row of a lower or equal order: a band lists by order, lowest first.
        var position = band.FindIndex(d => d.order > data.order);
        band.Insert(position < 0 ? band.Count : position, data);
    }

    public override void ClearDatas()
    {
        _datas.Clear();
        _datasByHighScoreLevel.Clear();
        _highScoreThresholds.Clear();
    }
}
