namespace Game.Data;

/// <summary>Element of a costume. Member names double as icon sprite names and localization keys.</summary>
public enum ElementType
{
    NONE = -1,
    Fire = 0,
    Water = 1,
    Wind = 2,
    Earth = 3,
    MAX = 4,
}
