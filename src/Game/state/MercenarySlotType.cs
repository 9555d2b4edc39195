namespace Game.State;

/// <summary>Screen position of a mercenary, one mercenary per slot. Saved dictionaries use the member names as keys.</summary>
public enum MercenarySlotType
{
    LeftBottom = 0,
    RightBottom = 1,
    LeftTop = 2,
    RightTop = 3,
    MAX = 4,
}
