using System.Globalization;
using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>
/// One named equipment preset: what every unit wears, by unit id. The worker entry and the
/// slot-keyed mercenary entries are an older layout, kept as stored until they are moved over.
/// </summary>
public sealed class LocalEquipmentPresetInfo : IJsonOnDeserialized
{
    public const string DefaultNameFormat = "Party_Preset_{0}";

    [JsonInclude] internal string _name = "";
    [JsonInclude] internal EquipmentData _workerEquipmentDataData = new();
    [JsonInclude] internal Dictionary<MercenarySlotType, EquipmentData> _merncearyEquipmentDataDic = new();
    [JsonInclude] internal Dictionary<int, EquipmentData> _unitEquipmentDataDic = new();

    /// <summary>A stored preset.</summary>
    [JsonConstructor]
    public LocalEquipmentPresetInfo() { }

    /// <summary>A new preset at a list position: named after it, the worker wearing what it wears now.</summary>
    public LocalEquipmentPresetInfo(int index, WorkerInfo worker)
    {
        _name = string.Format(CultureInfo.InvariantCulture, DefaultNameFormat, index);
        _unitEquipmentDataDic.Add(DefsUnit.WorkerIdx, new EquipmentData(worker.unit_idx, worker.appliedProjectileIdx, worker.appliedCostumeIdx));
    }

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_unitEquipmentDataDic);

    /// <summary>
    /// Moves an old-layout preset to entries by unit id (entries already there win), then gives
    /// the mercenary of each screen slot an entry wearing what its record wears.
    /// </summary>
    internal void Init(LocalMercenaryInfo mercenaries)
    {
        _unitEquipmentDataDic.TryAdd(DefsUnit.WorkerIdx, _workerEquipmentDataData);
        foreach (var old in _merncearyEquipmentDataDic.Values)
        {
            _unitEquipmentDataDic.TryAdd(old.unit_idx, new EquipmentData(old.unit_idx, old.projectile_idx, old.costume_idx));
        }
        _merncearyEquipmentDataDic.Clear();

        for (var slot = 0; slot < (int)MercenarySlotType.MAX; slot++)
        {
            if (Metadata.MercenaryContainer.GetDataByMercenarySlotTypeIndex(slot) is not { } row || _unitEquipmentDataDic.ContainsKey(row.idx)) continue;
            var wears = mercenaries.GetMercenaryInfo(row.idx);
            _unitEquipmentDataDic.Add(row.idx, new EquipmentData(row.idx, wears?.appliedProjectileIdx ?? -1, wears?.appliedCostumeIdx ?? -1));
        }
    }

    public string GetName() => _name;

    public void SetName(string name) => _name = name;

    public Dictionary<int, EquipmentData>.Enumerator GetUnitEquipmentDataDicEnumerator() => _unitEquipmentDataDic.GetEnumerator();

    /// <summary>The unit's entry, or a default one (nothing stored) when the preset has none.</summary>
    public EquipmentData GetEquipmentData(int unit_idx) =>
        _unitEquipmentDataDic.TryGetValue(unit_idx, out var data) ? data : new EquipmentData(unit_idx, -1, -1);

    /// <summary>Replaces a unit's entry; false when the preset has no entry for the unit or the entry is the same already.</summary>
    public bool SetEquipmentData(int unit_idx, EquipmentData data)
    {
        if (!_unitEquipmentDataDic.TryGetValue(unit_idx, out var current) || current.IsEquals(data)) return false;
        _unitEquipmentDataDic[unit_idx] = data;
        return true;
    }

    /// <summary>Some unit wears the item, as projectile or as costume.</summary>
    public bool IsEquipItem(int item_idx)
    {
        foreach (var data in _unitEquipmentDataDic.Values)
        {
            if (data.projectile_idx == item_idx || data.costume_idx == item_idx) return true;
        }
        return false;
    }
}
