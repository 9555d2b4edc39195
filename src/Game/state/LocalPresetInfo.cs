using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The equipment presets and which of them the units wear in battle.</summary>
public sealed class LocalPresetInfo : IJsonOnDeserialized
{
    [JsonInclude] internal List<LocalEquipmentPresetInfo> _localEquipmentPresetInfoInfo = new();
    [JsonInclude] internal int _curInGameEquipmentPresetIndex;

    void IJsonOnDeserialized.OnDeserialized() =>
        SavedEntries.RequireNoNulls(_localEquipmentPresetInfoInfo, nameof(_localEquipmentPresetInfoInfo));
}
