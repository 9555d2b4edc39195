using System.Text.Json.Serialization;
using Game.Core;
using Game.Data;

namespace Game.State;

/// <summary>The equipment presets and which of them the units wear in battle.</summary>
public sealed class LocalPresetInfo : IJsonOnDeserialized
{
    [JsonInclude] internal List<LocalEquipmentPresetInfo> _localEquipmentPresetInfoInfo = new();
    [JsonInclude] internal int _curInGameEquipmentPresetIndex;

    // The unit records of the same in-game record, the ones a preset is applied to; set by Init.
    private LocalWorkerInfo? _workers;
    private LocalMercenaryInfo? _mercenaries;

    void IJsonOnDeserialized.OnDeserialized() =>
        SavedEntries.RequireNoNulls(_localEquipmentPresetInfoInfo, nameof(_localEquipmentPresetInfoInfo));

    /// <summary>
    /// After loading (and after the mercenaries' own reconciliation): presets up to the configured
    /// number, each moved to the current layout. A stored in-game index outside the list is taken
    /// back into it, so the battle never asks for a preset that does not exist.
    /// </summary>
    internal void Init(LocalWorkerInfo workers, LocalMercenaryInfo mercenaries)
    {
        _workers = workers;
        _mercenaries = mercenaries;
        while (_localEquipmentPresetInfoInfo.Count < DefsMetadata.MAX_PARTY_PRESET_NUM)
            _localEquipmentPresetInfoInfo.Add(new LocalEquipmentPresetInfo(_localEquipmentPresetInfoInfo.Count, workers.GetWorkerInfo()));
        foreach (var preset in _localEquipmentPresetInfoInfo) preset.Init(mercenaries);
        _curInGameEquipmentPresetIndex = Math.Clamp(_curInGameEquipmentPresetIndex, 0, Math.Max(0, _localEquipmentPresetInfoInfo.Count - 1));
    }

    public int GetCurInGameEquipmentPresetIndex() => _curInGameEquipmentPresetIndex;

    /// <summary>How many presets there are; none before the records are set up from the tables.</summary>
    public int PresetCount => _localEquipmentPresetInfoInfo.Count;

    public LocalEquipmentPresetInfo GetInGameEquipmentPresetInfo() => GetEquipmentPresetInfo(_curInGameEquipmentPresetIndex);

    /// <summary>The preset at a list position; a position outside the list is the caller's error.</summary>
    public LocalEquipmentPresetInfo GetEquipmentPresetInfo(int equipmentPresetIndex) => _localEquipmentPresetInfoInfo[equipmentPresetIndex];

    /// <summary>Makes another preset the one worn in battle and dresses every unit in it; false for the current or a position outside the list.</summary>
    public bool ChangeInGameEquipmentPresetIndex(int equipmentPresetIndex)
    {
        if (equipmentPresetIndex == _curInGameEquipmentPresetIndex || !_IsPosition(equipmentPresetIndex)) return false;
        _curInGameEquipmentPresetIndex = equipmentPresetIndex;
        _ApplyInGameEquipmentPreset();
        return true;
    }

    public Dictionary<int, EquipmentData>.Enumerator GetUnitEquipmentDataDicEnumerator(int equipmentPresetIndex) =>
        GetEquipmentPresetInfo(equipmentPresetIndex).GetUnitEquipmentDataDicEnumerator();

    public EquipmentData GetUnitEquipmentData(int equipmentPresetIndex, int unit_idx) =>
        GetEquipmentPresetInfo(equipmentPresetIndex).GetEquipmentData(unit_idx);

    /// <summary>Changes what a unit wears in a preset; when that preset is worn in battle, every unit is dressed again.</summary>
    public bool SetUnitEquipmentData(int equipmentPresetIndex, int unit_idx, EquipmentData data)
    {
        if (!_IsPosition(equipmentPresetIndex) || !GetEquipmentPresetInfo(equipmentPresetIndex).SetEquipmentData(unit_idx, data)) return false;
        if (equipmentPresetIndex == _curInGameEquipmentPresetIndex) _ApplyInGameEquipmentPreset();
        return true;
    }

