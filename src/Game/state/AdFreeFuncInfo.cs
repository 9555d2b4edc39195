using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>
/// The state of one ad-free function (a timed boost switched on by watching an ad): off, running
/// with stacked activations and a countdown, or permanent.
/// </summary>
public sealed class AdFreeFuncInfo
{
    private AdFreeFuncContainer.Data? _adFreeFuncData;
    private AdFreeFuncConditionContainer.Data? _adFreeFuncConditionData;

    /// <summary>A stored entry; it takes its id from its dictionary key.</summary>
    [JsonConstructor]
    public AdFreeFuncInfo() { }

    /// <summary>A new function: unlocked, off, free activation not yet taken.</summary>
    public AdFreeFuncInfo(int ad_free_func_idx) => this.ad_free_func_idx = ad_free_func_idx;

    [JsonInclude] public int ad_free_func_idx;
    [JsonInclude] public bool isLocked;
    [JsonInclude] public bool isConditionTargetValueMet;

    /// <summary>Permanently on.</summary>
    [JsonInclude] public bool isInfinity;

    /// <summary>Seconds of running time left.</summary>
    [JsonInclude] public int leftTime;

    /// <summary>Activations stacked in the current run; 0 means off unless permanent.</summary>
    [JsonInclude] public int overlapNum;

    /// <summary>The one free activation without an ad was used; never reset.</summary>
    [JsonInclude] public bool isFreeAdsUsed_AutoButton;

    /// <summary>
    /// The unlock rule's row as it stood when saved: written with every save for anyone reading the
    /// file, never read back (the table is the truth).
    /// </summary>
    [JsonInclude, JsonPropertyName("AdFreeFuncConditionData"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public AdFreeFuncConditionSnapshot? StoredConditionData =>
        AdFreeFuncConditionData is { } row ? new AdFreeFuncConditionSnapshot(row) : null;

    public AdFreeFuncContainer.Data? AdFreeFuncData => _adFreeFuncData ??= Metadata.AdFreeFuncContainer.GetData(ad_free_func_idx);

    [JsonIgnore]
    public AdFreeFuncConditionContainer.Data? AdFreeFuncConditionData =>
        _adFreeFuncConditionData ??= Metadata.AdFreeFuncConditionContainer.GetData(ad_free_func_idx);

    public bool IsOn => isInfinity || overlapNum > 0;

    /// <summary>Another activation can be stacked: never for a permanent function, nor for one without a row.</summary>
    public bool IsPossibleToOverlap => !isInfinity && overlapNum < (AdFreeFuncData?.max_overlap_num ?? 0);

    /// <summary>The first activation of a run adds the plain duration, every further one the duration times the stack factor.</summary>
    public int DurationTimeToBeAdded
    {
        get
        {
            var data = AdFreeFuncData;
            if (data is null) return 0;
            return overlapNum <= 0 ? data.duration_time : data.duration_time * data.overlap_muti;
        }
    }

    /// <summary>One activation; false (nothing changes) when locked, permanent or fully stacked.</summary>
    public bool SetOnState()
    {
        if (isLocked || !IsPossibleToOverlap) return false;
        leftTime += DurationTimeToBeAdded;
        overlapNum++;
        return true;
    }

    /// <summary>Takes seconds off a running or permanent function; the run ends at 0 and the stack empties.</summary>
    public bool ReduceLeftTimeAndUpdateToOff(int second)
    {
        if (!IsOn) return false;
        leftTime -= second;
        if (leftTime <= 0)
        {
            leftTime = 0;
            overlapNum = 0;
        }
        return true;
    }

    public void SetInfinityActive() => isInfinity = true;

    public bool SetUnlockedState()
    {
        if (!isLocked) return false;
        isLocked = false;
        return true;
    }

    public void SetMeettingConditionTargetValueState() => isConditionTargetValueMet = true;

    public void SetFreeAdButtonUse() => isFreeAdsUsed_AutoButton = true;
}
