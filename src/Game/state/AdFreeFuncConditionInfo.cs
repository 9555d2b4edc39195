using Game.Data;

namespace Game.State;

/// <summary>
/// The unlock tracker of one locked ad-free function; not saved, rebuilt at every load. Its
/// progress is the last reported value, whatever the condition type.
/// </summary>
public sealed class AdFreeFuncConditionInfo(int adFreeFunc_idx)
{
    private AdFreeFuncConditionContainer.Data? _adFreeFuncConditionData;
    private bool _isConditionTargetValueMet;
    private int _curValue;

    public int AdFreeFunc_idx => adFreeFunc_idx;

    public bool IsConditionTargetValueMet => _isConditionTargetValueMet;

    public int CurValue => _curValue;

    public AdFreeFuncConditionContainer.Data? AdFreeFuncConditionData =>
        _adFreeFuncConditionData ??= Metadata.AdFreeFuncConditionContainer.GetData(adFreeFunc_idx);

    /// <summary>Takes a report for the row's target; nothing without a row, once met, or for another target.</summary>
    public void AddConditionValue(int valueArg0, int valueArg1)
    {
        var data = AdFreeFuncConditionData;
        if (data is null || _isConditionTargetValueMet || valueArg1 != data.target_value_arg1) return;
        _curValue = Math.Min(valueArg0, data.target_value_arg0);
        _isConditionTargetValueMet = _curValue >= data.target_value_arg0;
    }
}
