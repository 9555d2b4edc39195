namespace Game.State;

/// <summary>The wallet's currencies; a currency's item id equals its value.</summary>
public enum BasicCurrencyType
{
    NONE = -1,
    Gem = 0,
    Gold = 1,
    Medal = 2,
    Mileage = 3,
    Mythril = 4,
    EmptyBox = 5,
    MAX = 6,
}
