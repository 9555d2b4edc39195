using Game.Data;

namespace Game.State;

/// <summary>
/// The unlock tracker of one locked treasure; not saved, rebuilt at every load (unmet again). The
/// progress itself lives in the treasure's saved <see cref="TreasureInfo.curValue"/>.
/// </summary>
public sealed class TreasureConditionInfo(int treasure_idx)
{
    private TreasureConditionContainer.Data? _treasureConditionData;
    private bool _isConditionTargetValueMet;

    public int Treasure_idx => treasure_idx;

    public bool IsConditionTargetValueMet => _isConditionTargetValueMet;

    public TreasureConditionContainer.Data? TreasureConditionData =>
        _treasureConditionData ??= Metadata.TreasureConditionContainer.GetData(treasure_idx);

    /// <summary>
    /// Takes a report for the row's target into the progress: an absolute kind replaces it, the
    /// others add to it, never beyond the target. Nothing without a row, once met, or for another target.
    /// </summary>
    public void AddConditionValue(ref int curValue, int valueArg0, int valueArg1)
    {
        var data = TreasureConditionData;
        if (data is null || _isConditionTargetValueMet || valueArg1 != data.target_value_arg1) return;
        var reached = DefsCondition.IsAbsoluteValueConditionType(data.condition_type) ? valueArg0 : (long)curValue + valueArg0;
        curValue = (int)Math.Min(reached, data.target_value_arg0);
        _isConditionTargetValueMet = curValue >= data.target_value_arg0;
    }
}
