namespace Game.Data;

/// <summary>A set of unit kinds (buff targets and the units a projectile fits).</summary>
[Flags]
public enum UnitFlag
{
    All = -1,
    NONE = 0,
    Worker = 1,
    Mercenary = 2,
}
