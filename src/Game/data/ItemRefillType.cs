namespace Game.Data;

/// <summary>The consumables that refill over time or by watching ads.</summary>
public enum ItemRefillType
{
    None = 0,
    IngameBomb = 1,
    SpeedBattle = 2,
}
