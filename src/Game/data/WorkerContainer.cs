using System.Numerics;

namespace Game.Data;

/// <summary>
/// "Worker": the worker's levels in file order (position = level - 1). Consecutive levels with the
/// same default projectile form a run, numbered for the upgrade screen.
/// </summary>
public sealed class WorkerContainer : DataContainer
{
    private readonly List<Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int default_projectile_idx, BigInteger upgrade_gold_cost) : base(idx)
        {
            this.default_projectile_idx = default_projectile_idx;
            this.upgrade_gold_cost = upgrade_gold_cost;
        }

        public int level => idx;

        /// <summary>The projectile thrown at this level when no other is equipped.</summary>
        public int default_projectile_idx { get; }

        /// <summary>Base gold price of the next level.</summary>
        public BigInteger upgrade_gold_cost { get; }

        /// <summary>Position (from 1) of this level inside its run of one default projectile.</summary>
        public int lvForUI { get; private set; }

        /// <summary>Length of that run.</summary>
        public int maxLvForUI { get; private set; }

        internal void SetRunPosition(int position, int length)
        {
            lvForUI = position;
            maxLvForUI = length;
        }
    }

    /// <summary>The row of a level (from 1); null outside the table.</summary>
    public Data? GetData(int level) => level >= 1 && level <= _datas.Count ? _datas[level - 1] : null;

    /// <summary>True when the level is the last row's or beyond.</summary>
    public bool IsMaxLevel(int targetLevel) => targetLevel >= _datas.Count;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        var run = new List<Data>();
        var previousProjectile = -1;
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "level", i), out var level)) continue;
            var data = new Data(level, ParseInt(Cell(row, "default_projectile_idx", i)), ParseBigInteger(Cell(row, "upgrade_gold_cost", i)));
            _datas.Add(data);
            if (data.default_projectile_idx != previousProjectile)
            {
                CloseRun(run);
                previousProjectile = data.default_projectile_idx;
            }
            run.Add(data);
        }
        CloseRun(run);
    }

    public override void ClearDatas() => _datas.Clear();

    private static void CloseRun(List<Data> run)
    {
        for (var k = 0; k < run.Count; k++) run[k].SetRunPosition(k + 1, run.Count);
        run.Clear();
    }
}
