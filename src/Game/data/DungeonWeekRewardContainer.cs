namespace Game.Data;

/// <summary>"Dungeon_Week_Reward": the weekly reward boxes, in ascending order of the points they need.</summary>
public sealed class DungeonWeekRewardContainer : DataContainer
{
    private readonly List<Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int need_quest_point, int reward_item_idx, int reward_item_value) : base(idx)
        {
            this.need_quest_point = need_quest_point;
            this.reward_item_idx = reward_item_idx;
            this.reward_item_value = reward_item_value;
        }

        public int dungeon_week_reward_idx => idx;

        /// <summary>Weekly points needed to open the box.</summary>
        public int need_quest_point { get; }

        public int reward_item_idx { get; }

        public int reward_item_value { get; }
    }

    public IReadOnlyList<Data> Datas() => _datas;

    public Data? GetData(int idx) => _datas.Find(d => d.idx == idx);

    public int GetDataSize() => _datas.Count;

    /// <summary>The points of the last box, the week's maximum; 0 for an empty table.</summary>
    public int GetMaxPoint() => _datas.Count == 0 ? 0 : _datas[^1].need_quest_point;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "dungeon_week_reward_idx", i), out var idx)) continue;
            _datas.Add(new Data(idx,
                ParseInt(Cell(row, "need_quest_point", i)),
                ParseInt(Cell(row, "reward_item_idx", i)),
                ParseInt(Cell(row, "reward_item_value", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
