namespace Game.Battle;

/// <summary>How fast the last battle was won; a fast player sees faster transitions.</summary>
public enum ClearTimeState
{
    NORMAL = 0,
    MIDDLE = 1,
    FAST = 2,
}
