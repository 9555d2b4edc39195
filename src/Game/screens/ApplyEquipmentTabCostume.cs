/*
 * Supplies the base list with costume lookups and narrows it to one unit, using the unit index
 * that CoInit stores before making rows.
 */
using Game.Data;
using Game.State;

namespace Game.Screens;

/// <summary>The costume list: only the costumes made for the unit.</summary>
public sealed class ApplyEquipmentTabCostume : ApplyEquipmentTabBase
{
    protected override ItemType _ItemType => ItemType.Costume;

    /// <summary>
    /// An item without costume data yields null, which equals no unit index, so it is left out.
    /// </summary>
    protected override bool _IsListed(int item_idx) => Metadata.CostumeContainer.GetData(item_idx)?.target_unit_idx == _unit_idx;

    protected override int _ItemOf(EquipmentData equipment) => equipment.costume_idx;

    protected override ItemInfo? _OwnedInfo(int item_idx) =>
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.LocalItemCostumeInfo.GetItemCostumeInfo(item_idx);

    protected override ItemInfo _NotOwnedInfo(int item_idx) => new ItemCostumeInfo(item_idx);
}
