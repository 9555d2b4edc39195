/*
 * Maps each attendance day to the item and amount it rewards. Parsing reads the table into a
 * dictionary keyed by day, GetData looks a day up, and ClearDatas empties the dictionary.
 */
namespace Game.Data;

/// <summary>"Attendance": the reward of each day of the attendance cycle, by day.</summary>
public sealed class AttendanceContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int reward_item_idx, int reward_item_value) : base(idx)
        {
            this.reward_item_idx = reward_item_idx;
            this.reward_item_value = reward_item_value;
        }

        /// <summary>The day.</summary>
        public int attendance_idx => idx;

        public int reward_item_idx { get; }

        public int reward_item_value { get; }
    }

    /// <summary>
    /// The day is matched as given, with no wrapping round the cycle: a day without a row yields
    /// null, so callers bring it into range themselves.
    /// </summary>
    public Data? GetData(int attendance_idx) => _datas.GetValueOrDefault(attendance_idx);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "attendance_idx", i), out var idx)) continue;
            AddFirstWins(_datas, idx, () => new Data(idx,
                ParseInt(Cell(row, "reward_item_idx", i)),
                ParseInt(Cell(row, "reward_item_value", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
