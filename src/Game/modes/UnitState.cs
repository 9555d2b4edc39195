namespace Game.Modes;

/// <summary>Whether a dungeon fighter is alive.</summary>
public enum UnitState
{
    Idle = 0,
    Die = 1,
}
