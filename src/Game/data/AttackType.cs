namespace Game.Data;

/// <summary>
/// Attack kind of a projectile; it chooses the unit's attack-power stat. Member names double as
/// icon sprite names and localization keys.
/// </summary>
public enum AttackType
{
    NONE = -1,
    Melee = 0,
    Ranged = 1,
    Magic = 2,
    Mecha = 3,
    MAX = 4,
}
