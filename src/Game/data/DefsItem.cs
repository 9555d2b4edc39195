using Engine.Rendering;
using Game.State;

namespace Game.Data;

/// <summary>
/// Item questions for screens and rewards. The id alone tells an item's kind: 0 to 5 are the basic
/// currencies, 10000 to 99999 projectiles, 100000 to 999999 costumes, anything else "other".
/// </summary>
public static partial class DefsItem
{
    public const int ProjectileIdxMin = 10000;
    public const int ProjectileIdxMax = 99999;
    public const int CostumeIdxMin = 100000;
    public const int CostumeIdxMax = 999999;

    /// <summary>The tint of an equipment icon the player does not own.</summary>
    public static readonly Color COLOR_OF_EQUIPMENT_ITEM_ICON_WHEN_NOT_IN_PROSSESSION = new(0.15f, 0.15f, 0.15f, 1f);

    public static ItemType GetItemType(int item_idx) => item_idx switch
    {
        >= (int)BasicCurrencyType.Gem and < (int)BasicCurrencyType.MAX => ItemType.BasicCurrency,
        >= ProjectileIdxMin and <= ProjectileIdxMax => ItemType.Projectile,
        >= CostumeIdxMin and <= CostumeIdxMax => ItemType.Costume,
        _ => ItemType.Other,
    };

    /// <summary>The currency of the same value for ids 0 to 5; NONE for any other id.</summary>
    public static BasicCurrencyType ConvertItemIdxToBasicCurrencyType(int item_idx) =>
        GetItemType(item_idx) == ItemType.BasicCurrency ? (BasicCurrencyType)item_idx : BasicCurrencyType.NONE;

    public static int ConvertBasicCurrencyTypeToItemIdx(BasicCurrencyType currency) => (int)currency;

    public static bool IsEquipmentItemProjectileValid(int projectile_idx) => projectile_idx is >= ProjectileIdxMin and <= ProjectileIdxMax;

    public static bool IsEquipmentItemCostumeValid(int costume_idx) => costume_idx is >= CostumeIdxMin and <= CostumeIdxMax;

    public static void IsEquipmentItemValid(int projectile_idx, int costume_idx, out bool isProjectileValid, out bool isCostumeValid)
    {
        isProjectileValid = IsEquipmentItemProjectileValid(projectile_idx);
        isCostumeValid = IsEquipmentItemCostumeValid(costume_idx);
    }

    /// <summary>The item's grade; Common for an id without a row.</summary>
    public static Grade GetGrade(int item_idx) => Metadata.ItemContainer.GetData(item_idx)?.grade ?? Grade.Common;
}
