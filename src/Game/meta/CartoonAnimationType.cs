/*
 * Defines the intro's seven panels as fixed pairs of animation names, an entrance and the loop
 * that follows it. CartoonAnimation steps through Panels by the number of panels started, and
 * moves to nextAnimationName once the entrance completes.
 */
using Game.Core;

namespace Game.Meta;

/// <summary>
/// One panel of the intro cartoon: its entrance animation, played once, and the animation that
/// follows it, looping.
/// </summary>
public sealed class CartoonAnimationType : AnimationType
{
    /// <summary>
    /// Cartoon_01 plays "01" once and then repeats "01_loop". These fields must stay above Panels:
    /// static initializers run in textual order, so a panel declared below it would be stored there
    /// as null.
    /// </summary>
    public static readonly CartoonAnimationType Cartoon_01 = new("01", "01_loop", false, true);
    public static readonly CartoonAnimationType Cartoon_02 = new("02", "02_loop", false, true);
    public static readonly CartoonAnimationType Cartoon_03 = new("03", "03_loop", false, true);
    public static readonly CartoonAnimationType Cartoon_04 = new("04", "04_loop", false, true);
    public static readonly CartoonAnimationType Cartoon_05 = new("05", "05_loop", false, true);
    public static readonly CartoonAnimationType Cartoon_06 = new("06", "06_loop", false, true);
    public static readonly CartoonAnimationType Cartoon_07 = new("07", "07_loop", false, true);

    /// <summary>The seven panels in play order.</summary>
    public static readonly IReadOnlyList<CartoonAnimationType> Panels =
        new[] { Cartoon_01, Cartoon_02, Cartoon_03, Cartoon_04, Cartoon_05, Cartoon_06, Cartoon_07 };

    /// <summary>
    /// The base class takes the entrance; the follow-up is kept here.
    /// </summary>
    public CartoonAnimationType(string animationName, string nextAnimationName, bool loop, bool nextLoop)
        : base(animationName, loop)
    {
        this.nextAnimationName = nextAnimationName;
        this.nextLoop = nextLoop;
    }

    public string nextAnimationName { get; }
    public bool nextLoop { get; }
}
