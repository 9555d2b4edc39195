namespace Game.Data;

/// <summary>Small rules of individual game contents; none keeps state.</summary>
public static partial class DefsContents
{
    public static partial class Equipment
    {
        public static EquipmentCategory ConvertItemTypeToEquipmentCategory(ItemType itemType) =>
            itemType == ItemType.Costume ? EquipmentCategory.Costume : EquipmentCategory.Projectile;

        public static EquipmentCategory ConvertItemIdxToEquipmentCategory(int item_idx) =>
            DefsItem.IsEquipmentItemCostumeValid(item_idx) ? EquipmentCategory.Costume : EquipmentCategory.Projectile;
    }

    public static class AdFreeFunc
    {
        private const int LogTierBase = 1000;

        /// <summary>The tier value sent with the analytics event of an ad watched for an ad-free function.</summary>
        public static int ConvertAdFreeFuncIdxToTierForLog(int ad_free_func_idx) => ad_free_func_idx + LogTierBase;
    }

    public static class Treasure
    {
        /// <summary>Position in a treasure row's product and level-up lists: which level purchase it is.</summary>
        public enum ProductType
        {
            Ads = 0,
            IAP_0 = 1,
            IAP_1 = 2,
            MAX = 3,
        }
    }
}
