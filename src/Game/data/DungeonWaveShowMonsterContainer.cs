namespace Game.Data;

/// <summary>"Dungeon_Wave_Show_Monster": how each wave position of a grade is made up, in file order.</summary>
public sealed class DungeonWaveShowMonsterContainer : DataContainer
{
    /// <summary>The boss_type of a boss wave; any other value is a normal wave.</summary>
    public const int BossWaveType = 1;

    private readonly List<Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int boss_type, int monster_count) : base(idx)
        {
            this.boss_type = boss_type;
            this.monster_count = monster_count;
        }

        /// <summary>Position of the wave within its grade, from 0.</summary>
        public int wave_grade_count => idx;

        public int boss_type { get; }

        /// <summary>Enemies of a normal wave (1 to 8); also divides the wave's total hit points.</summary>
        public int monster_count { get; }
    }

    /// <summary>The first row of that wave position, or null.</summary>
    public Data? GetData(int position) => _datas.Find(d => d.idx == position);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "wave_grade_count", i), out var idx)) continue;
            _datas.Add(new Data(idx, ParseInt(Cell(row, "boss_type", i)), ParseInt(Cell(row, "monster_count", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
