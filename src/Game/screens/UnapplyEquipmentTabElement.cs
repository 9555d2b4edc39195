namespace Game.Screens;

/// <summary>The first row of an apply-equipment list: wearing nothing of the kind.</summary>
public sealed class UnapplyEquipmentTabElement : ApplyEquipmentTabElement
{
    public override int Item_idx => -1;

    public override void Init(int item_idx, int itemLevel, bool isLoadked, int appliedUnitIdx)
    {
    }
}
