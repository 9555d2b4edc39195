namespace Game.Data;

/// <summary>"Dungeon_Quest_Daily_Info": the dungeon's daily quests, in file order.</summary>
public sealed class DungeonQuestInfoContainer : DataContainer
{
    private readonly List<Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int condition_type, string name_key) : base(idx)
        {
            this.condition_type = condition_type;
            this.name_key = name_key;
        }

        public int dungeon_daily_quest_idx => idx;

        /// <summary>The condition type the quest counts, as its number.</summary>
        public int condition_type { get; }

        /// <summary>Localization key of the title; a format whose {0} is the target.</summary>
        public string name_key { get; }
    }

    public IReadOnlyList<Data> Datas() => _datas;

    public Data? GetData(int idx) => _datas.Find(d => d.idx == idx);

    /// <summary>The first quest that counts the condition type, or -1 when none does.</summary>
    public int GetIdxByConditionType(int conditionType) => _datas.Find(d => d.condition_type == conditionType)?.idx ?? -1;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "dungeon_daily_quest_idx", i), out var idx)) continue;
            _datas.Add(new Data(idx, ParseInt(Cell(row, "condition_type", i)), Cell(row, "name_key", i)));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
