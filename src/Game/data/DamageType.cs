namespace Game.Data;

/// <summary>The kind of a hit; the damage number plays the animation state of the member's name.</summary>
public enum DamageType
{
    NONE = -1,
    Basic = 0,
    Critical = 1,
    ExtraCritical = 2,
    MAX = 3,
}
