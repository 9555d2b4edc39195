using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The mercenaries by unit id.</summary>
public sealed class LocalMercenaryInfo : IJsonOnDeserialized
{
    [JsonInclude] internal Dictionary<int, MercenaryInfo> _mercenaryInfoDic = new();

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_mercenaryInfoDic, static (e, id) => e.unit_idx = id);
}
