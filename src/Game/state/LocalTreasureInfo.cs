using System.Globalization;
using System.Text.Json.Serialization;
using Game.Data;
using Game.Services;

namespace Game.State;

/// <summary>
/// The treasures by treasure id, and the trackers of the locked ones by the condition they wait on.
/// Unlocks and upgrades are reported to the condition hub before their events are raised.
/// </summary>
public sealed class LocalTreasureInfo : IJsonOnDeserialized
{
    [JsonInclude] internal Dictionary<int, TreasureInfo> _treasureInfoDic = new();

    internal readonly Dictionary<ConditionType, Dictionary<int, TreasureConditionInfo>> _treasureLockedInfoDicByTreasureConditionType = new();

    /// <summary>Raised once for a report during which at least one locked treasure's condition became met.</summary>
    public event Action? OnMeetingConditionTargetValue;

    public event Action<TreasureInfo>? OnUnlockedState;

    /// <summary>Raised after a treasure gained levels.</summary>
    public event Action<TreasureInfo>? OnUpgrade;

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_treasureInfoDic, static (e, id) => e.treasure_idx = id);

    /// <summary>
    /// After loading: every treasure row gets an entry (new ones locked at level 1), every locked
    /// entry a tracker, and an unlocked entry above the highest level goes back to it. Entries of
    /// rows that are gone stay as stored.
    /// </summary>
    internal void Init()
    {
        using var rows = Metadata.TreasureContainer.GetEnumerator();
        while (rows.MoveNext())
        {
            var (idx, row) = rows.Current;
            if (!_treasureInfoDic.TryGetValue(idx, out var entry))
            {
                entry = new TreasureInfo(idx);
                _treasureInfoDic.Add(idx, entry);
            }
            if (entry.isLocked)
            {
                if (entry.TreasureConditionData is not { } condition) continue;
                if (!_treasureLockedInfoDicByTreasureConditionType.TryGetValue(condition.condition_type, out var trackers))
                {
                    trackers = new Dictionary<int, TreasureConditionInfo>();
                    _treasureLockedInfoDicByTreasureConditionType.Add(condition.condition_type, trackers);
                }
                trackers[idx] = new TreasureConditionInfo(idx);
            }
            else if (entry.Level > row.max_level)
            {
                entry.MaxLevelReSetting();
            }
        }
    }

    /// <summary>The daily reset: today's level products can be bought again.</summary>
    public void ResetContents()
    {
        foreach (var entry in _treasureInfoDic.Values) entry.ResetLevelProductBuyNum();
    }

    public TreasureInfo? GetTreasureInfo(int treasure_idx) => _treasureInfoDic.GetValueOrDefault(treasure_idx);

    /// <summary>The sum of the levels of the unlocked treasures.</summary>
    public int GetAllTreasureLevel()
    {
        var total = 0;
        foreach (var entry in _treasureInfoDic.Values)
        {
            if (!entry.isLocked) total += entry.Level;
        }
        return total;
    }

    /// <summary>A progress report from the condition hub: the locked treasures waiting on the type take it.</summary>
    public void AddConditionValue(ConditionType condition_type, int valueArg0, int valueArg1)
    {
        if (!_treasureLockedInfoDicByTreasureConditionType.TryGetValue(condition_type, out var trackers)) return;
        var anyMet = false;
        foreach (var tracker in trackers.Values)
        {
            if (tracker.IsConditionTargetValueMet || GetTreasureInfo(tracker.Treasure_idx) is not { } entry) continue;
            tracker.AddConditionValue(ref entry.curValue, valueArg0, valueArg1);
            if (!tracker.IsConditionTargetValueMet) continue;
            entry.SetMeettingConditionTargetValueState();
            anyMet = true;
        }
        if (anyMet) OnMeetingConditionTargetValue?.Invoke();
    }

    /// <summary>Unlocks a locked treasure (the treasure tab checks the condition first); false when there is nothing to unlock.</summary>
    public bool Unlock(int treasure_idx)
    {
        if (GetTreasureInfo(treasure_idx) is not { } entry || entry.TreasureConditionData is not { } condition) return false;
        if (!_treasureLockedInfoDicByTreasureConditionType.TryGetValue(condition.condition_type, out var trackers)) return false;
        if (!entry.SetUnlockedState()) return false;
        trackers.Remove(treasure_idx);
        _ReportLevels(entry);
        ConditionConnecter.Instance!.DoContensGuide(ContentsGuidType.UnlockPerTreasure, treasure_idx, -1);
        _SendLog("m_arti_open", treasure_idx);
        OnUnlockedState?.Invoke(entry);
        return true;
    }

    /// <summary>One level, or today's level product; spends nothing (the treasure tab pays first).</summary>
    public bool Upgrade(int treasure_idx, bool isBuyLevelProduct)
    {
        if (GetTreasureInfo(treasure_idx) is not { } entry) return false;
        if (!(isBuyLevelProduct ? entry.BuyLevelProductAndUpgrade() : entry.Upgrade())) return false;
        _ReportLevels(entry);
        if (entry.IsMaxLevel) _SendLog("m_arti_max", treasure_idx);
        OnUpgrade?.Invoke(entry);
        return true;
    }

    /// <summary>
    /// A level product paid in the store: the levels fixed when the purchase started, granted even when
    /// a daily reset or another change came in between; never beyond the highest level.
    /// </summary>
    public bool GrantPaidLevelProduct(int treasure_idx, int levels)
    {
        if (GetTreasureInfo(treasure_idx) is not { } entry || !entry.AddPaidLevels(levels)) return false;
        _ReportLevels(entry);
        if (entry.IsMaxLevel) _SendLog("m_arti_max", treasure_idx);
        OnUpgrade?.Invoke(entry);
        return true;
    }

    private static void _ReportLevels(TreasureInfo entry)
    {
        var conditions = ConditionConnecter.Instance!;
        conditions.AddConditionValue(ConditionType.TreasureLevel, 1, -1);
        conditions.AddConditionValue(ConditionType.SpecificTreasureLevel, entry.Level, entry.treasure_idx);
    }

    private static void _SendLog(string name, int treasure_idx) =>
        FirebaseHelper.LogEventWithStageInfo(name, new Parameter("idx", treasure_idx.ToString(CultureInfo.InvariantCulture)));
}
