namespace Game.Core;

/// <summary>The content scenes that load next to the first scene; stored as int.</summary>
public enum SceneType
{
    NONE = -1,
    InGame = 0,
    GameModeWeek = 1,
    Dungeon = 2,
    MAX = 3,
}
