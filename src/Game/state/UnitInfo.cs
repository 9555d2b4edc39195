using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>Level, grade and equipped items of one throwing unit (the worker or a mercenary).</summary>
public abstract class UnitInfo
{
    private ProjectileContainer.Data? _projectileData;
    private CostumeContainer.Data? _costumeData;
    private UnitBaseStatContainer.Data? _unitBaseStatData;

    protected UnitInfo(int unitIdx) => unit_idx = unitIdx;

    [JsonInclude] public int unit_idx;

    /// <summary>Current level, from 1.</summary>
    [JsonInclude] public int Level { get; internal set; } = 1;

    /// <summary>Evolution tier, from 1.</summary>
    [JsonInclude] public int Grade { get; internal set; } = 1;

    /// <summary>The highest level reached before the last prestige; -1 until the first prestige.</summary>
    [JsonInclude] public int bestLevel = -1;

    /// <summary>-1 when none is equipped (the unit throws its default projectile).</summary>
    [JsonInclude] public int appliedProjectileIdx = -1;

    /// <summary>-1 when none is equipped.</summary>
    [JsonInclude] public int appliedCostumeIdx = -1;

    public bool IsAppliedProjectile => appliedProjectileIdx != -1;

    public bool IsAppliedCostume => appliedCostumeIdx != -1;

    /// <summary>The projectile thrown: the equipped one, else the unit's default; null when the unit has no row to name a default.</summary>
    public ProjectileContainer.Data? ProjectileData =>
        _ProjectileIdxToThrow() is { } idx ? RowCache.Get(ref _projectileData, idx, Metadata.ProjectileContainer.GetData) : null;

    /// <summary>The costume worn: the equipped one, else the unit's default.</summary>
    public CostumeContainer.Data? CostumeData =>
        _CostumeIdxToWear() is { } idx ? RowCache.Get(ref _costumeData, idx, Metadata.CostumeContainer.GetData) : null;

    /// <summary>The base stats named by the thrown projectile; null without a projectile row.</summary>
    public UnitBaseStatContainer.Data? UnitBaseStatData =>
        ProjectileData is { } projectile
            ? RowCache.Get(ref _unitBaseStatData, projectile.unit_base_stat_idx, Metadata.UnitBaseStatContainer.GetData)
            : null;

    /// <summary>
    /// An equipped projectile and an equipped costume of the same equipment set. Two items without a
    /// set are no set: the set test of the item definitions decides, so the buffs fed for a set are
    /// the ones taken off when it is broken.
    /// </summary>
    public bool IsAppliedSetType =>
        IsAppliedProjectile && IsAppliedCostume && ProjectileData is { } projectile && CostumeData is { } costume
        && DefsItem.IsEquipmentItemSetType(projectile, costume);

    /// <summary>Equips a projectile (-1: back to the default); false when it is the one equipped already.</summary>
    public bool ApplyProjectile(int projectile_idx)
    {
        if (projectile_idx == appliedProjectileIdx) return false;
        appliedProjectileIdx = projectile_idx;
        return true;
    }

    /// <summary>Equips a costume (-1: back to the default); false when it is the one worn already.</summary>
    public bool ApplyCostume(int costume_idx)
    {
        if (costume_idx == appliedCostumeIdx) return false;
        appliedCostumeIdx = costume_idx;
        return true;
    }

    /// <summary>Keeps the highest level reached.</summary>
    public virtual void GetPrestige() => bestLevel = Math.Max(bestLevel, Level);

    /// <summary>The projectile id to throw now; null when the unit's row is missing.</summary>
    protected abstract int? _ProjectileIdxToThrow();

    protected abstract int? _CostumeIdxToWear();
}
