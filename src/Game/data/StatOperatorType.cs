namespace Game.Data;

/// <summary>Whether a buff adds to a stat or multiplies it (by 1 + value / 10000).</summary>
public enum StatOperatorType
{
    Add = 0,
    Multiply = 1,
    MAX = 2,
}
