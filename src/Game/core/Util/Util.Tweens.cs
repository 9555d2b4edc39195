using Engine.Tweens;

namespace Game.Core;

public static partial class Util
{
    /// <summary>
    /// Enables the animation and plays it: forwards from the start with its configured ease, or
    /// backwards from its end state with the flipped ease, so the way back mirrors the way in.
    /// </summary>
    public static void PlayTweener(TweenAnimation anim, bool reverse)
    {
        anim.Enabled = true;
        if (reverse)
        {
            FlipEase(anim);
            anim.Complete();
            anim.PlayBackwards();
        }
        else
        {
            // A backwards play left the flipped ease on the tween; the way in always uses the configured one.
            anim.Tween.SetEase(anim.Ease);
            anim.Restart();
        }
    }

    public static void PlayTweenerList(IEnumerable<TweenAnimation> anims, bool reverse)
    {
        foreach (var anim in anims) PlayTweener(anim, reverse);
    }

    /// <summary>
    /// Gives the tween the mirror of the configured ease (InQuad for OutQuad and so on); the circular pair,
    /// the in-out eases and the rest keep theirs. The configured ease stays, so flipping twice changes nothing more.
    /// </summary>
    public static void FlipEase(TweenAnimation anim) => anim.Tween.SetEase(FlippedEase(anim.Ease));

    private static Ease FlippedEase(Ease ease) => ease is Ease.InCirc or Ease.OutCirc ? ease : Easing.Mirror(ease);

    /// <summary>Jumps the animation to its end state.</summary>
    public static void SetTweenerLastFrame(TweenAnimation anim) => anim.Complete();
}
