namespace Game.Data;

/// <summary>The treasure tab's lists.</summary>
public enum TreasureCategory
{
    NONE = -1,
    Legend = 0,
    Prestige = 1,
    Special = 2,
    MAX = 3,
}
