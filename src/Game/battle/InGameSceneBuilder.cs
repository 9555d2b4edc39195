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
        var looks = new Looks();
        var (field, monsterRoot, map) = BuildMonster<InGameMap>(looks);
        _BuildBossIntro(map.MonsterImagePlane!, field, looks.WhiteBar);
        BuildObjectPools(field, map, looks);

        var level = new GameObject(nameof(InGameLevelManager)).AddComponent<InGameLevelManager>();
        level.InGameMap = map;
        var workerFoothold = _BuildWorkerFoothold(field);
        var slots = _BuildMercenarySlots(field, looks);
        level.InGameWorker = Part<InGameWorker>(field);
        level.InGameWorker.Worker = BuildWorker(field, looks);
        level.InGameMercenary = Part<InGameMercenary>(field);
        slots.CopyTo(level.InGameMercenary.MercenarySlotList, 0);
        level.InGameInput = Part<InGameInput>(field);
        level.InGameTouchRouting = Part<InGameTouchRouting>(field);
        level.InGameDamage = BuildDamage<InGameDamage>(field, monsterRoot);
        level.InGamePixelBox = Part<InGamePixelBox>(field);
        level.InGamePixelBox.WorkerFoothold = workerFoothold;
        level.InGamePakSkin = Part<InGamePakSkin>(field);
        level.InGamePakSkin.PakBg = _BuildBackground(field);
        level.InGamePakSkin.WorkerFoothold = workerFoothold;
        slots.CopyTo(level.InGamePakSkin.MercenarySlotList, 0);
        level.InGameStatAndAddOn = Part<InGameStatAndAddOn>(field);
        level.InGameAddOnUnit = Part<InGameAddOnUnit>(field);
        level.InGameAddOnUnit.AlterEgo = AlterEgo.Create(field);
        level.InGameAddOnUnit.Dragon = Dragon.Create(field);
        level.InGameFairy = Part<InGameFairy>(field);
        level.InGameFairy.Fairy = Fairy.Create(field);
    }

    /// <summary>
    /// The managers every battle scene has, the camera and the monster: its picture, the pixel grid's
    /// map of the given kind, and the boss backdrop and chapter-clear dust around the picture.
    /// </summary>
    internal static (Transform field, Transform monsterRoot, TMap map) BuildMonster<TMap>(Looks looks) where TMap : InGameMap, new()
    {
        new GameObject(nameof(InstancePoolManager)).AddComponent<InstancePoolManager>();
        new GameObject(nameof(EffectManager)).AddComponent<EffectManager>();
        var camera = _BuildCamera();
        var field = new GameObject("Field").Transform;
        // The hit shake moves this root and brings it back to the world's origin.
        var monsterRoot = _Object("MonsterRoot", field, Vector3.Zero, MonsterCellSize).Transform;
        var map = _BuildMap<TMap>(monsterRoot, looks);
        map.InGameCamera = camera;
        var plane = map.MonsterImagePlane!;
        map.BossBgEffect = _MonsterLoopEffect("BossBgEffect", plane.Transform, looks.Rig(BossBgRigPath), OrderMonster - 1);
        map.PaperdustEffect = _MonsterLoopEffect("PaperdustEffect", plane.Transform, looks.Rig(PaperDustRigPath), OrderBattleFx);
        return (field, monsterRoot, map);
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

    internal static TDamage BuildDamage<TDamage>(Transform field, Transform monsterRoot) where TDamage : InGameDamage, new()
    {
        var damage = Part<TDamage>(field);
        damage.DamageAnimationRoot = monsterRoot;
        damage.NumberStack = NewDamageNumberStack();
        for (var pivot = 0; pivot < (int)InGameDamage.PivotType.MAX; pivot++)
        {
            damage.EffectPivotList[pivot] = _Object(((InGameDamage.PivotType)pivot).ToString(), damage.Transform, CoinPivotPositions[pivot]).Transform;
        }
        return damage;
    }

    internal static T Part<T>(Transform field) where T : Component, new() => _Object(typeof(T).Name, field, Vector3.Zero).AddComponent<T>();
}
