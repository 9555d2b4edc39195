using Game.Core;
using Game.State;

namespace Game.Data;

/// <summary>
/// "Unit_Base_Stat": the base throw statistics that weapons point to, by id. A row holds the
/// values of the stat types 0 to 8 (throw timing, count, power and charging); every other stat
/// type starts at 0 in a base stat.
/// </summary>
public sealed class UnitBaseStatContainer : DataContainer
{
    /// <summary>The columns of the stat types 0 to 8, in stat-type order.</summary>
    public static readonly IReadOnlyList<string> StatColumns = new[]
    {
        "throw_pre_delay", "throw_interval", "throw_speed", "throw_post_delay", "throw_count", "pixel_count_to_break_0",
        "max_charging_num", "charging_time", "time_to_reduce_by_touch",
    };

    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, BigDecimal[] values, int show_speed) : base(idx)
        {
            if (values.Length != StatColumns.Count) throw new ArgumentException($"a base stat has {StatColumns.Count} values", nameof(values));
            for (var i = 0; i < values.Length; i++) stat.SetValue((StatType)i, values[i]);
            this.show_speed = show_speed;
        }

        /// <summary>Shared by every reader and only read: units build their own stats from it.</summary>
        public Stat stat { get; } = new();

        /// <summary>The speed class shown for the weapon on equipment screens.</summary>
        public int show_speed { get; }

        /// <summary>The base value of a stat type: the row's value for types 0 to 8, otherwise 0.</summary>
        public BigDecimal GetValue(StatType statType) => stat.GetValue(statType);
    }

    public bool IsValid(int unit_base_stat_idx) => _datas.ContainsKey(unit_base_stat_idx);

    public Data? GetData(int unit_base_stat_idx) => _datas.GetValueOrDefault(unit_base_stat_idx);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "unit_base_stat_idx", i), out var idx)) continue;
            var values = StatColumns.Select(column => ParseBigDecimal(Cell(row, column, i))).ToArray();
            AddNoRepeats(_datas, idx, new Data(idx, values, ParseInt(Cell(row, "show_speed", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
