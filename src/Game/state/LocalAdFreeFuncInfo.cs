using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The ad-free functions, one entry per ad-free function row.</summary>
public sealed class LocalAdFreeFuncInfo : IJsonOnDeserialized
{
    [JsonInclude] internal Dictionary<int, AdFreeFuncInfo> _adFreeFuncInfoDic = new();

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_adFreeFuncInfoDic, static (e, id) => e.ad_free_func_idx = id);
}
