using Engine.Platform;

namespace Game.Data;

/// <summary>"Boss_Bomb": the weighted outcomes of a bomb item against a boss, in file order.</summary>
public sealed class BossBombContainer : DataContainer
{
    /// <summary>The in-game bomb's item, whose outcomes every boss battle draws from.</summary>
    public const int IngameBombItemIdx = 6;

    private readonly List<Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int damege_percent, int value) : base(idx)
        {
            this.damege_percent = damege_percent;
            this.value = value;
        }

        public int item_idx => idx;

        /// <summary>Damage in ten-thousandths of the stage's maximum hit points (10000 = all of it).</summary>
        public int damege_percent { get; }

        /// <summary>Weight of this outcome.</summary>
        public int value { get; }
    }

    /// <summary>Where the draw takes its numbers from; tests install a seeded one.</summary>
    public IRandomSource Random { get; set; } = new SeededRandom();

    /// <summary>
    /// One outcome of the item drawn by weight: a number from 1 to the weight sum picks the first
    /// row whose running sum reaches it; with every weight 0 the first row. 0 (no damage) for an
    /// item without rows.
    /// </summary>
    public int GetBombDamage(int item_idx)
    {
        var rows = _datas.Where(d => d.idx == item_idx).ToList();
        if (rows.Count == 0) return 0;
        var total = rows.Sum(d => (long)d.value);
        if (total <= 0) return rows[0].damege_percent;

        var drawn = Random.Range(1, (int)Math.Min(total, int.MaxValue - 1) + 1);
        long running = 0;
        foreach (var data in rows)
        {
            var before = running;
            running += data.value;
            if (before < drawn && running >= drawn) return data.damege_percent;
        }
        return rows[0].damege_percent;
    }

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "item_idx", i), out var idx)) continue;
            _datas.Add(new Data(idx, ParseInt(Cell(row, "damege_percent", i)), ParseInt(Cell(row, "value", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
