/*
 * Holds the table of treasure unlock rules, keyed by treasure id. Parsing turns each row with a
 * readable key into one immutable Data, and GetData then serves it by id. Parsing adds to what is
 * already held, so ClearDatas has to come first when the table is read again.
 */
using Game.Core;

namespace Game.Data;

/// <summary>"Treasure_Condition": the unlock rule of each treasure, by treasure id.</summary>
public sealed class TreasureConditionContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : ConditionDataBase
    {
        /// <summary>
        /// The id and both target values go to the base class; the unlock-specific columns are kept
        /// here.
        /// </summary>
        public Data(int idx, ConditionType condition_type, int target_value_arg0, int target_value_arg1, string condition_desc_key,
            bool is_needed_show_when_locked, int package_table_idx_when_unlock) : base(idx, target_value_arg0, target_value_arg1)
        {
            this.condition_type = condition_type;
            this.condition_desc_key = condition_desc_key;
            this.is_needed_show_when_locked = is_needed_show_when_locked;
            this.package_table_idx_when_unlock = package_table_idx_when_unlock;
        }

        public int treasure_idx => idx;

        public ConditionType condition_type { get; }

        /// <summary>The locked hint's format, with the goal value as {0}.</summary>
        public string condition_desc_key { get; }

        /// <summary>Whether the treasure is shown while it is locked.</summary>
        public bool is_needed_show_when_locked { get; }

        /// <summary>The package from which one reward is drawn when the treasure is unlocked.</summary>
        public int package_table_idx_when_unlock { get; }

        /// <summary>
        /// Formatted anew on each read, with target_value_arg0 as the sole argument;
        /// target_value_arg1 never reaches the text.
        /// </summary>
        public string ConditionDesc => Localization.Format(condition_desc_key, target_value_arg0);
    }

    /// <summary>
    /// Returns null for a treasure id without a row, so callers must handle a treasure that has no
    /// condition.
    /// </summary>
    public Data? GetData(int treasure_idx) => _datas.GetValueOrDefault(treasure_idx);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            // A row whose key cannot be parsed is skipped whole, before its other cells are read.
            if (!TryParseKey(Cell(row, "treasure_idx", i), out var idx)) continue;
            // The show flag is an integer cell: 0 gives false and any other number, such as 1 or
            // -1, gives true.
            AddNoRepeats(_datas, idx, new Data(idx,
                ParseEnum<ConditionType>(Cell(row, "condition_type", i)),
                ParseInt(Cell(row, "target_value_arg0", i)),
                ParseInt(Cell(row, "target_value_arg1", i)),
                Cell(row, "condition_desc_key", i),
                ParseInt(Cell(row, "is_needed_show_when_locked", i)) != 0,
                ParseInt(Cell(row, "package_table_idx_when_unlock", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
