/*
 * Holds the conditions that unlock ad-free functions, one row per function id, and builds the text
 * that describes them. Parsing fills the dictionary from the table rows, GetData looks a row up by
 * id and gives null for an unknown one, and ClearDatas empties it. The text is formatted when
 * ConditionDesc is read, not while the table loads.
 */
using Game.Core;
namespace Game.Data;

/// <summary>"AdFreeFunc_Condition": the unlock rule of each ad-free function, by function id.</summary>
public sealed class AdFreeFuncConditionContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    /// <summary>
    /// ConditionDesc formats this one key for every row, whatever its condition type. The stage in
    /// target_value_arg0 counts from 0, so a value of 49 is shown as 50. The string has to match
    /// the localization entry exactly.
    /// </summary>
    public const string ConditionDescKey = "open_function_stage_idx_defult";

    public sealed class Data : ConditionDataBase
    {
        public Data(int idx, ConditionType condition_type, int target_value_arg0, int target_value_arg1, string condition_desc_key,
            int package_table_idx_when_unlock) : base(idx, target_value_arg0, target_value_arg1)
        {
            this.condition_type = condition_type;
            this.condition_desc_key = condition_desc_key;
            this.package_table_idx_when_unlock = package_table_idx_when_unlock;
        }

        public ConditionType condition_type { get; }

        public string condition_desc_key { get; }

        /// <summary>The package from which one unlock reward is drawn.</summary>
        public int package_table_idx_when_unlock { get; }

        /// <summary>The unlock rule's text, naming the stage (shown from 1) that the rule's value names.</summary>
        public string ConditionDesc => Localization.Format(ConditionDescKey, target_value_arg0 + 1);
    }

    public Data? GetData(int ad_free_func_idx) => _datas.GetValueOrDefault(ad_free_func_idx);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "ad_free_func_idx", i), out var idx)) continue;
            // The row is built before the call, so all its cells are parsed even when the id is
            // already in the dictionary.
            AddNoRepeats(_datas, idx, new Data(idx,
                ParseEnum<ConditionType>(Cell(row, "condition_type", i)),
                ParseInt(Cell(row, "target_value_arg0", i)),
                ParseInt(Cell(row, "target_value_arg1", i)),
                Cell(row, "condition_desc_key", i),
                ParseInt(Cell(row, "package_table_idx_when_unlock", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
