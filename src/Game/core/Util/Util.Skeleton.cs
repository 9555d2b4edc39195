using Engine.UI;

namespace Game.Core;

public static partial class Util
{
    /// <summary>
    /// Freezes a UI skeleton on its start animation at <paramref name="ratio"/> of its length (0 the first
    /// frame, 1 the last); nothing for a missing graphic or one without a rig or start animation.
    /// </summary>
    public static void SetSkeletonGraphicAnimationFixedFrame(RigGraphic? graphic, float ratio)
    {
        var player = graphic?.Player;
        var start = player?.Data?.StartAnimation;
        if (start == null) return;
        player!.Freeze(start, ratio);
    }
}
