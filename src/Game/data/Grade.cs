namespace Game.Data;

/// <summary>Item grades, lowest first. The member names are also the grade icons' sprite names.</summary>
public enum Grade
{
    Common = 0,
    Epic = 1,
    Epic_1 = 2,
    Rare = 3,
    Rare_1 = 4,
    Unique = 5,
    Unique_1 = 6,
    Legendary = 7,
    Legendary_1 = 8,
    UltraLegendary = 9,
    UltraLegendary_1 = 10,
    MAX = 11,
}
