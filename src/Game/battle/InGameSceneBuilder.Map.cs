using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Rigs;
using Game.Core;

namespace Game.Battle;

// The monster: its picture with the transition animations, and the grid of pixel planes over it.
public static partial class InGameSceneBuilder
{
    // How long each clear state plays before it hands the battle on (at speed 1); the normal and the
    // last-boss clears show the beaten monster's skeleton throughout (its "beaten" lasts a second).
    public const float CompleteBattleSeconds = 1f;
    public const float CompleteSemiBossBattleSeconds = 1.4f;
    public const float CompleteLastBossBattleSeconds = 2f;

    // The beaten monster's skeleton: its rig draws a picture pixel at a hundredth of a rig unit, so this makes it one cell.
    private const string BeatenMonsterName = "BeatenMonster";
    private const string BeatenMonsterPath = "SkeletonScaleRoot/" + BeatenMonsterName;
    private const float MonsterRigScale = 100f;

    private static TMap _BuildMap<TMap>(Transform monsterRoot, Looks looks) where TMap : InGameMap, new()
    {
        var map = _Object(typeof(TMap).Name, monsterRoot, Vector3.Zero).AddComponent<TMap>();
        map.MonsterImagePlane = _BuildMonsterImagePlane(monsterRoot, looks);
        map.PixelPlaneRoot = _Object("PixelPlaneRoot", monsterRoot, Vector3.Zero).Transform;
        map.MonsterImageCollector = static (pak_idx, key) => ResourceManager.Instance!.GetMonsterImageCollector(pak_idx)?.Get(key);
        return map;
    }

    private static MonsterImagePlane _BuildMonsterImagePlane(Transform monsterRoot, Looks looks)
    {
        var root = _Object(nameof(MonsterImagePlane), monsterRoot, Vector3.Zero);
        var plane = root.AddComponent<MonsterImagePlane>();
        plane.SpriteScaleRoot = _Object("SpriteScaleRoot", root.Transform, Vector3.Zero).Transform;
        plane.SpriteRenderer = _SpriteObject("Picture", plane.SpriteScaleRoot, Vector3.Zero, 1f, OrderMonster);
        plane.SkeletonScaleRoot = _Object("SkeletonScaleRoot", root.Transform, Vector3.Zero).Transform;
        var beaten = _Object(BeatenMonsterName, plane.SkeletonScaleRoot, Vector3.Zero, MonsterRigScale);
        plane.BeatenMonster = beaten.AddComponent<RigPlayer>();
        beaten.AddComponent<RigRenderer>().SortingOrder = OrderMonster;
        beaten.SetActive(false);
        plane.Animator = root.AddComponent<Animator>();
        plane.Animator.Controller = _ClearStates();
        plane.AnimationPosTop = AnimationPosTop;
        plane.AnimationPosBottom = AnimationPosBottom;

        var fx = looks.Rig(BattleFxRigPath);
        InGameEffectAnimation Player(string name)
        {
            var player = _Skeleton<InGameEffectAnimation>(name, root.Transform, AnimationPosBottom, fx, BattleFxArtScale, OrderBattleFx);
            player.GameObject.AddComponent<HideWhenPlayedOut>();
            player.GameObject.AddComponent<BannerWords>();
            return player;
        }
        plane.SwitchBattleAnimation = Player("SwitchBattleAnimation");
        plane.SkipBattleAnimation = Player("SkipBattleAnimation");
        plane.ClearAnimation = Player("ClearAnimation");
        plane.SemiBossClearFxAnimation = Player("SemiBossClearFxAnimation");
        plane.SemiBossClearFxAnimation.Transform.LocalPosition = Vector3.Zero;
        _BuildIngameBomb(plane, looks);
        return plane;
    }

    /// <summary>
    /// The three clear states of the monster's animator. Each clip ends by handing the battle on
    /// (its callback runs once per entry), and plays faster after a quick battle. The normal and the
    /// last-boss clears show the beaten monster while they play; the semi-boss clear flashes it away.
    /// </summary>
    private static AnimatorController _ClearStates()
    {
        var controller = new AnimatorController();
        controller.Floats[MonsterImagePlane.AnimationSpeedParameter] = 1f;
        void Add(string state, float seconds, string callback, bool showsBeatenMonster)
        {
            var clip = new AnimationClip(state, seconds);
            clip.Events.Add(new ClipEvent(seconds, callback, OneShot: true));
            if (showsBeatenMonster)
                clip.Curves.Add(new ActiveCurve(BeatenMonsterPath, new Keyframe<bool>(0f, true), new Keyframe<bool>(seconds, false)));
            controller.AddState(new AnimatorState(state, clip) { SpeedParameter = MonsterImagePlane.AnimationSpeedParameter });
        }
        Add(MonsterImagePlane.CompleteBattleState, CompleteBattleSeconds, nameof(MonsterImagePlane._CallbackCompleteBattleAnimation), true);
        Add(MonsterImagePlane.CompleteSemiBossBattleState, CompleteSemiBossBattleSeconds,
            nameof(MonsterImagePlane._CallbackCompleteSemiBattleAnimation), false);
        Add(MonsterImagePlane.CompleteLastBossBattleState, CompleteLastBossBattleSeconds, nameof(MonsterImagePlane._CompleteLastBossBattleAnimation), true);
        return controller;
    }

    /// <summary>
    /// One pixel: its look (one cell wide: a unit of the grid's root) and the pixel effect it plays
    /// as its step opens.
    /// </summary>
    private static Template _PixelPlaneTemplate(Looks looks)
    {
        var pixels = ResourceManager.Instance!.PixelImageCollector;
        var open = _OneUnitWide(pixels.GetPixelOpenSprite());
        var closed = _OneUnitWide(pixels.GetPixelBaseSprite());
        var hard = _OneUnitWide(pixels.GetPixelHardwallSprite());
        var fx = looks.Rig(PixelFxRigPath);
        return new Template(nameof(PixelPlane), () =>
        {
            var go = new GameObject(nameof(PixelPlane));
            var plane = go.AddComponent<PixelPlane>();
            plane.OpenSprite = open;
            plane.BaseSprite = closed;
            plane.HardwallSprite = hard;
            plane.SpriteRenderer = _SpriteObject("Look", go.Transform, Vector3.Zero, 1f, OrderPixel);
            plane.OpenStepAnimation = fx == null
                ? _Object("OpenStepAnimation", go.Transform, Vector3.Zero)
                : _PixelFxObject("OpenStepAnimation", go.Transform, fx, InGameEffectAnimationType.Pixel_OpenStep);
            return go;
        });
    }
}
