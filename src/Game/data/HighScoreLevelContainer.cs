namespace Game.Data;

/// <summary>"Highscore_Level": the best stage each high-score level needs, one row per level from 1 on.</summary>
public sealed class HighScoreLevelContainer : DataContainer
{
    private readonly List<Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int level, int need_stage_clear) : base(level)
        {
            this.need_stage_clear = need_stage_clear;
        }

        public int level => idx;

        /// <summary>The best stage (0-based) the player must reach to leave this level for the next.</summary>
        public int need_stage_clear { get; }
    }

    /// <summary>The row of a level; null below 1 or above the last level.</summary>
    public Data? GetData(int level) => level >= 1 && level <= _datas.Count ? _datas[level - 1] : null;

    public int GetMaxLevel() => _datas.Count;

    /// <summary>The level of a best stage: the first level whose requirement is above it; the last level when none is.</summary>
    public int GetLevel(int bestStageIdx)
    {
        foreach (var data in _datas)
        {
            if (data.need_stage_clear > bestStageIdx) return data.level;
        }
        return _datas.Count;
    }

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
