namespace Game.Data;

/// <summary>"Highscore_Level": the best stage each high-score level requires, in file order (position = level - 1).</summary>
public sealed class HighScoreLevelContainer : DataContainer
{
    private readonly List<Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int need_stage_clear) : base(idx)
        {
            this.need_stage_clear = need_stage_clear;
        }

        public int level => idx;

        /// <summary>The best stage that leaves this level for the next.</summary>
        public int need_stage_clear { get; }
    }

    /// <summary>The row of a level (from 1); null outside the table.</summary>
    public Data? GetData(int level) => level >= 1 && level <= _datas.Count ? _datas[level - 1] : null;

    public int GetMaxLevel() => _datas.Count;

    /// <summary>The level of the first row whose stage is above the best stage; the maximum level when none is.</summary>
    public int GetLevel(int bestStageIdx) => _datas.Find(d => d.need_stage_clear > bestStageIdx)?.level ?? _datas.Count;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "level", i), out var level)) continue;
            _datas.Add(new Data(level, ParseInt(Cell(row, "need_stage_clear", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
