namespace Game.Data;

/// <summary>"Highscore": the buffs granted at the high-score level, by id (the first row of an id wins).</summary>
public sealed class HighScoreContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int buff_idx) : base(idx)
        {
            this.buff_idx = buff_idx;
        }

        /// <summary>The buff applied with the high-score level as its level.</summary>
        public int buff_idx { get; }
    }

    /// <summary>Every row in file order.</summary>
    public int Count => _datas.Count;

    public IEnumerator<KeyValuePair<int, Data>> GetEnumerator() => _datas.GetEnumerator();

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "highscore_idx", i), out var idx)) continue;
            AddFirstWins(_datas, idx, () => new Data(idx, ParseInt(Cell(row, "buff_idx", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
