using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>Level, grade and equipped items of one throwing unit (the worker or a mercenary).</summary>
public abstract class UnitInfo
{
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
}
