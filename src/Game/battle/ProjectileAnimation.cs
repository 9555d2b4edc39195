using Game.Core;

namespace Game.Battle;

/// <summary>The projectile's art: drawn facing left, so a flight to the right mirrors it.</summary>
public sealed class ProjectileAnimation : SpineAnimationBase
{
    public override void SetRightOrLeft(bool isRight)
    {
        var scale = Transform.LocalScale;
        var x = Math.Abs(scale.X);
        Transform.LocalScale = scale with { X = isRight ? -x : x };
    }
}
