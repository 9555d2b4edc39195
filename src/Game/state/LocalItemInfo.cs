using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The owned items of one equipment kind; an item is owned exactly when it has an entry.</summary>
public abstract class LocalItemInfo<T> : IJsonOnDeserialized where T : ItemInfo
{
    [JsonInclude] internal Dictionary<int, T> _itemInfoDic = new();

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_itemInfoDic, static (e, id) => e.item_idx = id);
}
