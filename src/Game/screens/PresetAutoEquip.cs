using Game.Data;
using Game.State;

namespace Game.Screens;

/// <summary>
/// Auto-equip's choice: per unit in order, the best owned projectile no earlier unit took, and the
/// best owned costume of the unit, preferring one of the projectile's set.
/// </summary>
public static class PresetAutoEquip
{
    /// <summary>The worker's record, then every hired mercenary's in record order.</summary>
    public static List<UnitInfo> Units()
    {
        var records = LocalInfoConnecter.Instance!;
        var units = new List<UnitInfo> { records.LocalWorkerInfo.GetWorkerInfo() };
        units.AddRange(records.LocalMercenaryInfo.GetAllMercenaryInfo().Where(static m => m.IsHired));
        return units;
    }

    public static List<EquipmentData> EquipmentItemCalculation(List<UnitInfo> unitList)
    {
        var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
        var projectiles = inventory.LocalItemProjectileInfo.GetItemInfoDic().Keys;
        var costumes = inventory.LocalItemCostumeInfo.GetItemInfoDic().Keys;
        var result = new List<EquipmentData>(unitList.Count);
        foreach (var unit in unitList)
        {
            var projectile = _Best(projectiles.Where(p => result.All(e => e.projectile_idx != p)));
            var own = costumes.Where(c => Metadata.CostumeContainer.GetData(c)?.target_unit_idx == unit.unit_idx).ToList();
            var set = projectile == -1 ? (int?)null : Metadata.ProjectileContainer.GetData(projectile)?.equipment_set_idx;
            var matching = set == null ? new List<int>() : own.Where(c => Metadata.CostumeContainer.GetData(c)!.equipment_set_idx == set).ToList();
            var costume = _Best(matching.Count > 0 ? matching : own);
            result.Add(new EquipmentData(unit.unit_idx, projectile, costume));
        }
        return result;
    }

    /// <summary>True when the new item is better: higher grade, then higher idx.</summary>
    public static bool IsItemDataCompare(int original, int candidate)
    {
        var a = DefsItem.GetGrade(original);
        var b = DefsItem.GetGrade(candidate);
        return b != a ? b > a : candidate > original;
    }

    private static int _Best(IEnumerable<int> items)
    {
        var best = -1;
        foreach (var item in items)
        {
            if (best == -1 || IsItemDataCompare(best, item)) best = item;
        }
        return best;
    }
}
