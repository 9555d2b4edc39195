using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>The refill items and the lock of the in-game bomb.</summary>
public sealed class LocalChanceInfo : IJsonOnDeserialized
{
    [JsonInclude] public List<ChanceItemInfo> itemInfos = new();

    /// <summary>The in-game bomb stays locked until it is unlocked once.</summary>
    [JsonInclude] public bool IngameBombLock = true;

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.RequireNoNulls(itemInfos, nameof(itemInfos));

    /// <summary>After loading: every refill row's item is initialised, a new one made for a row without. Items of rows gone from the table stay.</summary>
    public void Init()
    {
        foreach (var row in Metadata.ItemRefillContainer.Datas.Values)
        {
            var item = GetItemInfo(row.refill_idx);
            if (item is null)
            {
                item = ChanceItemInfo.Create(row);
                itemInfos.Add(item);
            }
            item.Init();
        }
    }

    public ChanceItemInfo? GetItemInfo(int refill_idx) => itemInfos.Find(item => item.Refill_Idx == refill_idx);

    public void UpdateTimer()
    {
        foreach (var item in itemInfos) item.UpdateTimer();
    }

    public void UnLockIngameBomb() => IngameBombLock = false;
}
