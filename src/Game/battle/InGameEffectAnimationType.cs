/*
 * Lists the animations that battle effect skeletons can be told to play, as a closed set of shared
 * objects instead of loose strings. Each entry hands the base class an animation name and whether
 * it loops. A one-shot entry reaches an end that can lead on to the next step, while a looping one
 * repeats until something replaces or stops it. Changing a flag therefore changes when, or
 * whether, a sequence moves on.
 */
using Game.Core;

namespace Game.Battle;

/// <summary>The battle's skeletal effect animations: pixels, coins, battle transitions, boxes and add-on units.</summary>
public sealed class InGameEffectAnimationType : AnimationType
{
    /// <summary>
    /// The quoted name is what the base class receives, so it has to match the skeleton's data
    /// exactly; the field's own spelling plays no part in that.
    /// </summary>
    public static readonly InGameEffectAnimationType Pixel_Open = new("brick_fx", false);
    public static readonly InGameEffectAnimationType Pixel_OpenStep = new("open_step", false);
    public static readonly InGameEffectAnimationType Pixel_Light = new("brick_light", false);
    public static readonly InGameEffectAnimationType BasicCurreny_Coin = new("coin", false);
    public static readonly InGameEffectAnimationType Trigger_PointOn = new("hammer_point_on", true);
    public static readonly InGameEffectAnimationType Trigger_PointOff = new("hammer_point_off", true);
    public static readonly InGameEffectAnimationType Trigger_PointJump = new("hammer_point_jump", true);
    /// <summary>
    /// The three numbered names form one run: a one-shot opening, a loop that can last as long as
    /// needed, and a one-shot ending.
    /// </summary>
    public static readonly InGameEffectAnimationType ReadyToStartBattle_NormalMonster = new("start_battle1", false);
    public static readonly InGameEffectAnimationType ReadyToStartBattleInProgress_NormalMonster = new("start_battle2", true);
    public static readonly InGameEffectAnimationType StartBattle_NormalMonster = new("start_battle3", false);
    public static readonly InGameEffectAnimationType SemiBossClearFx = new("clear_fx", false);
    /// <summary>
    /// Same three steps and same loop flags as for a normal monster, under names ending in _boss.
    /// </summary>
    public static readonly InGameEffectAnimationType ReadyToStartBattle_BossMonster = new("start_battle1_boss", false);
    public static readonly InGameEffectAnimationType ReadyToStartBattleInProgress_BossMonster = new("start_battle2_boss", true);
    public static readonly InGameEffectAnimationType StartBattle_BossMonster = new("start_battle3_boss", false);
    public static readonly InGameEffectAnimationType SkipBattle_ChallengeAndGiveUp = new("give_up", false);
    public static readonly InGameEffectAnimationType SkipBattle_TimeOut = new("time_out_start", false);
    public static readonly InGameEffectAnimationType CompleteBattle = new("finish", false);
    /// <summary>
    /// The two result banners differ in their second part: clear_loop is made as a one-shot and
    /// comes to an end, while stage_clear_loop repeats.
    /// </summary>
    public static readonly InGameEffectAnimationType CompleteBattle_SemiBossBattle_Start = new("clear_start", false);
    public static readonly InGameEffectAnimationType CompleteBattle_SemiBossBattle_Loop = new("clear_loop", false);
    public static readonly InGameEffectAnimationType CompleteBattle_LastBossBattle_Start = new("stage_clear_start", false);
    public static readonly InGameEffectAnimationType CompleteBattle_LastBossBattle_Loop = new("stage_clear_loop", true);
    /// <summary>
    /// Idle and fade are states a box can stay in, so they loop; opening and fading out after it
    /// run once.
    /// </summary>
    public static readonly InGameEffectAnimationType PixelBox_Idle = new("box_idle", true);
    public static readonly InGameEffectAnimationType PixelBox_Open = new("box_open", false);
    public static readonly InGameEffectAnimationType PixellBox_Fade = new("box_fade", true);
    public static readonly InGameEffectAnimationType PixelBox_FadeAfterOpen = new("box_fade out", false);
    /// <summary>
    /// The add-on units' animations all loop, because a unit stays idle, working or moving for no
    /// fixed time.
    /// </summary>
    public static readonly InGameEffectAnimationType AlterEgo_Idle = new("worker_shadow_idle", true);
    public static readonly InGameEffectAnimationType AlterEgo_Work = new("worker_shadow_walk", true);
    public static readonly InGameEffectAnimationType Dragon_Idle = new("yongyong_idle", true);
    public static readonly InGameEffectAnimationType Dragon_Work = new("yongyong_breath", true);
    public static readonly InGameEffectAnimationType Dragon_Move = new("yongyong_walk", true);

    /// <summary>
    /// Private, so the fields above are the only instances; a new animation needs a new field here.
    /// </summary>
    private InGameEffectAnimationType(string name, bool loop) : base(name, loop) { }
}

/// <summary>A skeleton that plays battle effect animations.</summary>
public sealed class InGameEffectAnimation : SpineAnimationBase { }
