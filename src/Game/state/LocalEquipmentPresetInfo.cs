using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>
/// One named equipment preset: what every unit wears, by unit id. The worker entry and the
/// slot-keyed mercenary entries are an older layout, kept as stored until they are moved over.
/// </summary>
public sealed class LocalEquipmentPresetInfo : IJsonOnDeserialized
{
    [JsonInclude] internal string _name = "";
    [JsonInclude] internal EquipmentData _workerEquipmentDataData = new();
    [JsonInclude] internal Dictionary<MercenarySlotType, EquipmentData> _merncearyEquipmentDataDic = new();
    [JsonInclude] internal Dictionary<int, EquipmentData> _unitEquipmentDataDic = new();

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_unitEquipmentDataDic);
}
