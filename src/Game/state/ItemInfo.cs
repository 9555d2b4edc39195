using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>One owned equipment item: its enhancement level and the copies owned.</summary>
public abstract class ItemInfo
{
    private ItemContainer.Data? _itemData;

    protected ItemInfo() { }

    protected ItemInfo(int itemIdx) => item_idx = itemIdx;

    /// <summary>-1 without an item.</summary>
    [JsonInclude] public int item_idx = -1;

    /// <summary>The first-possession reward is still to be taken.</summary>
    [JsonInclude] public bool isFirstInPossession = true;

    [JsonInclude] public int Level = 1;
    [JsonInclude] public int Num;

    /// <summary>The item row; null when the tables have none for the id.</summary>
    public ItemContainer.Data? ItemData => _itemData ??= Metadata.ItemContainer.GetData(item_idx);

    /// <summary>The row's highest level; 0 without a row, so an item unknown to the tables never enhances.</summary>
    public int MaxLevel => ItemData?.max_level ?? 0;

    public bool IsMaxLevel => Level >= MaxLevel;

    /// <summary>One level up unless at the highest level; the caller pays the cost.</summary>
    public bool Enhance()
    {
        if (IsMaxLevel) return false;
        Level++;
        return true;
    }

    public void AddNum(int amount) => Num += amount;

    /// <summary>Takes the first-possession reward once: true the first time, false after.</summary>
    public bool GetFirstInProssessionReward()
    {
        if (!isFirstInPossession) return false;
        isFirstInPossession = false;
        return true;
    }
}
