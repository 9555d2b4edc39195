using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Game.Services;

namespace Game.State;

/// <summary>The owned items of one equipment kind; an item is owned exactly when it has an entry.</summary>
public abstract class LocalItemInfo<T> : IJsonOnDeserialized where T : ItemInfo
{
    [JsonInclude] internal Dictionary<int, T> _itemInfoDic = new();

    /// <summary>Raised with the item id when an item is owned for the first time and after every successful enhancement.</summary>
    public event Action<int>? OnAddNewItem;

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_itemInfoDic, static (e, id) => e.item_idx = id);

    /// <summary>
    /// Adds copies; a first gain creates the entry at level 1. Refused (false, nothing changes) when
    /// the amount takes more copies than are owned or leaves the count's range.
    /// </summary>
    public bool AddItem(int item_idx, BigInteger amount, LogRefType logRefType)
    {
        if (amount < int.MinValue || amount > int.MaxValue) return false;
        var added = (int)amount;
        var isNew = !_itemInfoDic.TryGetValue(item_idx, out var entry);
        var after = (isNew ? 0L : entry!.Num) + added;
        if (after < 0 || after > int.MaxValue) return false;
        if (isNew)
        {
            entry = _NewItemInfo(item_idx);
            _itemInfoDic.Add(item_idx, entry);
            _SendLogOpenEquip(logRefType, item_idx);
        }
        entry!.AddNum(added);
        if (isNew) OnAddNewItem?.Invoke(item_idx);
        return true;
    }

    public bool IsInPossession(int item_idx) => _itemInfoDic.ContainsKey(item_idx);

    public bool IsItemEnough(int item_idx, BigInteger amount) => _itemInfoDic.TryGetValue(item_idx, out var entry) && entry.Num >= amount;

    /// <summary>Copies owned; 0 when not owned.</summary>
    public BigInteger GetItemNum(int item_idx) => _itemInfoDic.TryGetValue(item_idx, out var entry) ? entry.Num : BigInteger.Zero;

    public T? GetItemInfo(int item_idx) => _itemInfoDic.GetValueOrDefault(item_idx);

    public Dictionary<int, T>.Enumerator GetItemInfoDicEnumerator() => _itemInfoDic.GetEnumerator();

    public IReadOnlyDictionary<int, T> GetItemInfoDic() => _itemInfoDic;

    /// <summary>Takes an owned item's first-possession reward; false when not owned or already taken.</summary>
    public bool GetFirstInProssessionReward(int item_idx) =>
        _itemInfoDic.TryGetValue(item_idx, out var entry) && entry.GetFirstInProssessionReward();

    /// <summary>One level up for an owned item below its highest level; the caller pays the cost.</summary>
    public bool Enhance(int item_idx)
    {
        if (!_itemInfoDic.TryGetValue(item_idx, out var entry) || !entry.Enhance()) return false;
        OnAddNewItem?.Invoke(item_idx);
        return true;
    }

    protected abstract T _NewItemInfo(int item_idx);

    /// <summary>A first possession with a reference is sent as "m_equip_open" with the item and the reference.</summary>
    private static void _SendLogOpenEquip(LogRefType logRefType, int item_idx)
    {
        if (logRefType == LogRefType.NONE) return;
        FirebaseHelper.LogEventWithStageInfo("m_equip_open",
            new Parameter("idx", item_idx.ToString(CultureInfo.InvariantCulture)),
            new Parameter("ref", ((int)logRefType).ToString(CultureInfo.InvariantCulture)));
    }
}
