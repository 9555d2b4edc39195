/*
 * Costume version of the owned-item store; lookups give null for unowned ids.
 */
namespace Game.State;

public sealed class LocalItemCostumeInfo : LocalItemInfo<ItemCostumeInfo>
{
    public ItemCostumeInfo? GetItemCostumeInfo(int item_idx) => GetItemInfo(item_idx);

    protected override ItemCostumeInfo _NewItemInfo(int item_idx) => new(item_idx);
}
