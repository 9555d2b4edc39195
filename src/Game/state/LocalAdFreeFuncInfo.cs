using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>The ad-free functions, one entry per ad-free function row.</summary>
public sealed class LocalAdFreeFuncInfo : IJsonOnDeserialized
{
    [JsonInclude] internal Dictionary<int, AdFreeFuncInfo> _adFreeFuncInfoDic = new();

    /// <summary>The trackers of the locked functions, by the condition they wait on.</summary>
    internal readonly Dictionary<ConditionType, Dictionary<int, AdFreeFuncConditionInfo>> _adFreeFuncLockedInfoDicByAdFreeFuncConditionType = new();

    /// <summary>Raised when a function is unlocked, activated, made permanent or runs out.</summary>
    public event Action<AdFreeFuncInfo>? OnUpdateState;

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_adFreeFuncInfoDic, static (e, id) => e.ad_free_func_idx = id);

    /// <summary>
    /// After loading: every function row gets an entry (new ones unlocked), and every locked entry a
    /// tracker under its condition. Entries of rows that are gone stay as stored.
    /// </summary>
    internal void Init()
    {
        using var rows = Metadata.AdFreeFuncContainer.GetEnumerator();
        while (rows.MoveNext())
        {
            var idx = rows.Current.Key;
            if (!_adFreeFuncInfoDic.TryGetValue(idx, out var entry))
            {
                entry = new AdFreeFuncInfo(idx);
                _adFreeFuncInfoDic.Add(idx, entry);
            }
            if (!entry.isLocked || entry.AdFreeFuncConditionData is not { } condition) continue;
            if (!_adFreeFuncLockedInfoDicByAdFreeFuncConditionType.TryGetValue(condition.condition_type, out var trackers))
            {
                trackers = new Dictionary<int, AdFreeFuncConditionInfo>();
                _adFreeFuncLockedInfoDicByAdFreeFuncConditionType.Add(condition.condition_type, trackers);
            }
            trackers[idx] = new AdFreeFuncConditionInfo(idx);
        }
    }

    public AdFreeFuncInfo? GetAdFreeFuncInfo(int ad_free_func_idx) => _adFreeFuncInfoDic.GetValueOrDefault(ad_free_func_idx);

    public Dictionary<int, AdFreeFuncInfo>.Enumerator GetAdFreeFuncInfoEnumerator() => _adFreeFuncInfoDic.GetEnumerator();

    public bool IsOnAdFreeFunc(int ad_free_func_idx) => GetAdFreeFuncInfo(ad_free_func_idx)?.IsOn == true;

    /// <summary>A progress report from the condition hub: the locked functions waiting on the type take it; no event is raised.</summary>
    public void AddConditionValue(ConditionType condition_type, int valueArg0, int valueArg1)
    {
        if (!_adFreeFuncLockedInfoDicByAdFreeFuncConditionType.TryGetValue(condition_type, out var trackers)) return;
        foreach (var tracker in trackers.Values)
        {
            if (tracker.IsConditionTargetValueMet) continue;
            tracker.AddConditionValue(valueArg0, valueArg1);
            if (tracker.IsConditionTargetValueMet) GetAdFreeFuncInfo(tracker.AdFreeFunc_idx)?.SetMeettingConditionTargetValueState();
        }
    }

    /// <summary>Unlocks a locked function (its button checks the condition first); false when there is nothing to unlock.</summary>
    public bool Unlock(int adFreeFunc_idx)
    {
        if (GetAdFreeFuncInfo(adFreeFunc_idx) is not { } entry || entry.AdFreeFuncConditionData is not { } condition) return false;
        if (!_adFreeFuncLockedInfoDicByAdFreeFuncConditionType.TryGetValue(condition.condition_type, out var trackers)) return false;
        if (!entry.SetUnlockedState()) return false;
        trackers.Remove(adFreeFunc_idx);
        OnUpdateState?.Invoke(entry);
        return true;
    }

    /// <summary>One activation (after an ad, or the one free use); false when there is no entry or it cannot be stacked.</summary>
    public bool OnAdFreeFunc(int ad_free_func_idx)
    {
        if (GetAdFreeFuncInfo(ad_free_func_idx) is not { } entry || !entry.SetOnState()) return false;
        OnUpdateState?.Invoke(entry);
        return true;
    }

    /// <summary>The purchase that removes ads for good: every function becomes permanent, locked ones too.</summary>
    public void SetInfinity()
    {
        foreach (var entry in _adFreeFuncInfoDic.Values)
        {
            entry.SetInfinityActive();
            OnUpdateState?.Invoke(entry);
        }
    }

    /// <summary>The once-a-second countdown: every running function loses the seconds; one that ran out is announced.</summary>
    public void ReduceLeftTimeAndUpdateToOff(int second)
    {
        foreach (var entry in _adFreeFuncInfoDic.Values)
        {
            if (!entry.IsOn) continue;
            entry.ReduceLeftTimeAndUpdateToOff(second);
            if (!entry.IsOn) OnUpdateState?.Invoke(entry);
        }
    }
}
