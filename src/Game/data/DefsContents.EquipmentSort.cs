using Game.State;

namespace Game.Data;

// Orders of the equipment lists. Ownership comes from the inventory; grades from the item table;
// sets from the projectile or costume table.
public static partial class DefsContents
{
    public static partial class Equipment
    {
        /// <summary>The first key of an equipment list's order.</summary>
        public enum SortType
        {
            NONE = -1,
            Grade = 0,
            Level = 1,
            EquipmentSet = 2,
            MAX = 3,
        }

        /// <summary>
        /// The equipment tab's order of item rows: owned first, then higher grade, then lower id.
        /// Ownership of both rows is read from the inventory of a's kind.
        /// </summary>
        public static int CompareItemDataByGrade(ItemContainer.Data a, ItemContainer.Data b)
        {
            var inventory = LocalInfoConnecter.Instance!;
            Func<int, bool> isOwned = DefsItem.IsEquipmentItemProjectileValid(a.idx)
                ? inventory.LocalItemProjectileInfo.IsInPossession
                : inventory.LocalItemCostumeInfo.IsInPossession;
            var aOwned = isOwned(a.idx);
            var bOwned = isOwned(b.idx);
            if (aOwned != bOwned) return aOwned ? -1 : 1;
            var byGrade = ((int)b.grade).CompareTo((int)a.grade);
            return byGrade != 0 ? byGrade : a.idx.CompareTo(b.idx);
        }

        /// <summary>
        /// Sorts in place by a chain of keys that starts with ownership and then the sort type's key;
        /// every key is reversed in a descending sort, so owned items come first there. Any other
        /// sort type leaves the list alone. Items equal on every key may end in either order.
        /// </summary>
        public static void SortItemInfoListByPriority<T>(List<T> list, SortType sortType, bool isAscendingOrder) where T : ItemInfo
        {
            Comparison<ItemInfo>[]? keys = sortType switch
            {
                SortType.Grade => [CompareItemInfoByHasItem, CompareItemInfoByGrade, CompareItemInfoByLevel, CompareItemInfoByEquipmentSetIdx],
                SortType.Level => [CompareItemInfoByHasItem, CompareItemInfoByLevel, CompareItemInfoByGrade, CompareItemInfoByEquipmentSetIdx],
                SortType.EquipmentSet => [CompareItemInfoByHasItem, CompareItemInfoByEquipmentSetIdx, CompareItemInfoByGrade, CompareItemInfoByLevel],
                _ => null,
            };
            if (keys == null) return;
            var sign = isAscendingOrder ? 1 : -1;
            list.Sort((a, b) =>
            {
                foreach (var key in keys)
                {
                    var result = key(a, b);
                    if (result != 0) return result * sign;
                }
                return 0;
            });
        }

        /// <summary>Owned after not owned: 1 when only a is owned, -1 when only b is.</summary>
        public static int CompareItemInfoByHasItem(ItemInfo a, ItemInfo b)
        {
            var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
            return inventory.IsInPossession(a.item_idx).CompareTo(inventory.IsInPossession(b.item_idx));
        }

        /// <summary>By the item rows' grades; an item without a row counts as Common.</summary>
        public static int CompareItemInfoByGrade(ItemInfo a, ItemInfo b) => _Grade(a).CompareTo(_Grade(b));

        public static int CompareItemInfoByLevel(ItemInfo a, ItemInfo b) => a.Level.CompareTo(b.Level);

        /// <summary>By the equipment sets of two items of one kind; 0 for items of different kinds.</summary>
        public static int CompareItemInfoByEquipmentSetIdx(ItemInfo a, ItemInfo b)
        {
            var itemType = DefsItem.GetItemType(a.item_idx);
            if (itemType != DefsItem.GetItemType(b.item_idx)) return 0;
            return itemType switch
            {
                ItemType.Costume => _CostumeSet(a.item_idx).CompareTo(_CostumeSet(b.item_idx)),
                ItemType.Projectile => _ProjectileSet(a.item_idx).CompareTo(_ProjectileSet(b.item_idx)),
                _ => 0,
            };
        }

        private static int _Grade(ItemInfo item) => (int)(item.ItemData?.grade ?? Grade.Common);

        // A missing row reads as an item without a set.
        private static int _CostumeSet(int costume_idx) => Metadata.CostumeContainer.GetData(costume_idx)?.equipment_set_idx ?? -1;

        private static int _ProjectileSet(int projectile_idx) => Metadata.ProjectileContainer.GetData(projectile_idx)?.equipment_set_idx ?? -1;
    }
}
