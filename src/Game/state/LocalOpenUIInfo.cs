using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The interface unlocks, one entry per open-UI row.</summary>
public sealed class LocalOpenUIInfo : IJsonOnDeserialized
{
    [JsonInclude] internal Dictionary<int, OpenUIInfo> _openUIInfoDic = new();

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_openUIInfoDic, static (e, id) => e.open_ui_idx = id);
}
