/*
 * Shows one item with its level and lock state, plus a marker for the unit wearing it. The owning
 * list calls Init again on the same row after each new sort, so Init resets whatever the previous
 * item left behind.
 */
using Engine.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>One row of an apply-equipment list: the item, locked when not owned or worn by another unit (whose marker it shows).</summary>
public class ApplyEquipmentTabElement : Component
{
    public EquipmentItemIcon _equipmentIcon = null!;
    public TabButton _tabButton = null!;
    public GameObjectSelector _unitSmallIconSelector = null!;
    public GameObjectSelector _mercenarySmallIconSelector = null!;

    public virtual int Item_idx => _equipmentIcon.item_idx;
    public bool IsLocked => _tabButton.curState == TabButton.State.Locked;
    public int WearerMarker => _unitSmallIconSelector.CurSelectedIndex;

    public virtual void Init(int item_idx, int itemLevel, bool isLoadked, int appliedUnitIdx)
    {
        _equipmentIcon.Init(item_idx);
        _equipmentIcon.SetLevelText(itemLevel);
        _tabButton.InitialState = isLoadked ? TabButton.State.Locked : TabButton.State.Basic;
        _tabButton.SetState(_tabButton.InitialState);
        // Both markers are cleared first, or a reused row would keep the last item's wearer.
        _mercenarySmallIconSelector.Deselect();
        _unitSmallIconSelector.Deselect();
        // A locked row with -1 is an item nobody else wears and the player does not own, so it
        // gets no marker.
        if (!isLoadked || appliedUnitIdx == -1) return;
        var unitType = DefsUnit.GetUnitType(appliedUnitIdx);
        _unitSmallIconSelector.Select((int)unitType);
        // Mercenaries share one unit type, so a second marker tells which slot.
        if (unitType == UnitType.Mercenary) _mercenarySmallIconSelector.Select(DefsUnit.ConvertUnitIdxToMercenarySlotTypeIndex(appliedUnitIdx));
    }
}
