using System.Numerics;
using Game.State;

namespace Game.Data;

// What the player owns of an item, read from the inventory.
public static partial class DefsItem
{
    /// <summary>The owned item's level and count; level 1 and count 0 when it is not owned.</summary>
    public static void GetItemLevelAndNum(int item_idx, out int level, out BigInteger itemNum)
    {
        var owned = Inventory.GetItemInfo(item_idx);
        level = owned?.Level ?? 1;
        itemNum = owned?.Num ?? 0;
    }

    /// <summary>
    /// The item as equipment screens show it. An item not owned reads as a level-1 Common item with
    /// no copies, whatever its table grade.
    /// </summary>
    public static void GetEquipmentItemData(int item_idx, out EquipmentItemData equipmentItemData)
    {
        var itemType = GetItemType(item_idx);
        var category = DefsContents.Equipment.ConvertItemIdxToEquipmentCategory(item_idx);
        equipmentItemData = Inventory.GetItemInfo(item_idx) is { } owned
            ? new EquipmentItemData(item_idx, itemType, category, GetGrade(item_idx), owned.Level, owned.MaxLevel, true, owned.IsMaxLevel, owned.Num)
            : new EquipmentItemData(item_idx, itemType, category, Grade.Common, 1, 1, false, false, BigInteger.Zero);
    }

    private static LocalInventoryInfoContainer Inventory => LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
}
