using Game.Data;
using Game.Tests.Data;

namespace Game.Tests.State;

/// <summary>
/// Small tables put into the static table holder for the progress-record tests; every table and
/// every Define constant a test sets is put back when disposed.
/// </summary>
public sealed class RecordTables : IDisposable
{
    private readonly int _maxMercenaryLevel = DefsMetadata.MAX_MERCENARY_LEVEL;
    private readonly int _mercenaryBuffNum = DefsMetadata.MERCENARY_BUFF_NUM;
    private readonly int[] _unlockBuffLevels = DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF;
    private readonly int _workerCostume = DefsMetadata.WORKER_DEFULT_COSTUME_IDX;
    private readonly int _presetNum = DefsMetadata.MAX_PARTY_PRESET_NUM;

    public RecordTables() => Metadata.ClearDatas();

    public void Dispose()
    {
        Metadata.ClearDatas();
        DefsMetadata.MAX_MERCENARY_LEVEL = _maxMercenaryLevel;
        DefsMetadata.MERCENARY_BUFF_NUM = _mercenaryBuffNum;
        DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF = _unlockBuffLevels;
        DefsMetadata.WORKER_DEFULT_COSTUME_IDX = _workerCostume;
        DefsMetadata.MAX_PARTY_PRESET_NUM = _presetNum;
    }

    /// <summary>Item rows: (id, grade name, highest level).</summary>
    public RecordTables Items(params (int Idx, string Grade, int MaxLevel)[] items)
    {
        Metadata.ItemContainer.Parsing(Rows.List(items.Select(i => Rows.Of(("item_idx", i.Idx.ToString()), ("grade", i.Grade),
            ("image_key", "icon"), ("max_level", i.MaxLevel.ToString()), ("need_combination_count", "-1"),
            ("combination_result_item_idx", "-1"))).ToArray()));
        return this;
    }

    /// <summary>Ad-free function rows, in file order (display order = position), each with its unlock condition.</summary>
    public RecordTables AdFreeFuncs(params (int Idx, int Duration, int MaxOverlap, int OverlapMuti, string Condition, int Target, int TargetId)[] functions)
    {
        Metadata.AdFreeFuncContainer.Parsing(Rows.List(functions.Select((f, i) => Rows.Of(("ad_free_func_idx", f.Idx.ToString()),
            ("ad_free_func_type", "Buff"), ("order", (i + 1).ToString()), ("duration_time", f.Duration.ToString()),
            ("max_overlap_num", f.MaxOverlap.ToString()), ("overlap_muti", f.OverlapMuti.ToString()), ("table_idx", "1"))).ToArray()));
        Metadata.AdFreeFuncConditionContainer.Parsing(Rows.List(functions.Select(f => Rows.Of(("ad_free_func_idx", f.Idx.ToString()),
            ("condition_type", f.Condition), ("target_value_arg0", f.Target.ToString()), ("target_value_arg1", f.TargetId.ToString()),
            ("condition_desc_key", "desc"), ("package_table_idx_when_unlock", "200"))).ToArray()));
        return this;
    }
}
