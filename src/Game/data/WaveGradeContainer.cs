using Game.Core;

namespace Game.Data;

/// <summary>
/// "Wave_Grade": the growth of the endless-wave dungeon per grade, in file order, with the
/// hardness and reward at the start of each grade derived once every table is read.
/// </summary>
public sealed class WaveGradeContainer : DataContainer
{
    // Each grade grows its values by its factors to this power before the next grade starts.
    public const int GrowthPower = 9;

    private readonly List<Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, float solid_value_muti, float wave_clear_reward_value) : base(idx)
        {
            this.solid_value_muti = solid_value_muti;
            this.wave_clear_reward_value = wave_clear_reward_value;
        }

        public int wave_grade_idx => idx;

        /// <summary>Hardness growth factor.</summary>
        public float solid_value_muti { get; }

        /// <summary>Reward growth factor.</summary>
        public float wave_clear_reward_value { get; }

        /// <summary>Hardness at the start of this grade (set by <see cref="PrepareOperate"/>).</summary>
        public BigDecimal wave_grade_solid_value { get; internal set; }

        /// <summary>Reward at the start of this grade (set by <see cref="PrepareOperate"/>).</summary>
        public BigDecimal wave_grade_reward_value { get; internal set; }
    }

    /// <summary>The first row with that grade id; null when none.</summary>
    public Data? GetData(int wave_grade_idx) => _datas.Find(d => d.idx == wave_grade_idx);

    /// <summary>The largest grade id, never below 0.</summary>
    public int GetMaxIdx() => _datas.Aggregate(0, static (max, d) => Math.Max(max, d.idx));

    public int GetDataSize() => _datas.Count;

    /// <summary>Fills the derived start values: the first row takes the given ones, each later row the previous row's grown by its factors.</summary>
    public void PrepareOperate(int startSolidValue, int startRewardValue)
    {
        for (var i = 0; i < _datas.Count; i++)
        {
            var data = _datas[i];
            if (i == 0)
            {
                data.wave_grade_solid_value = startSolidValue;
                data.wave_grade_reward_value = startRewardValue;
                continue;
            }
            var previous = _datas[i - 1];
            data.wave_grade_solid_value = BigDecimal.Pow(previous.solid_value_muti, GrowthPower) * previous.wave_grade_solid_value;
            data.wave_grade_reward_value = BigDecimal.Pow(previous.wave_clear_reward_value, GrowthPower) * previous.wave_grade_reward_value;
        }
    }

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "wave_grade_idx", i), out var idx)) continue;
            _datas.Add(new Data(idx, ParseFloat(Cell(row, "solid_value_muti", i)), ParseFloat(Cell(row, "wave_clear_reward_value", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
