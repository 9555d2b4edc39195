/*
 * Holds the step rows of the dungeon's daily quests in one flat list, which Parsing fills and
 * ClearDatas empties. A quest can span several rows, so its id alone does not pick one out:
 * GetData matches id and step together, while GetMaxStep counts the rows under an id. That count
 * equals the highest step only if steps run from 1 without gaps; steps 1, 2 and 4 give 3, and
 * GetData for step 3 is null.
 */
namespace Game.Data;

/// <summary>"Dungeon_Quest_Daily_Step": the steps of each dungeon daily quest, in file order.</summary>
public sealed class DungeonQuestStepContainer : DataContainer
{
    private readonly List<Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int step, int target_value_arg0, int target_value_arg1,
            int reward_item_idx_0, int reward_item_value_0, int reward_item_idx_1, int reward_item_value_1) : base(idx)
        {
            this.step = step;
            this.target_value_arg0 = target_value_arg0;
            this.target_value_arg1 = target_value_arg1;
            this.reward_item_idx_0 = reward_item_idx_0;
            this.reward_item_value_0 = reward_item_value_0;
            this.reward_item_idx_1 = reward_item_idx_1;
            this.reward_item_value_1 = reward_item_value_1;
        }

        public int dungeon_daily_quest_idx => idx;

        /// <summary>Step number, from 1.</summary>
        public int step { get; }

        /// <summary>Quest value needed for this step.</summary>
        public int target_value_arg0 { get; }

        public int target_value_arg1 { get; }

        public int reward_item_idx_0 { get; }

        public int reward_item_value_0 { get; }

        public int reward_item_idx_1 { get; }

        public int reward_item_value_1 { get; }
    }

    /// <summary>
    /// Scans in file order, so the earlier row wins when an id and step pair is repeated; null when
    /// no row has the pair.
    /// </summary>
    public Data? GetData(int idx, int step) => _datas.Find(d => d.idx == idx && d.step == step);

    /// <summary>The number of step rows of a quest.</summary>
    public int GetMaxStep(int idx) => _datas.Count(d => d.idx == idx);

    /// <summary>
    /// Appends to the rows already held, so a second load without ClearDatas between them doubles
    /// what GetMaxStep returns.
    /// </summary>
    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "dungeon_daily_quest_idx", i), out var idx)) continue;
            _datas.Add(new Data(idx,
                ParseInt(Cell(row, "step", i)),
                ParseInt(Cell(row, "target_value_arg0", i)),
                ParseInt(Cell(row, "target_value_arg1", i)),
                ParseInt(Cell(row, "reward_item_idx_0", i)),
                ParseInt(Cell(row, "reward_item_value_0", i)),
                ParseInt(Cell(row, "reward_item_idx_1", i)),
                ParseInt(Cell(row, "reward_item_value_1", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
