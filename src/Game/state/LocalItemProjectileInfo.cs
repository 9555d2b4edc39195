/*
 * Projectile version of the owned-item store, whose AddItem calls _NewItemInfo on first gain.
 */
namespace Game.State;

public sealed class LocalItemProjectileInfo : LocalItemInfo<ItemProjectileInfo>
{
    public ItemProjectileInfo? GetItemProjectileInfo(int item_idx) => GetItemInfo(item_idx);

    protected override ItemProjectileInfo _NewItemInfo(int item_idx) => new(item_idx);
}
