using System.Globalization;
using System.Text.Json.Serialization;
using Game.Data;
using Game.Services;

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

    /// <summary>The sum of the buff levels of the hired mercenaries.</summary>
    public int GetAllMercenaryBuffLevel()
    {
        var total = 0;
        foreach (var mercenary in _mercenaryInfoDic.Values)
        {
            if (mercenary.IsHired) total += mercenary.GetTotalBuffLevel();
        }
        return total;
    }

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
        _AddConditionValue(ConditionType.SpecificMercenaryBuffLevel, mercenary.GetTotalBuffLevel(), id);
        _AddConditionValue(ConditionType.SpecificMercenaryAccumulationLevel, mercenary.AccumulationLevel, id);
        ConditionConnecter.Instance!.DoContensGuide(ContentsGuidType.HirePerMercenary, id, -1);
        _SendLogMechBuy(id, 0);
        _RaiseStep(id, UpgradeStep.Hire);
        return true;
    }

    public bool Upgrade(int id)
    {
        if (_Hired(id) is not { } mercenary || !mercenary.Upgrade()) return false;
        _AddConditionValue(ConditionType.MercenaryBuffLevel, 1, -1);
        _AddConditionValue(ConditionType.MercenaryLevelUp, 1, -1);
        _AddConditionValue(ConditionType.SpecificMercenaryBuffLevel, mercenary.GetTotalBuffLevel(), id);
        _AddConditionValue(ConditionType.SpecificMercenaryAccumulationLevel, mercenary.AccumulationLevel, id);
        _RaiseStep(id, UpgradeStep.Upgrade);
        return true;
    }

    public bool UnlockBuff(int id)
    {
        if (_Hired(id) is not { } mercenary || !mercenary.UnlockBuff()) return false;
        _AddConditionValue(ConditionType.SpecificMercenaryGetBuff, mercenary.unlockBuffNum, id);
        ConditionConnecter.Instance!.DoContensGuide(ContentsGuidType.UnlockPerMercenaryBuff, mercenary.GetBuffData(mercenary.unlockBuffNum - 1)?.idx ?? -1, -1);
        _SendLogMachSkill(id, mercenary.unlockBuffNum);
        _RaiseStep(id, UpgradeStep.UnlockBuff);
        return true;
    }

    public bool Evolve(int id)
    {
        if (_Hired(id) is not { } mercenary || !mercenary.Evolve()) return false;
        _AddConditionValue(ConditionType.MercenaryBuffLevel, 1, -1);
        _AddConditionValue(ConditionType.MercenaryGrade, 1, -1);
        _AddConditionValue(ConditionType.SpecificMercenaryBuffLevel, mercenary.GetTotalBuffLevel(), id);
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

    private static void _AddConditionValue(ConditionType type, int valueArg0, int valueArg1) =>
        ConditionConnecter.Instance!.AddConditionValue(type, valueArg0, valueArg1);

    /// <summary>"m_mech_buy": a hire (tier 0) or an evolution (tier = the new grade).</summary>
    private static void _SendLogMechBuy(int mercenary_idx, int tier) =>
        FirebaseHelper.LogEventWithStageInfo("m_mech_buy", new Parameter("idx", _Text(mercenary_idx)), new Parameter("tier", _Text(tier)));

    /// <summary>"m_mach_skill": a buff unlock, with the number of unlocked slots.</summary>
    private static void _SendLogMachSkill(int mercenary_idx, int skill) =>
        FirebaseHelper.LogEventWithStageInfo("m_mach_skill", new Parameter("idx", _Text(mercenary_idx)), new Parameter("skill", _Text(skill)),
            new Parameter("lv", "1"));

    private static string _Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
