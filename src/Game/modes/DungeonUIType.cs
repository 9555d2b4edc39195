namespace Game.Modes;

/// <summary>Which face of the dungeon popup opens: its lobby or the running dungeon's screen.</summary>
public enum DungeonUIType
{
    Lobby = 0,
    InGame = 1,
}
