using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Core;
using Game.State;

namespace Game.Battle;

/// <summary>
/// Builds the battle scene "InGame" as its scene file would hold it: the scene controller, the
/// battle camera, the monster with its pixel grid, the hero and the mercenary places on their
/// chapter-skinned footholds, the level manager with its parts wired, and the pool manager with
/// the templates of everything the battle spawns. The controller sets the battle going when it starts.
/// </summary>
public static partial class InGameSceneBuilder
{
    private static readonly Color SkyColor = new(0.08f, 0.09f, 0.14f);

    public static void Build(EngineScene scene)
    {
        // The controller is the scene's first object, so it is torn down first: its end releases the
        // managers below while they still stand.
        new GameObject(nameof(InGameScene)).AddComponent<InGameScene>().Type = SceneType.InGame;
        new GameObject(nameof(InstancePoolManager)).AddComponent<InstancePoolManager>();
        new GameObject(nameof(EffectManager)).AddComponent<EffectManager>();
        var looks = new Looks();

        var camera = _BuildCamera();
        var field = new GameObject("Field").Transform;
        // The hit shake moves this root and brings it back to the world's origin.
        var monsterRoot = _Object("MonsterRoot", field, Vector3.Zero, MonsterCellSize).Transform;
        var map = _BuildMap(monsterRoot, looks);
        map.InGameCamera = camera;
        var plane = map.MonsterImagePlane!;
        map.BossBgEffect = _MonsterLoopEffect("BossBgEffect", plane.Transform, looks.Rig(BossBgRigPath), OrderMonster - 1);
        map.PaperdustEffect = _MonsterLoopEffect("PaperdustEffect", plane.Transform, looks.Rig(PaperDustRigPath), OrderBattleFx);
        _BuildBossIntro(plane, field, looks.WhiteBar);
        _BuildObjectPools(field, map, looks);

        var level = new GameObject(nameof(InGameLevelManager)).AddComponent<InGameLevelManager>();
        level.InGameMap = map;
        var workerFoothold = _BuildWorkerFoothold(field);
        var slots = _BuildMercenarySlots(field, looks);
        level.InGameWorker = _Part<InGameWorker>(field);
        level.InGameWorker.Worker = _BuildWorker(field, looks);
        level.InGameMercenary = _Part<InGameMercenary>(field);
        slots.CopyTo(level.InGameMercenary.MercenarySlotList, 0);
        level.InGameInput = _Part<InGameInput>(field);
        level.InGameTouchRouting = _Part<InGameTouchRouting>(field);
        level.InGameDamage = _BuildDamage(field, monsterRoot);
        level.InGamePixelBox = _Part<InGamePixelBox>(field);
        level.InGamePixelBox.WorkerFoothold = workerFoothold;
        level.InGamePakSkin = _Part<InGamePakSkin>(field);
        level.InGamePakSkin.PakBg = _BuildBackground(field);
        level.InGamePakSkin.WorkerFoothold = workerFoothold;
        slots.CopyTo(level.InGamePakSkin.MercenarySlotList, 0);
        level.InGameStatAndAddOn = _Part<InGameStatAndAddOn>(field);
        level.InGameAddOnUnit = _Part<InGameAddOnUnit>(field);
        level.InGameAddOnUnit.AlterEgo = AlterEgo.Create(field);
        level.InGameAddOnUnit.Dragon = Dragon.Create(field);
        level.InGameFairy = _Part<InGameFairy>(field);
        level.InGameFairy.Fairy = Fairy.Create(field);
    }

    private static InGameCamera _BuildCamera()
    {
        var go = new GameObject(nameof(InGameCamera));
        go.Transform.LocalPosition = CameraPosition;
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = CameraOrthographicSize;
        camera.BackgroundColor = SkyColor;
        var inGameCamera = go.AddComponent<InGameCamera>();
        inGameCamera.Camera = camera;
        return inGameCamera;
    }

    private static InGameDamage _BuildDamage(Transform field, Transform monsterRoot)
    {
        var damage = _Part<InGameDamage>(field);
        damage.DamageAnimationRoot = monsterRoot;
        for (var pivot = 0; pivot < (int)InGameDamage.PivotType.MAX; pivot++)
        {
            damage.EffectPivotList[pivot] = _Object(((InGameDamage.PivotType)pivot).ToString(), damage.Transform, CoinPivotPositions[pivot]).Transform;
        }
        return damage;
    }

    private static T _Part<T>(Transform field) where T : Component, new() => _Object(typeof(T).Name, field, Vector3.Zero).AddComponent<T>();
}
