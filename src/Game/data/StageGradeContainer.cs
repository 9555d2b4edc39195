namespace Game.Data;

/// <summary>"Stage_Grade": the growth of monster hardness per block of stages, in file order (position = stage grade).</summary>
public sealed class StageGradeContainer : DataContainer
{
    private readonly List<Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, float solid_value_muti, float prestige_value_muti) : base(idx)
        {
            this.solid_value_muti = solid_value_muti;
            this.prestige_value_muti = prestige_value_muti;
        }

        public int stage_grade_idx => idx;

        /// <summary>Per-stage growth factor of monster hardness inside this block.</summary>
        public float solid_value_muti { get; }

        /// <summary>Growth factor of the prestige medal value.</summary>
        public float prestige_value_muti { get; }
    }

    public Data? GetData(int stage_grade_idx) => stage_grade_idx >= 0 && stage_grade_idx < _datas.Count ? _datas[stage_grade_idx] : null;

    /// <summary>The last row's grade; -1 for an empty table.</summary>
    public int GetTheHighestStageGradeIdx() => _datas.Count > 0 ? _datas[^1].idx : -1;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "stage_grade_idx", i), out var idx)) continue;
            _datas.Add(new Data(idx, ParseFloat(Cell(row, "solid_value_muti", i)), ParseFloat(Cell(row, "prestige_value_muti", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
