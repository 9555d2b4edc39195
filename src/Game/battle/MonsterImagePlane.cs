using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rigs;
using Engine.Routines;
using Game.Core;
using Game.Data;

namespace Game.Battle;

/// <summary>
/// The monster's picture behind the pixel grid (for a boss, a recoloured copy that shows which parts
/// belong to the present fight) and the battle's transition animations, whose ends move the battle on.
/// Every stored callback is one-shot: it runs once and is cleared, and a new play replaces it.
/// </summary>
public sealed partial class MonsterImagePlane : SpritePlane
{
    public static readonly AnimationType StartBattle1 = new("start_battle1", false);
    public static readonly AnimationType StartBattle2 = new("start_battle2", true);
    public static readonly AnimationType StartBattle3 = new("start_battle3", false);
    public static readonly AnimationType StartBattle1Boss = new("start_battle1_boss", false);
    public static readonly AnimationType StartBattle2Boss = new("start_battle2_boss", true);
    public static readonly AnimationType StartBattle3Boss = new("start_battle3_boss", false);
    public static readonly AnimationType GiveUp = new("give_up", false);
    public static readonly AnimationType TimeOutStart = new("time_out_start", false);
    public static readonly AnimationType ClearFx = new("clear_fx", false);
    public static readonly AnimationType ClearStart = new("clear_start", false);
    public static readonly AnimationType ClearLoop = new("clear_loop", false);
    public static readonly AnimationType StageClearStart = new("stage_clear_start", false);
    public static readonly AnimationType StageClearLoop = new("stage_clear_loop", true);

    private const string SkipEventKey = "hit";
    public const string AnimationSpeedParameter = "Animation_Speed";

    // The animator states of the three clears; each clip calls its callback once.
    public const string CompleteBattleState = "CompleteBattle";
    public const string CompleteSemiBossBattleState = "CompleteSemiBossBattle";
    public const string CompleteLastBossBattleState = "CompleteLastBossBattle";

    private Action? _callbackSkipBattleAnimation;
    private Action? _callbackCompleteBattleAnimation;
    private Action? _callbackCompleteSemiBattleAnimation;
    private Action? _callbackCompleteLastBossBattleAnimation;
    private Action? _callbackBossShow;
    private ClearTimeState _clearTimeState = ClearTimeState.NORMAL;

    // Scene-set parts.
    public Transform? SpriteScaleRoot { get; set; }
    public Animator? Animator { get; set; }
    public SpineAnimationBase? SemiBossClearFxAnimation { get; set; }
    public SpineAnimationBase? SkipBattleAnimation { get; set; }
    public SpineAnimationBase? SwitchBattleAnimation { get; set; }
    public SpineAnimationBase? IngameBombAnimation { get; set; }
    public SpineAnimationBase? ClearAnimation { get; set; }
    public GameObject? IngameBombSticker { get; set; }
    /// <summary>Writes the sticker's percent text; the sticker draws it in the world, over the monster.</summary>
    public Action<string>? IngameBombStickerPercent { get; set; }
    public Vector3 AnimationPosTop { get; set; }
    public Vector3 AnimationPosBottom { get; set; }

    /// <summary>Binds the animation ends that move the battle on and stops the effect players.</summary>
    public void Init()
    {
        SkipBattleAnimation?.SetCallbackAnimationKey(GiveUp, SkipEventKey, _CallbackSkipBattleAnimation);
        SkipBattleAnimation?.SetCallbackAnimationCompleted(TimeOutStart, _CallbackSkipBattleAnimation);
        SwitchBattleAnimation?.SetCallbackAnimationCompleted(StartBattle2, StartBattleChange);
        SwitchBattleAnimation?.SetCallbackAnimationCompleted(StartBattle2Boss, StartBattleChange);
        SkipBattleAnimation?.StopAnimation();
        SwitchBattleAnimation?.StopAnimation();
        IngameBombAnimation?.StopAnimation();
        ClearAnimation?.StopAnimation();
    }

    /// <summary>Forgets every pending callback, so no animation still playing can move a battle on that was left.</summary>
    public void CancelCallbacks()
    {
        _callbackSkipBattleAnimation = null;
        _callbackCompleteBattleAnimation = null;
        _callbackCompleteSemiBattleAnimation = null;
        _callbackCompleteLastBossBattleAnimation = null;
        _callbackBossShow = null;
    }

    /// <summary>Hides the picture and plays the boss intro; <paramref name="onEnd"/> runs when it hides.</summary>
    public void PlayBossShowAnimation(Action onEnd)
    {
        _ShowPicture(false);
        _callbackBossShow = onEnd;
        BossShowAnimation?.Invoke(_GetClearTimeStateAnimSpeed(false), _CallbackBossShow);
        if (BossShowAnimation == null) _CallbackBossShow();
    }

    /// <summary>The boss intro player: takes the animation speed and the action to run when it hides; set when the scene is built.</summary>
    public Action<float, Action>? BossShowAnimation { get; set; }

    public void PlayReadyToStartBattleAnimation(bool onBossMonsterBattle, ClearTimeState clearTimeState)
    {
        _clearTimeState = clearTimeState;
        _ShowPicture(false);
        // A looping clear (the chapter's stage clear) has no end of its own: it ends when the next battle is prepared.
        _StopLooping(SkipBattleAnimation);
        _StopLooping(ClearAnimation);
        _PlayAt(SwitchBattleAnimation, AnimationPosBottom, onBossMonsterBattle ? StartBattle1Boss : StartBattle1,
            onBossMonsterBattle ? StartBattle2Boss : StartBattle2);
    }

    /// <summary>A loop of the ready animation completed: the battle starts once its map is built.</summary>
    public void StartBattleChange()
    {
        if (InGameLevelManager.Instance!.IsCreateMap) InGameLevelManager.Instance.StartBattle();
    }

