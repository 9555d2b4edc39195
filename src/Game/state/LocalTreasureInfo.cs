using System.Text.Json.Serialization;

namespace Game.State;

public sealed class LocalTreasureInfo : IJsonOnDeserialized
{
    [JsonInclude] internal Dictionary<int, TreasureInfo> _treasureInfoDic = new();

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_treasureInfoDic, static (e, id) => e.treasure_idx = id);
}
