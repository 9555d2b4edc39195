using Game.Data;

namespace Game.State;

/// <summary>
/// The table rows a unit record stands for: its projectile and costume (applied, or the unit's
/// default), the projectile's base-stat row, a mercenary's own and grade rows and its buff slots.
/// </summary>
internal static class UnitRows
{
    /// <summary>The applied projectile, or the default of the worker's level; none without a level row.</summary>
    public static ProjectileContainer.Data? Projectile(WorkerInfo worker)
    {
        var level = Metadata.WorkerContainer.GetData(worker.Level);
        if (level == null) return null;
        return Metadata.ProjectileContainer.GetData(worker.appliedProjectileIdx != -1 ? worker.appliedProjectileIdx : level.default_projectile_idx);
    }

    public static CostumeContainer.Data? Costume(WorkerInfo worker) =>
        Metadata.CostumeContainer.GetData(worker.appliedCostumeIdx != -1 ? worker.appliedCostumeIdx : DefsMetadata.WORKER_DEFULT_COSTUME_IDX);

    /// <summary>The applied projectile, or the mercenary's default for its grade; none without a mercenary row.</summary>
    public static ProjectileContainer.Data? Projectile(MercenaryInfo mercenary) =>
        Mercenary(mercenary) is { } row
            ? Metadata.ProjectileContainer.GetData(mercenary.appliedProjectileIdx != -1
                ? mercenary.appliedProjectileIdx
                : row.defaultProjectileIdxListByGrade[mercenary.Grade - 1])
            : null;

    public static CostumeContainer.Data? Costume(MercenaryInfo mercenary) =>
        Mercenary(mercenary) is { } row
            ? Metadata.CostumeContainer.GetData(mercenary.appliedCostumeIdx != -1
                ? mercenary.appliedCostumeIdx
                : row.defaultCostumeIdxListByGrade[mercenary.Grade - 1])
            : null;

    public static UnitBaseStatContainer.Data? BaseStat(ProjectileContainer.Data? projectile) =>
        projectile == null ? null : Metadata.UnitBaseStatContainer.GetData(projectile.unit_base_stat_idx);

    public static MercenaryContainer.Data? Mercenary(MercenaryInfo mercenary) => Metadata.MercenaryContainer.GetData(mercenary.unit_idx);

    public static MercenaryGradeContainer.Data? Grade(MercenaryInfo mercenary) => Metadata.MercenaryGradeContainer.GetData(mercenary.Grade);

    /// <summary>Both a projectile and a costume are applied and they belong to one set.</summary>
    public static bool IsAppliedSetType(UnitInfo unit) => DefsItem.IsEquipmentItemSetType(unit.appliedProjectileIdx, unit.appliedCostumeIdx);

    /// <summary>The buff row of a mercenary's buff slot; none for an empty slot.</summary>
    public static BuffContainer.Data? Buff(MercenaryInfo mercenary, int buffOrderIndex) =>
        Mercenary(mercenary) is { } row ? Metadata.BuffContainer.GetData(row.buffIdxList[buffOrderIndex]) : null;

    public static int BuffLevel(MercenaryInfo mercenary, int buffOrderIndex) =>
        DefsStat.GetMercenaryBuffLevel(mercenary.Grade, mercenary.Level, buffOrderIndex);
}
