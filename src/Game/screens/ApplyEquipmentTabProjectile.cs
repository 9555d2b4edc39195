/*
 * Supplies the base list with projectile lookups and keeps its default filter, so no item is left
 * out on account of the unit.
 */
using Game.Data;
using Game.State;

namespace Game.Screens;

/// <summary>The projectile list: every projectile, whatever the unit.</summary>
public sealed class ApplyEquipmentTabProjectile : ApplyEquipmentTabBase
{
    protected override ItemType _ItemType => ItemType.Projectile;

    protected override int _ItemOf(EquipmentData equipment) => equipment.projectile_idx;

    protected override ItemInfo? _OwnedInfo(int item_idx) =>
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.LocalItemProjectileInfo.GetItemProjectileInfo(item_idx);

    /// <summary>
    /// Gives an unowned projectile an info too, so it can be sorted and shown as a locked row.
    /// </summary>
    protected override ItemInfo _NotOwnedInfo(int item_idx) => new ItemProjectileInfo(item_idx);
}
