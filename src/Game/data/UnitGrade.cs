namespace Game.Data;

/// <summary>Display letters of the grade steps; the names are the grade sprites' names.</summary>
public enum UnitGrade
{
    F = 0,
    E = 1,
    D = 2,
    C = 3,
    B = 4,
    A = 5,
    S = 6,
}
