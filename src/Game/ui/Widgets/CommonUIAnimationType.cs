/*
 * Pairs each skeleton animation name with a loop flag and hands both to the AnimationType base.
 * The private constructor keeps the set closed: callers pick one of these shared static instances,
 * and a new animation has to be added here.
 */
using Game.Core;

namespace Game.UI;

/// <summary>The animations of <see cref="CommonUIAnimation"/> skeletons.</summary>
public sealed class CommonUIAnimationType : AnimationType
{
    /// <summary>
    /// The string is what identifies the animation, so it must match the skeleton's own name
    /// exactly; the field name can differ, as Gacha_Capsule_Start does from gacha_capsule_1.
    /// </summary>
    public static readonly CommonUIAnimationType Gacha_Idle = new("gacha_idle", true);
    public static readonly CommonUIAnimationType Gacha_Lever = new("gacha_lever", false);
    public static readonly CommonUIAnimationType Gacha_Capsule_Start = new("gacha_capsule_1", false);
    public static readonly CommonUIAnimationType Gacha_Capsule_Next = new("gacha_capsule_2", false);
    /// <summary>
    /// The leading digit belongs to the animation name. Steps 1 to 3 play once, even the idle at 2;
    /// only step 4 loops.
    /// </summary>
    public static readonly CommonUIAnimationType Gacha_Result_High_Start_1 = new("1_gacha_result_high_start", false);
    public static readonly CommonUIAnimationType Gacha_Result_High_Idle_2 = new("2_gacha_result_high_idle", false);
    public static readonly CommonUIAnimationType Gacha_Result_High_Switch_3 = new("3_gacha_result_high_switch", false);
    public static readonly CommonUIAnimationType Gacha_Result_High_Idle_4 = new("4_gacha_result_high_idle", true);
    public static readonly CommonUIAnimationType Gacha_Result_new_Start_1 = new("1_gacha_result_new_start", false);
    public static readonly CommonUIAnimationType Gacha_Result_new_Idle_2 = new("2_gacha_result_new_idle", false);
    public static readonly CommonUIAnimationType Gacha_Result_new_Switch_3 = new("3_gacha_result_new_switch", false);
    public static readonly CommonUIAnimationType Gacha_Result_new_Idle_4 = new("4_gacha_result_new_idle", true);
    /// <summary>
    /// Same split in two steps: the first plays once, the second loops.
    /// </summary>
    public static readonly CommonUIAnimationType AutoLoad_1 = new("autoload_1", false);
    public static readonly CommonUIAnimationType AutoLoad_2 = new("autoload_2", true);
    public static readonly CommonUIAnimationType Weapon_change = new("weapon_change", false);

    /// <summary>The burst over a gacha level slider that has filled its last level.</summary>
    public static readonly CommonUIAnimationType Celebrate = new("celebrate", true);

    private CommonUIAnimationType(string animationName, bool loop) : base(animationName, loop) { }
}
