using Engine.Core;

namespace Game.Core;

/// <summary>The content scenes the engine can load, each built with its scene component.</summary>
public static class ContentScenes
{
    /// <summary>Registers every content scene that has no builder yet; scenes registered earlier keep theirs.</summary>
    public static void Register(World world)
    {
        if (!world.HasScene(DefsScene.InGame)) world.RegisterScene(DefsScene.InGame, _ => BuildInGame());
    }

    /// <summary>The battle scene: its controller, the level manager and its pixel map.</summary>
    private static void BuildInGame()
    {
        var map = new GameObject("InGameMap").AddComponent<Game.Battle.InGameMap>();
        map.PixelPlaneRoot = new GameObject("PixelPlaneRoot").Transform;
        map.PixelPlaneRoot.SetParent(map.Transform, worldPositionStays: false);
        Game.Battle.InGameLevelManager.Instance!.InGameMap = map;
        new GameObject(DefsScene.GetSceneName(SceneType.InGame)).AddComponent<Game.Battle.InGameScene>().Type = SceneType.InGame;
    }
}
