using Engine.Core;
using Game.Battle;
using Game.Core;

namespace Game.Modes;

/// <summary>
/// Builds the weekly scene "GameModeWeek" from the battle's pieces: the scene controller first (so it is
/// torn down first), the battle's managers, camera and monster with the weekly map and hit feedback, the
/// pools, and the weekly level manager with its hero, touch reader and stat feeder.
/// </summary>
public static class GameModeWeekSceneBuilder
{
    public static void Build(EngineScene scene)
    {
        new GameObject(nameof(GameModeWeekScene)).AddComponent<GameModeWeekScene>().Type = SceneType.GameModeWeek;
        var looks = new InGameSceneBuilder.Looks();
        var (field, monsterRoot, map) = InGameSceneBuilder.BuildMonster<GameModeWeekMap>(looks);
        var camera = map.InGameCamera!;
        camera.GameObject.AddComponent<GameModeWeekCamera>().Camera = camera.Camera;
        InGameSceneBuilder.BuildObjectPools(field, map, looks);

        var level = new GameObject(nameof(GameModeWeekLevelManager)).AddComponent<GameModeWeekLevelManager>();
        level.GameModeWeekMap = map;
        level.GameModeWeekDamage = InGameSceneBuilder.BuildDamage<GameModeWeekDamage>(field, monsterRoot);
        level.GameModeWeekUnit = InGameSceneBuilder.Part<GameModeWeekUnit>(field);
        level.GameModeWeekUnit.Worker = InGameSceneBuilder.BuildWorker(field, looks);
        level.GameModeWeekInput = InGameSceneBuilder.Part<GameModeWeekInput>(field);
        level.GameModeWeekStatAndAddOn = InGameSceneBuilder.Part<GameModeWeekStatAndAddOn>(field);
    }
}