    public void PlayStartBattleAnimation(bool onBossMonsterBattle, ClearTimeState clearTimeState)
    {
        _clearTimeState = clearTimeState;
        _ShowPicture(true);
        _PlayAt(SwitchBattleAnimation, AnimationPosBottom, onBossMonsterBattle ? StartBattle3Boss : StartBattle3, null);
    }

    public void PlaySkipBattleAnimation(SkipBattleType skipBattleType, Action callback)
    {
        _callbackSkipBattleAnimation = callback;
        if (skipBattleType == SkipBattleType.TimeOut) _PlayAt(SkipBattleAnimation, AnimationPosTop, TimeOutStart, null);
        else _PlayAt(SkipBattleAnimation, AnimationPosBottom, GiveUp, null);
    }

    public void PlayIngameBombAnimation(int damage, Action? onEnd)
    {
        IngameBombSticker?.SetActive(true);
        IngameBombStickerPercent?.Invoke($"-{damage}%");
        GameSounds.Play(GameSounds.BombBlast);
        if (IngameBombAnimation == null) return;
        IngameBombAnimation.Transform.LocalPosition = AnimationPosBottom;
        if (onEnd != null) IngameBombAnimation.PlayAnimation(onEnd);
        else IngameBombAnimation.PlayAnimation();
    }

    public void StopIngameBombSticker() => IngameBombSticker?.SetActive(false);

    public void PlayCompleteBattleAnimation(Action callback, ClearTimeState clearTimeState)
    {
        _clearTimeState = clearTimeState;
        _ShowPicture(false);
        _SetSpineAnimation();
        _callbackCompleteBattleAnimation = callback;
        _PlayState(CompleteBattleState);
    }

    public void PlayCompleteSemiBossBattleAnimation(Action callback, ClearTimeState clearTimeState)
    {
        _clearTimeState = clearTimeState;
        _PlayAt(SemiBossClearFxAnimation, SemiBossClearFxAnimation?.Transform.LocalPosition ?? Vector3.Zero, ClearFx, null);
        SemiBossClearFxAnimation?.SetCallbackAnimationKey(ClearFx, SkipEventKey, () => _ShowPicture(false));
        _PlayAt(ClearAnimation, AnimationPosBottom, ClearStart, ClearLoop);
        _callbackCompleteSemiBattleAnimation = callback;
        _PlayState(CompleteSemiBossBattleState);
    }

    public void PlayCompleteLastBossBattleAnimation(Action callback, ClearTimeState clearTimeState)
    {
        _clearTimeState = clearTimeState;
        _ShowPicture(false);
        _SetSpineAnimation();
        _PlayAt(SkipBattleAnimation, AnimationPosTop, StageClearStart, StageClearLoop);
        _callbackCompleteLastBossBattleAnimation = callback;
        _PlayState(CompleteLastBossBattleState);
    }

    // Targets of the clear states' clip events: each runs its stored callback once.
    public void _CallbackCompleteBattleAnimation() => _Invoke(ref _callbackCompleteBattleAnimation);
    public void _CallbackCompleteSemiBattleAnimation() => _Invoke(ref _callbackCompleteSemiBattleAnimation);
    public void _CompleteLastBossBattleAnimation() => _Invoke(ref _callbackCompleteLastBossBattleAnimation);

    public void _CallbackSkipBattleAnimation() => _Invoke(ref _callbackSkipBattleAnimation);

    private void _CallbackBossShow() => _Invoke(ref _callbackBossShow);

    /// <summary>Clip event target: hides the picture 0.3 seconds later.</summary>
    public void _COSetSpriteRendererOff() => StartRoutine(_CoHidePictureLater());

    private System.Collections.IEnumerator _CoHidePictureLater()
    {
        yield return YieldInstructionCache.WaitForSeconds(0.3f);
        _ShowPicture(false);
    }

    public Vector3 GetRootSpritePos() => SpriteRenderer?.Transform.Position ?? Transform.Position;

    /// <summary>The transition speed of the last battle's class: skeletal players and keyframe animations have their own factors.</summary>
    public float _GetClearTimeStateAnimSpeed(bool isSpine) => _clearTimeState switch
    {
        ClearTimeState.FAST => isSpine ? DefsMetadata.INGAME_BATTLE_FAST_MONSTER_SPINE_SPEED_UP_MUTI : DefsMetadata.INGAME_BATTLE_FAST_MONSTER_ANIMATION_SPEED_UP_MUTI,
        ClearTimeState.MIDDLE => isSpine ? DefsMetadata.INGAME_BATTLE_MIDDLE_MONSTER_SPINE_SPEED_UP_MUTI : DefsMetadata.INGAME_BATTLE_MIDDLE_MONSTER_ANIMATION_SPEED_UP_MUTI,
        _ => 1f,
    };

    private static void _Invoke(ref Action? callback)
    {
        var run = callback;
        callback = null;
        run?.Invoke();
    }

    private void _PlayAt(SpineAnimationBase? player, Vector3 position, AnimationType first, AnimationType? next)
    {
        if (player == null) return;
        player.Transform.LocalPosition = position;
        var speed = _GetClearTimeStateAnimSpeed(true);
        if (next != null) player.PlayAnimation(first, next, speed);
        else player.PlayAnimation(first, speed);
    }

    private static void _StopLooping(SpineAnimationBase? player)
    {
        if (player?.GetComponent<RigPlayer>()?.Current is { Loop: true }) player.StopAnimation();
    }

    private void _PlayState(string state)
    {
        if (Animator == null) return;
        Animator.SetFloat(AnimationSpeedParameter, _GetClearTimeStateAnimSpeed(false));
        Animator.Play(state);
    }
}
