namespace Game.Core;

/// <summary>The engine scene name of each content scene.</summary>
public static class DefsScene
{
    public const string InGame = "InGame";
    public const string GameModeWeek = "GameModeWeek";
    public const string Dungeon = "Dungeon";

    /// <summary>The scene name of a type; the empty string for any value without a scene.</summary>
    public static string GetSceneName(SceneType type) => type switch
    {
        SceneType.InGame => InGame,
        SceneType.GameModeWeek => GameModeWeek,
        SceneType.Dungeon => Dungeon,
        _ => "",
    };
}
