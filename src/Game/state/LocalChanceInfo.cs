using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The refill items and the lock of the in-game bomb.</summary>
public sealed class LocalChanceInfo : IJsonOnDeserialized
{
    [JsonInclude] public List<ChanceItemInfo> itemInfos = new();

    /// <summary>The in-game bomb stays locked until it is unlocked once.</summary>
    [JsonInclude] public bool IngameBombLock = true;

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.RequireNoNulls(itemInfos, nameof(itemInfos));
}
