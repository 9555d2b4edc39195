namespace Game.Services;

/// <summary>The kind of dungeon an event is about; only the endless dungeon exists.</summary>
public enum DungeonType
{
    Infinity = 0,
}
