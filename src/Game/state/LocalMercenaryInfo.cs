using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>
/// The mercenaries by unit id. Each step (hire, level-up, buff unlock, evolution) is reported to
/// the condition hub and to analytics before its event is raised, so listeners see quests and
/// achievements already updated.
/// </summary>
public sealed class LocalMercenaryInfo : IJsonOnDeserialized
{
    [JsonInclude] internal Dictionary<int, MercenaryInfo> _mercenaryInfoDic = new();

    /// <summary>Raised with the mercenary id and the action just performed (not the new step).</summary>
    public event Action<int, UpgradeStep>? OnUpdateUpgradeUnitStep;

    /// <summary>Raised with the mercenary id and its previous equipment, when an apply changed something.</summary>
    public event Action<int, EquipmentData>? OnChangeEquipment;

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_mercenaryInfoDic, static (e, id) => e.unit_idx = id);

    /// <summary>After loading: every mercenary row without an entry gets one, not hired. Entries of rows that are gone stay.</summary>
    internal void Init()
    {
        using var rows = Metadata.MercenaryContainer.GetEnumerator();
        while (rows.MoveNext())
        {
            var idx = rows.Current.Key;
            if (!_mercenaryInfoDic.ContainsKey(idx)) _mercenaryInfoDic.Add(idx, new MercenaryInfo(idx));
        }
    }

    public MercenaryInfo? GetMercenaryInfo(int mercenary_idx) => _mercenaryInfoDic.GetValueOrDefault(mercenary_idx);

    public bool IsHired(int mercenary_idx) => GetMercenaryInfo(mercenary_idx)?.IsHired == true;

    public List<MercenaryInfo> GetAllMercenaryInfo() => new(_mercenaryInfoDic.Values);

    /// <summary>The sum of the grades of the hired mercenaries.</summary>
    public int GetAllMercenaryGrade()
    {
        var total = 0;
        foreach (var mercenary in _mercenaryInfoDic.Values)
        {
            if (mercenary.IsHired) total += mercenary.Grade;
        }
        return total;
    }

    public bool Hire(int id)
    {
        if (GetMercenaryInfo(id) is not { } mercenary || !mercenary.Hire()) return false;
        _AddConditionValue(ConditionType.MercenaryBuffLevel, 1, -1);
        _AddConditionValue(ConditionType.SpecificMercenaryAccumulationLevel, mercenary.AccumulationLevel, id);
        _DoHireGuide(id);
        _SendLogMechBuy(id, 0);
        _RaiseStep(id, UpgradeStep.Hire);
        return true;
    }

    public bool Upgrade(int id)
    {
        if (_Hired(id) is not { } mercenary || !mercenary.Upgrade()) return false;
        _AddConditionValue(ConditionType.MercenaryBuffLevel, 1, -1);
        _AddConditionValue(ConditionType.MercenaryLevelUp, 1, -1);
        _AddConditionValue(ConditionType.SpecificMercenaryAccumulationLevel, mercenary.AccumulationLevel, id);
        _RaiseStep(id, UpgradeStep.Upgrade);
        return true;
    }

    public bool UnlockBuff(int id)
    {
        if (_Hired(id) is not { } mercenary || !mercenary.UnlockBuff()) return false;
        _AddConditionValue(ConditionType.SpecificMercenaryGetBuff, mercenary.unlockBuffNum, id);
        _DoBuffUnlockGuide(mercenary.GetBuffData(mercenary.unlockBuffNum - 1)?.idx ?? -1);
        _SendLogMachSkill(id, mercenary.unlockBuffNum);
        _RaiseStep(id, UpgradeStep.UnlockBuff);
        return true;
    }

    public bool Evolve(int id)
    {
        if (_Hired(id) is not { } mercenary || !mercenary.Evolve()) return false;
        _AddConditionValue(ConditionType.MercenaryBuffLevel, 1, -1);
        _AddConditionValue(ConditionType.MercenaryGrade, 1, -1);
        _AddConditionValue(ConditionType.SpecificMercenaryAccumulationLevel, mercenary.AccumulationLevel, id);
        _AddConditionValue(ConditionType.SpecificMercenaryGrade, mercenary.Grade, id);
        _SendLogMechBuy(id, mercenary.Grade);
        _RaiseStep(id, UpgradeStep.Evolve);
        return true;
    }

    /// <summary>
    /// Wears the given projectile and costume, for a hired mercenary only; the event is raised only
    /// when something changed, with the previous ids.
    /// </summary>
    public void ApplyEquipment(EquipmentData data)
    {
        if (_Hired(data.unit_idx) is not { } mercenary) return;
        var previous = new EquipmentData(data.unit_idx, mercenary.appliedProjectileIdx, mercenary.appliedCostumeIdx);
        var projectileChanged = mercenary.ApplyProjectile(data.projectile_idx);
        var costumeChanged = mercenary.ApplyCostume(data.costume_idx);
        if (projectileChanged || costumeChanged) OnChangeEquipment?.Invoke(data.unit_idx, previous);
    }

    private MercenaryInfo? _Hired(int id) => GetMercenaryInfo(id) is { IsHired: true } mercenary ? mercenary : null;

    private void _RaiseStep(int id, UpgradeStep done) => OnUpdateUpgradeUnitStep?.Invoke(id, done);

    /// <summary>Progress reports go to the condition hub from here once it is in.</summary>
    private static void _AddConditionValue(ConditionType type, int valueArg0, int valueArg1)
    {
    }

    /// <summary>The condition hub's hire guide (HirePerMercenary, mercenary, -1) is asked for here once the hub is in.</summary>
    private static void _DoHireGuide(int mercenary_idx)
    {
    }

    /// <summary>The condition hub's buff guide (UnlockPerMercenaryBuff, the buff of the slot just unlocked, -1) is asked for here once the hub is in.</summary>
    private static void _DoBuffUnlockGuide(int buff_idx)
    {
    }

    /// <summary>"m_mech_buy" ("idx" = the mercenary, "tier" = 0 for a hire, the new grade for an evolution) goes out here once the analytics sink is in.</summary>
    private static void _SendLogMechBuy(int mercenary_idx, int tier)
    {
    }

    /// <summary>"m_mach_skill" ("idx" = the mercenary, "skill" = the unlocked slots, "lv" = 1) goes out here once the analytics sink is in.</summary>
    private static void _SendLogMachSkill(int mercenary_idx, int skill)
    {
    }
}
