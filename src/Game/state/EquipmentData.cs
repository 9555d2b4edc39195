using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>What one unit wears. -1 stands for the unit's default projectile or costume.</summary>
public struct EquipmentData
{
    /// <summary>A stored entry that lacks a member wears the default for it.</summary>
    public EquipmentData() : this(0, -1, -1) { }

    public EquipmentData(int unitIdx, int projectileIdx, int costumeIdx)
    {
        unit_idx = unitIdx;
        projectile_idx = projectileIdx;
        costume_idx = costumeIdx;
    }

    [JsonInclude] public int unit_idx;
    [JsonInclude] public int projectile_idx;
    [JsonInclude] public int costume_idx;

    public readonly bool IsEquals(EquipmentData other) =>
        unit_idx == other.unit_idx && projectile_idx == other.projectile_idx && costume_idx == other.costume_idx;

    public readonly bool IsProjectileEquals(EquipmentData other) => projectile_idx == other.projectile_idx;

    public readonly bool IsCostumeEquals(EquipmentData other) => costume_idx == other.costume_idx;
}
