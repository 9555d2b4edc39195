using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Rigs;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Battle;

// The rig-drawn pieces around the monster: the pixels' break and step-open looks, the bomb blast
// with its damage sticker, the boss backdrop, the paper dust of a chapter's last boss, and the boss
// intro before a boss battle.
public static partial class InGameSceneBuilder
{
    public const string PixelFxRigPath = "rigs/pixel_fx";
    public const string IngameBombRigPath = "rigs/ingame_bomb";
    public const string PaperDustRigPath = "rigs/paper_dust";
    public const string BossBgRigPath = "rigs/boss_bg";
    private const string BombStickerArt = "bomb_sticker";

    // The sticker sits on the monster's middle, in its cells; its 48-pixel burst is about 7 world units wide.
    private static readonly Vector3 BombStickerPosition = new(0f, 4f, 0f);
    private const float BombStickerScale = 36f;
    private const float BombStickerTextScale = 0.6f;
    private const float BombStickerPop = 0.3f;
    public const float BombStickerSeconds = 2f;

    // The boss intro: the view flashes red twice while the boss's picture is away.
    public const float BossIntroSeconds = 1.2f;
    private static readonly Color BossIntroFlashColor = new(0.9f, 0.1f, 0.1f, 0.45f);

    /// <summary>Plays one animation of its skeleton from the start each time its object is shown.</summary>
    private sealed class PlayOnShow : Component
    {
        public SpineAnimationBase? Player { get; set; }
        public AnimationType Animation { get; set; } = AnimationType.NONE;

        protected override void OnEnable() => Player?.PlayAnimation(Animation);
    }

    /// <summary>The pixel animation a break effect kind plays, or none for the kinds drawn as frame strips.</summary>
    private static AnimationType? _PixelFxAnimation(EffectType type) => type switch
    {
        EffectType.OpenPixel => InGameEffectAnimationType.Pixel_Open,
        EffectType.DecreasePixelHp => InGameEffectAnimationType.Pixel_Light,
        _ => null,
    };

    /// <summary>The pixel effect rig (one rig unit a pixel, so it takes the pixel's scale) playing the animation each time it is shown.</summary>
    private static GameObject _PixelFxObject(string name, Transform parent, RigData rig, AnimationType animation)
    {
        var player = _Skeleton<InGameEffectAnimation>(name, parent, Vector3.Zero, rig, 1f, OrderEffect);
        var show = player.GameObject.AddComponent<PlayOnShow>();
        show.Player = player;
        show.Animation = animation;
        return player.GameObject;
    }

    private static float? _RigSeconds(RigData rig, AnimationType animation) => rig.FindAnimation(animation.AnimationName)?.Duration;

    /// <summary>A looping effect behind or over the monster's picture (origin at its centre), hidden until the map shows it.</summary>
    private static GameObject _MonsterLoopEffect(string name, Transform plane, RigData? rig, int order)
    {
        var player = _Skeleton<InGameEffectAnimation>(name, plane, Vector3.Zero, rig, BattleFxArtScale, order);
        player.IsNeededEnableAutoPlay = true;
        player.GameObject.SetActive(false);
        return player.GameObject;
    }

    /// <summary>The bomb blast at the picture's bottom anchor, and the damage sticker over the monster.</summary>
    private static void _BuildIngameBomb(MonsterImagePlane plane, Looks looks)
    {
        plane.IngameBombAnimation = _Skeleton<InGameEffectAnimation>("IngameBombAnimation", plane.Transform, AnimationPosBottom,
            looks.Rig(IngameBombRigPath), BattleFxArtScale, OrderBattleFx);
        var sticker = _Object("IngameBombSticker", plane.Transform, BombStickerPosition, BombStickerScale);
        _SpriteObject("Burst", sticker.Transform, Vector3.Zero, 1f, OrderBattleFx + 1).Sprite = UIArt.Ui(BombStickerArt);
        var percent = _GlyphRow("Percent", sticker.Transform, BombStickerTextScale, looks.DamageFont(DamageType.Critical), OrderBattleFx + 2);
        plane.IngameBombSticker = sticker;
        plane.IngameBombStickerPercent = percent.Show;
        // The sticker pops up and stays a while; its animator's "Hide" takes it down again.
        var show = new AnimationClip("Show", BombStickerSeconds);
        show.Curves.Add(new VectorCurve("", VectorProperty.LocalScale,
            new Keyframe<Vector3>(0f, Vector3.Zero),
            new Keyframe<Vector3>(BombStickerPop / 2f, new Vector3(BombStickerScale * 1.2f, BombStickerScale * 1.2f, 1f)),
            new Keyframe<Vector3>(BombStickerPop, new Vector3(BombStickerScale, BombStickerScale, 1f))));
        var controller = new AnimatorController { DefaultState = show.Name };
        controller.AddState(new AnimatorState(show.Name, show) { NextState = IngameBombAniStateMachine.HideStateName });
        controller.AddState(new AnimatorState(IngameBombAniStateMachine.HideStateName));
        sticker.AddComponent<Animator>().Controller = controller;
        sticker.AddComponent<IngameBombAniStateMachine>();
        sticker.SetActive(false);
    }

    /// <summary>
    /// The boss intro: its animator plays "Show" (a red flash over the view, twice) at the speed it
    /// is given, then "Hide", which ends the intro. The monster image starts it through its player.
    /// </summary>
    private static void _BuildBossIntro(MonsterImagePlane plane, Transform field, Sprite white)
    {
        var go = _Object(nameof(BossAniController), field, Vector3.Zero);
        var flash = _SpriteObject("Flash", go.Transform, new Vector3(-CameraOrthographicSize / 2f, CameraPosition.Y, 0f), 1f, OrderBattleFx);
        flash.Sprite = white;
        var clear = BossIntroFlashColor with { A = 0f };
        flash.Color = clear;
        flash.Transform.LocalScale = new Vector3(CameraOrthographicSize, CameraOrthographicSize * 2f, 1f);
        var show = new AnimationClip(BossAniController.ShowState, BossIntroSeconds);
        show.Curves.Add(new ColorCurve("Flash",
            new Keyframe<Color>(0f, clear), new Keyframe<Color>(0.2f, BossIntroFlashColor), new Keyframe<Color>(0.5f, clear),
            new Keyframe<Color>(0.7f, BossIntroFlashColor), new Keyframe<Color>(BossIntroSeconds, clear)));
        var controller = new AnimatorController();
        controller.Floats[BossAniController.AnimationSpeedParameter] = 1f;
        controller.AddState(new AnimatorState(show.Name, show)
        {
            SpeedParameter = BossAniController.AnimationSpeedParameter,
            NextState = BossAniController.HideState,
        });
        controller.AddState(new AnimatorState(BossAniController.HideState));
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        go.AddComponent<BossAniStateMachine>();
        var intro = go.AddComponent<BossAniController>();
        intro.BossShowAnimator = animator;
        go.SetActive(false);
        plane.BossShowAnimation = (speed, onHide) =>
        {
            intro.OnHide = onHide;
            intro.Show(speed);
        };
    }
}