    public bool IsEquipItemByCurPreset(int item_idx) => IsEquipItemBySelectPreset(_curInGameEquipmentPresetIndex, item_idx);

    /// <summary>Some unit of the preset wears the item; false when there is no preset at the position.</summary>
    public bool IsEquipItemBySelectPreset(int equipmentPresetIndex, int item_idx) =>
        _IsPosition(equipmentPresetIndex) && GetEquipmentPresetInfo(equipmentPresetIndex).IsEquipItem(item_idx);

    /// <summary>The enhancement multiplier of the projectile the in-game preset gives the unit; the battle sets each unit up with it.</summary>
    public void UnitSetStatMULTI_VALUE(int unit_idx) =>
        UnitSetStatMULTI_VALUE(GetInGameEquipmentPresetInfo().GetEquipmentData(unit_idx).projectile_idx, unit_idx);

    /// <summary>
    /// Writes the projectile's enhancement multiplier into the unit's live totals: the factor of the
    /// owned item's level, 0 for no projectile or one not owned (the damage then takes the power as
    /// it is). Nothing else writes this slot; recomputing the totals leaves it as it is.
    /// </summary>
    public void UnitSetStatMULTI_VALUE(int projectile_idx, int unit_idx) =>
        StatManager.Instance!.GetTotalStat(unit_idx).SetValue(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE, EnhancementMultiplier(projectile_idx));

    /// <summary>
    /// The worker first, then the mercenary of each slot in slot order; a mercenary not hired keeps
    /// its record. Every unit's enhancement slot is written, hired or not, before its equipment event:
    /// the event refreshes the shown DPS at once, and recomputing the totals leaves the slot alone.
    /// </summary>
    private void _ApplyInGameEquipmentPreset()
    {
        if (_workers is null || _mercenaries is null) throw new InvalidOperationException("the presets are applied only after the in-game record is loaded");
        var preset = GetInGameEquipmentPresetInfo();
        var worker = preset.GetEquipmentData(DefsUnit.WorkerIdx);
        UnitSetStatMULTI_VALUE(worker.projectile_idx, worker.unit_idx);
        _workers.ApplyEquipment(worker);
        for (var slot = 0; slot < (int)MercenarySlotType.MAX; slot++)
        {
            if (Metadata.MercenaryContainer.GetDataByMercenarySlotTypeIndex(slot) is not { } row) continue;
            var mercenary = preset.GetEquipmentData(row.idx);
            UnitSetStatMULTI_VALUE(mercenary.projectile_idx, mercenary.unit_idx);
            _mercenaries.ApplyEquipment(mercenary);
        }
    }

    /// <summary>
    /// The enhancement multiplier a unit gets from the projectile its entry names: the owned item's
    /// factor (ten-thousandths); 0 for no projectile (-1, even when the unit's default projectile is
    /// owned) or one not owned. Worked in single precision as the equipment previews work it, so a
    /// preview's DPS and the battle's damage agree (12000 gives 1.19999993, not 1.2).
    /// </summary>
    public static BigDecimal EnhancementMultiplier(int projectile_idx)
    {
        if (projectile_idx < 0 || LocalInfoConnecter.Instance!.LocalItemProjectileInfo.GetItemInfo(projectile_idx) is not { } owned) return BigDecimal.Zero;
        var row = Metadata.ItemEnhancementContainer.GetData(DefsItem.GetItemType(projectile_idx), DefsItem.GetGrade(projectile_idx), owned.Level)
            ?? throw new InvalidOperationException($"no enhancement row for projectile {projectile_idx} at level {owned.Level}");
        return (float)(int)row.pixel_count_to_break_0_muti_value * 0.0001f;
    }

    private bool _IsPosition(int equipmentPresetIndex) => equipmentPresetIndex >= 0 && equipmentPresetIndex < _localEquipmentPresetInfoInfo.Count;
}
