namespace Game.Data;

/// <summary>Which units a buff reaches. The "Buff" table names the members.</summary>
public enum StatTargetType
{
    /// <summary>The <see cref="UnitFlag"/> in the first argument selects the worker, mercenaries or both.</summary>
    SpecificUnits = 0,
    /// <summary>The first argument is a <see cref="UnitType"/>, the second a unit id.</summary>
    SpecificUnit = 1,
    SpecificAttackType = 2,
    SpecificElementType = 3,
}
