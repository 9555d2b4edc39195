using Engine.Core;
using Game.Battle;
using Game.Modes;

namespace Game.Core;

/// <summary>The content scenes the engine can load, each built with its objects.</summary>
public static class ContentScenes
{
    /// <summary>Registers every content scene that has no builder yet; scenes registered earlier keep theirs.</summary>
    public static void Register(World world)
    {
        if (!world.HasScene(DefsScene.InGame)) world.RegisterScene(DefsScene.InGame, InGameSceneBuilder.Build);
        if (!world.HasScene(DefsScene.Dungeon)) world.RegisterScene(DefsScene.Dungeon, DungeonSceneBuilder.Build);
        if (!world.HasScene(DefsScene.GameModeWeek)) world.RegisterScene(DefsScene.GameModeWeek, GameModeWeekSceneBuilder.Build);
    }
}
