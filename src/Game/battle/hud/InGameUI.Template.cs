using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.Screens;
using Game.UI;

namespace Game.Battle;

public sealed partial class InGameUI
{
    /// <summary>How far above its place the top group waits before the chapter starts.</summary>
    public const float AppearDistance = 700f;

    public const float AppearSeconds = 0.35f;

    // Distances from the top of the screen to each widget's centre, below the top menu and the currency
    // row; the widgets keep to a column left of the top menu's bomb button, which hangs at the right.
    private const float StripFromTop = 238f;
    private const float HpBarFromTop = 318f;
    private const float TimerFromTop = 368f;
    private const float LeftColumnX = -72f;
    private const float TimerX = -130f;
    private const float GiveUpX = 130f;

    private static readonly Vector2 HpBarSize = new(556, 48);

    private const string TopPath = "Top";
    private const string NormalHpName = "PixelHPSlider";
    private const string BossHpName = "PixelBossHPSlider";
    private const string GiveUpName = "BossGiveUpButton";

    /// <summary>
    /// The template: the top group (stage strip, the normal and the boss hit-point bars in one place,
    /// the boss countdown and the give-up button) slides in from above when a chapter starts; the
    /// layout animator shows the normal or the boss set. The lower screen is left to the monster, the
    /// quest bar and the bottom panel.
    /// </summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(InGameUI)).GameObject;
        var hud = root.AddComponent<InGameUI>();
        hud._uiType = UIType.Normal;
        hud._isSkippedBackButton = true;
        var top = UILook.FullScreen(TopPath, root.Transform);

        hud._stageProgressBar = StageProgressBar.Create(top, Vector2.Zero);
        _AtTop(hud._stageProgressBar.GameObject.Rect(), StripFromTop, LeftColumnX);
        hud._pixelHPSlider = PixelHPSlider.Create(NormalHpName, top, HpBarSize, Vector2.Zero, null);
        _AtTop(hud._pixelHPSlider.GameObject.Rect(), HpBarFromTop, LeftColumnX);
        hud._pixelBossHPSlider = PixelHPSlider.Create(BossHpName, top, HpBarSize, Vector2.Zero, "hud_boss");
        _AtTop(hud._pixelBossHPSlider.GameObject.Rect(), HpBarFromTop, LeftColumnX);
        hud._bossBattleLimitTimeSlider = BossBattleLimitTimeSlider.Create(top, new Vector2(360, 36), Vector2.Zero);
        _AtTop(hud._bossBattleLimitTimeSlider.GameObject.Rect(), TimerFromTop, TimerX);
        hud._bossGiveUpBtn = HudArt.Button(GiveUpName, top, HudArt.ButtonRed, HudArt.ButtonRedDisabled, "button_give_up", new Vector2(140, 48),
            Vector2.Zero, new Color(0.8f, 0.2f, 0.2f), hud.OnClickGiveUpBossBattleButton);
        _AtTop(hud._bossGiveUpBtn.GameObject.Rect(), TimerFromTop, GiveUpX);
        hud._bossGiveUpBtn.SetInteractable(false);

        top.AnchoredPosition = new Vector2(0, AppearDistance);
        var appear = top.GameObject.AddComponent<TweenAnimation>();
        appear.Kind = TweenAnimationKind.LocalMove;
        appear.EndVector = Vector3.Zero;
        appear.Duration = AppearSeconds;
        appear.Ease = Ease.OutBack;
        appear.AutoPlay = false;
        hud._appearTweenerList = [appear];

        hud._HUDAnimator = root.AddComponent<Animator>();
        hud._HUDAnimator.Controller = LayoutController.Value;
        return root;
    }

    private static void _AtTop(RectTransform rect, float fromTop, float x = 0f)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(x, -fromTop);
    }

    // The two layouts: the normal bar, or the boss bar with the give-up button and the strip's boss look.
    private static readonly Lazy<AnimatorController> LayoutController = new(() =>
    {
        var controller = new AnimatorController();
        controller.AddState(new AnimatorState(NormalTrigger, _Layout(NormalTrigger, boss: false)));
        controller.AddState(new AnimatorState(BossTrigger, _Layout(BossTrigger, boss: true)));
        controller.AnyStateTransitions.Add(new AnimatorTransition(NormalTrigger, NormalTrigger));
        controller.AnyStateTransitions.Add(new AnimatorTransition(BossTrigger, BossTrigger));
        return controller;
    });

    private static AnimationClip _Layout(string name, bool boss)
    {
        var clip = new AnimationClip(name, 0f);
        var bossLook = $"{TopPath}/{nameof(StageProgressBar)}/StateSelector/{nameof(StageProgressBar.State.OnBossMonsterBattle)}";
        clip.Curves.Add(new ActiveCurve($"{TopPath}/{NormalHpName}", new Keyframe<bool>(0f, !boss)));
        clip.Curves.Add(new ActiveCurve($"{TopPath}/{BossHpName}", new Keyframe<bool>(0f, boss)));
        clip.Curves.Add(new ActiveCurve($"{TopPath}/{GiveUpName}", new Keyframe<bool>(0f, boss)));
        clip.Curves.Add(new ActiveCurve(bossLook, new Keyframe<bool>(0f, boss)));
        return clip;
    }
}
