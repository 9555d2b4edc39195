namespace ArtGen.Rigs;

/// <summary>Motions that join seamlessly when their animation loops.</summary>
public static class LoopMotion
{
    /// <summary>
    /// Moves a bone along a straight path once a loop, starting phase (0 to 1) of the way along and
    /// jumping back to the path's start when it reaches the end, so pieces with different phases
    /// stream past evenly. The path runs from the bone's place by (dx, dy) art pixels.
    /// </summary>
    public static AnimationDef Stream(this AnimationDef a, string bone, float phase, float dx, float dy)
    {
        var seconds = a.Duration;
        if (phase <= 0f) return a.Move(bone, (0, 0, 0), (seconds, dx, dy));
        var wrap = seconds * (1 - phase);
        return a.Move(bone, (0, dx * phase, dy * phase), (wrap, dx, dy), (wrap + 0.001f, 0, 0), (seconds, dx * phase, dy * phase));
    }
}
