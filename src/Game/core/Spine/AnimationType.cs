namespace Game.Core;

/// <summary>A named animation of a skeleton and whether it loops; subsystems define their own sets.</summary>
public class AnimationType
{
    /// <summary>No animation at all: playing it stops the skeleton.</summary>
    public static readonly AnimationType NONE = new("NONE", false);

    public AnimationType(string animationName, bool loop)
    {
        AnimationName = animationName;
        Loop = loop;
    }

    public string AnimationName { get; }
    public bool Loop { get; }

    public override string ToString() => AnimationName;
}
