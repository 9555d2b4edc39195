namespace Game.Data;

/// <summary>The level formula of a buff or treasure value. Tables name the members.</summary>
public enum FormulaType
{
    SpecificValueMultiCalculation = 0,
    SigmaCalculation = 1,
    FormulaType_2 = 2,
    MAX = 3,
}
