namespace Game.Data;

// Equipment sets: a projectile and a costume of the same set, worn by one unit, add their set buffs.
public static partial class DefsItem
{
    /// <summary>True when both ids are equipment ids with rows, and both rows belong to the same set.</summary>
    public static bool IsEquipmentItemSetType(int projectile_idx, int costume_idx)
    {
        if (!IsEquipmentItemProjectileValid(projectile_idx) || !IsEquipmentItemCostumeValid(costume_idx)) return false;
        var projectile = Metadata.ProjectileContainer.GetData(projectile_idx);
        var costume = Metadata.CostumeContainer.GetData(costume_idx);
        return projectile != null && costume != null && IsEquipmentItemSetType(projectile, costume);
    }

    /// <summary>The same test on two rows.</summary>
    public static bool IsEquipmentItemSetType(ProjectileContainer.Data projectile, CostumeContainer.Data costume) =>
        IsEquipmentItemProjectileValid(projectile.idx) && IsEquipmentItemCostumeValid(costume.idx)
        && projectile.isEquipmentSetValid && costume.isEquipmentSetValid
        && projectile.equipment_set_idx == costume.equipment_set_idx;
}
