using Game.Data;

namespace Game.State;

// The equipment screens' red-dot questions: is something better, or a missing set piece, lying
// unworn in the inventory? A preset index of -1 means the preset worn in battle.
public sealed partial class LocalInventoryInfoContainer
{
    private const int InGamePreset = -1;

    /// <summary>
    /// Some other owned item of the same kind that the preset does not wear has a higher grade.
    /// True also for an item not owned (or of no equipment kind) once anything is owned.
    /// Costumes are always checked against the preset worn in battle.
    /// </summary>
    public bool IsHighGradeItemInInventory(int item_idx, int equipmentPresetIndex)
    {
        if (LocalItemProjectileInfo.GetItemInfoDic().Count == 0 && LocalItemCostumeInfo.GetItemInfoDic().Count == 0) return false;
        return DefsItem.GetItemType(item_idx) switch
        {
            ItemType.Projectile => _IsHigherGradeUnworn(LocalItemProjectileInfo.GetItemInfoDic(), item_idx, equipmentPresetIndex),
            ItemType.Costume => _IsHigherGradeUnworn(LocalItemCostumeInfo.GetItemInfoDic(), item_idx, InGamePreset),
            _ => true,
        };
    }

    public bool IsHighGradeProjectileInInventory(int projectile_idx, int equipmentPresetIndex) =>
        IsHighGradeItemInInventory(projectile_idx, equipmentPresetIndex);

    /// <summary>An owned costume the preset does not wear belongs to the set and is made for the unit.</summary>
    public bool GetFindCostemSet(int equipment_set_idx, int unit_idx, int equipmentPresetIndex)
    {
        foreach (var (idx, costume) in LocalItemCostumeInfo.GetItemInfoDic())
        {
            if (_IsWorn(idx, equipmentPresetIndex) || costume.CostumeData is not { } data) continue;
            if (data.equipment_set_idx == equipment_set_idx && data.target_unit_idx == unit_idx) return true;
        }
        return false;
    }

    /// <summary>The unit's projectile and costume are of different sets, and an unworn costume would complete the projectile's set.</summary>
    public bool IsHighGradeCostumeInInventory(EquipmentData equipment, int equipmentPresetIndex)
    {
        var projectileSet = LocalItemProjectileInfo.GetItemProjectileInfo(equipment.projectile_idx)?.ProjectileData?.equipment_set_idx ?? -1;
        var costumeSet = LocalItemCostumeInfo.GetItemCostumeInfo(equipment.costume_idx)?.CostumeData?.equipment_set_idx ?? -1;
        return projectileSet != costumeSet && GetFindCostemSet(projectileSet, equipment.unit_idx, equipmentPresetIndex);
    }

    /// <summary>Some hired unit of the battle preset could throw a better projectile.</summary>
    public bool IsAllHighGradeProjectileInInventory() =>
        _AnyHiredUnitOfTheBattlePreset(e => IsHighGradeItemInInventory(e.projectile_idx, InGamePreset));

    /// <summary>Some hired unit of the battle preset could complete its projectile's set.</summary>
    public bool IsAllHighGradeCostumeInInventory() =>
        _AnyHiredUnitOfTheBattlePreset(e => IsHighGradeCostumeInInventory(e, InGamePreset));

    private bool _IsHigherGradeUnworn<T>(IReadOnlyDictionary<int, T> owned, int item_idx, int equipmentPresetIndex) where T : ItemInfo
    {
        if (!owned.ContainsKey(item_idx)) return true;
        var grade = DefsItem.GetGrade(item_idx);
        foreach (var idx in owned.Keys)
        {
            if (idx != item_idx && !_IsWorn(idx, equipmentPresetIndex) && DefsItem.GetGrade(idx) > grade) return true;
        }
        return false;
    }

    private static bool _IsWorn(int item_idx, int equipmentPresetIndex)
    {
        var presets = LocalInfoConnecter.Instance!.LocalPresetInfo;
        return equipmentPresetIndex == InGamePreset
            ? presets.IsEquipItemByCurPreset(item_idx)
            : presets.IsEquipItemBySelectPreset(equipmentPresetIndex, item_idx);
    }

    private static bool _AnyHiredUnitOfTheBattlePreset(Func<EquipmentData, bool> test)
    {
        var hub = LocalInfoConnecter.Instance!;
        // Without presets no unit wears anything that could be bettered.
        if (hub.LocalPresetInfo.PresetCount == 0) return false;
        var units = hub.LocalPresetInfo.GetInGameEquipmentPresetInfo().GetUnitEquipmentDataDicEnumerator();
        while (units.MoveNext())
        {
            if (hub.LocalInGameInfoContainer.IsHiredUnit(units.Current.Key) && test(units.Current.Value)) return true;
        }
        return false;
    }
}
