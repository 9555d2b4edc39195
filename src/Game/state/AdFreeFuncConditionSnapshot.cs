/*
 * Copies the six values of one unlock-condition row into a get-only object for the save file;
 * AdFreeFuncInfo builds a new one on each read of its StoredConditionData when the row exists.
 */
using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>The public values of an "AdFreeFunc_Condition" row, as the save file shows them.</summary>
public sealed class AdFreeFuncConditionSnapshot
{
    public AdFreeFuncConditionSnapshot(AdFreeFuncConditionContainer.Data row)
    {
        idx = row.idx;
        condition_type = row.condition_type;
        target_value_arg0 = row.target_value_arg0;
        target_value_arg1 = row.target_value_arg1;
        condition_desc_key = row.condition_desc_key;
        package_table_idx_when_unlock = row.package_table_idx_when_unlock;
    }

    /// <summary>
    /// The property names supply the JSON keys, so renaming one changes what readers of the saved
    /// file find.
    /// </summary>
    [JsonInclude] public int idx { get; }
    [JsonInclude] public ConditionType condition_type { get; }
    [JsonInclude] public int target_value_arg0 { get; }
    [JsonInclude] public int target_value_arg1 { get; }
    [JsonInclude] public string condition_desc_key { get; }
    [JsonInclude] public int package_table_idx_when_unlock { get; }
}
