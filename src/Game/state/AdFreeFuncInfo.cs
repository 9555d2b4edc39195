using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The state of one ad-free function (a timed boost switched on by watching an ad).</summary>
public sealed class AdFreeFuncInfo
{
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
}
