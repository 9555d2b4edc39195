using System.Numerics;
using Game.Data;

namespace Game.State;

// The one way every gain and cost reaches the inventory: by item id, to the wallet or to the
// record of the item's kind. Ids of any other kind are ignored.
public sealed partial class LocalInventoryInfoContainer
{
    /// <summary>Adds a signed amount of an item; false when the id is of no kind kept here or the change is refused. Zero changes nothing and raises nothing.</summary>
    public bool AddItem(int item_idx, BigInteger amount, LogRefType logRefType, bool isPaidByCash)
    {
        if (amount.IsZero) return true;
        return DefsItem.GetItemType(item_idx) switch
        {
            ItemType.BasicCurrency => LocalBasicCurrencyInfo.AddItem(DefsItem.ConvertItemIdxToBasicCurrencyType(item_idx), amount, logRefType, isPaidByCash),
            ItemType.Projectile => LocalItemProjectileInfo.AddItem(item_idx, amount, logRefType),
            ItemType.Costume => LocalItemCostumeInfo.AddItem(item_idx, amount, logRefType),
            _ => false,
        };
    }

    public bool AddItem(BasicCurrencyType type, BigInteger amount, LogRefType logRefType, bool isPaidByCash) =>
        LocalBasicCurrencyInfo.AddItem(type, amount, logRefType, isPaidByCash);

    public bool IsItemEnough(int item_idx, BigInteger amount) => DefsItem.GetItemType(item_idx) switch
    {
        ItemType.BasicCurrency => LocalBasicCurrencyInfo.IsItemEnough(DefsItem.ConvertItemIdxToBasicCurrencyType(item_idx), amount),
        ItemType.Projectile => LocalItemProjectileInfo.IsItemEnough(item_idx, amount),
        ItemType.Costume => LocalItemCostumeInfo.IsItemEnough(item_idx, amount),
        _ => false,
    };

    public bool IsItemEnough(BasicCurrencyType type, BigInteger amount) => LocalBasicCurrencyInfo.IsItemEnough(type, amount);

    public BigInteger GetItemNum(BasicCurrencyType type) => LocalBasicCurrencyInfo.GetItemNum(type);

    /// <summary>Whether an equipment item is owned; currencies and other ids are never "possessed".</summary>
    public bool IsInPossession(int item_idx) => DefsItem.GetItemType(item_idx) switch
    {
        ItemType.Projectile => LocalItemProjectileInfo.IsInPossession(item_idx),
        ItemType.Costume => LocalItemCostumeInfo.IsInPossession(item_idx),
        _ => false,
    };

    public ItemInfo? GetItemInfo(int item_idx) => DefsItem.GetItemType(item_idx) switch
    {
        ItemType.Projectile => LocalItemProjectileInfo.GetItemInfo(item_idx),
        ItemType.Costume => LocalItemCostumeInfo.GetItemInfo(item_idx),
        _ => null,
    };

    public bool GetFirstInProssessionReward(int item_idx) => DefsItem.GetItemType(item_idx) switch
    {
        ItemType.Projectile => LocalItemProjectileInfo.GetFirstInProssessionReward(item_idx),
        ItemType.Costume => LocalItemCostumeInfo.GetFirstInProssessionReward(item_idx),
        _ => false,
    };

    public bool Enhance(int item_idx) => DefsItem.GetItemType(item_idx) switch
    {
        ItemType.Projectile => LocalItemProjectileInfo.Enhance(item_idx),
        ItemType.Costume => LocalItemCostumeInfo.Enhance(item_idx),
        _ => false,
    };
}
