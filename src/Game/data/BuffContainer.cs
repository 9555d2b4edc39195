/*
 * Turns the parsed rows of a table into immutable entries and serves them by id. Parsing fills the
 * dictionary through the cell helpers of DataContainer, GetData reads it, and ClearDatas empties
 * it. Parsing adds to what is already held, so a reload has to clear first, or the old entries win
 * over new ones with the same id.
 */
using Game.Core;
namespace Game.Data;

/// <summary>"Buff": stat buffs by buff id: whom they reach, which stat they change and by which formula.</summary>
public sealed class BuffContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, StatTargetType stat_target_type, int stat_target_arg_0, int stat_target_arg_1, StatType stat_type,
            StatOperatorType stat_operator_type, FormulaType formula_type, float value_0, float value_1, float value_2,
            string image_key, string name_key, string desc_key) : base(idx)
        {
            this.stat_target_type = stat_target_type;
            this.stat_target_arg_0 = stat_target_arg_0;
            this.stat_target_arg_1 = stat_target_arg_1;
            this.stat_type = stat_type;
            this.stat_operator_type = stat_operator_type;
            this.formula_type = formula_type;
            this.value_0 = value_0;
            this.value_1 = value_1;
            this.value_2 = value_2;
            this.image_key = image_key;
            this.name_key = name_key;
            this.desc_key = desc_key;
        }

        public StatTargetType stat_target_type { get; }

        public int stat_target_arg_0 { get; }

        public int stat_target_arg_1 { get; }

        public StatType stat_type { get; }

        public StatOperatorType stat_operator_type { get; }

        public FormulaType formula_type { get; }

        /// <summary>The level formula's three coefficients.</summary>
        public float value_0 { get; }

        public float value_1 { get; }

        public float value_2 { get; }

        public string image_key { get; }

        public string name_key { get; }

        /// <summary>A format text whose one placeholder takes the buff's value text.</summary>
        public string desc_key { get; }

        /// <summary>
        /// Looked up on each read and not stored in the row, so the result follows whatever
        /// Localization returns at that moment.
        /// </summary>
        public string? Name => Localization.Get(name_key);

        public string? Desc => Localization.Get(desc_key);
    }

    /// <summary>
    /// Null for an id the table does not hold.
    /// </summary>
    public Data? GetData(int buff_idx) => _datas.GetValueOrDefault(buff_idx);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            // An id that is not a 32-bit integer skips the row, but a missing buff_idx column
            // raises InvalidDataException.
            if (!TryParseKey(Cell(row, "buff_idx", i), out var idx)) continue;
            // The row is built only when its id is new, so the other cells of a repeated id are
            // never read and cannot raise. The lambda captures the loop variable i, which is sound
            // because AddFirstWins runs it at once or not at all. Unreadable numbers and enum
            // names become 0 here, while a missing column raises.
            AddFirstWins(_datas, idx, () => new Data(idx,
                ParseEnum<StatTargetType>(Cell(row, "stat_target_type", i)),
                ParseInt(Cell(row, "stat_target_arg_0", i)),
                ParseInt(Cell(row, "stat_target_arg_1", i)),
                ParseEnum<StatType>(Cell(row, "stat_type", i)),
                ParseEnum<StatOperatorType>(Cell(row, "stat_operator_type", i)),
                ParseEnum<FormulaType>(Cell(row, "formula_type", i)),
                ParseFloat(Cell(row, "value_0", i)),
                ParseFloat(Cell(row, "value_1", i)),
                ParseFloat(Cell(row, "value_2", i)),
                Cell(row, "image_key", i),
                Cell(row, "name_key", i),
                Cell(row, "desc_key", i)));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
