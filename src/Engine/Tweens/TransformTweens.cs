/*
 * Extension methods that turn a call on a transform into a configured, pooled tween and hand back
 * a Tween handle. Straight, Punch, Shake and TweenPath each take a core from Create, which sets
 * duration and link, then fill in the fields of that kind. No transform value is read or written
 * here: the start value is taken when the tween first renders after its delay. The settings must
 * be in place before that.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// Tweens of a transform, in the transform's own world. Each is linked to the transform's object,
/// so it stops quietly when that object is destroyed.
/// </summary>
public static class TransformTweens
{
    /// <summary>
    /// Writes all three components, so end.Z changes the depth, unlike TweenPath.
    /// </summary>
    public static Tween TweenPosition(this Transform t, Vector3 end, float duration) => Straight(t, TransformProperty.Position, end, duration);

    public static Tween TweenLocalPosition(this Transform t, Vector3 end, float duration) => Straight(t, TransformProperty.LocalPosition, end, duration);

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) => Straight(t, TransformProperty.LocalScale, end, duration);

    /// <summary>World rotation in degrees; no wrapping, so 0 to 360 turns a full circle.</summary>
    public static Tween TweenRotation(this Transform t, float endDegrees, float duration) =>
        Straight(t, TransformProperty.Rotation, new Vector3(endDegrees, 0f, 0f), duration);

    /// <summary>
    /// Interpolates the plain number without choosing the shorter way round: from a start read as
    /// 350 to an end of 10, it turns back through 340 degrees and passes 180 halfway.
    /// </summary>
    public static Tween TweenLocalRotation(this Transform t, float endDegrees, float duration) =>
        Straight(t, TransformProperty.LocalRotation, new Vector3(endDegrees, 0f, 0f), duration);

    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TransformProperty.LocalPosition, punch, duration, vibrato, elasticity);

    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TransformProperty.LocalScale, punch, duration, vibrato, elasticity);

    public static Tween PunchRotation(this Transform t, float punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TransformProperty.LocalRotation, new Vector3(punchDegrees, 0f, 0f), duration, vibrato, elasticity);

    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TransformProperty.LocalPosition, strength, duration, vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TransformProperty.LocalScale, strength, duration, vibrato, randomness, fadeOut);

    public static Tween ShakeRotation(this Transform t, float duration, float strengthDegrees, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TransformProperty.LocalRotation, new Vector3(strengthDegrees, 0f, 0f), duration, vibrato, randomness, fadeOut);

    /// <summary>World position along a Catmull-Rom curve through the waypoints (in the plane, depth kept).</summary>
    public static Tween TweenPath(this Transform t, ReadOnlySpan<Vector2> waypoints, float duration)
    {
        var core = Create<PathTween>(t, duration);
        core.Target = t;
        // Copies the points, so the caller may reuse its buffer at once. With no waypoints the
        // curve is the start point alone and the transform stays there.
        core.SetWaypoints(waypoints);
        return new Tween(core);
    }

    private static Tween Straight(Transform t, TransformProperty property, Vector3 end, float duration)
    {
        var core = Create<TransformTween>(t, duration);
        core.Target = t;
        core.Property = property;
        core.To = end;
        return new Tween(core);
    }

    private static Tween Punch(Transform t, TransformProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var core = Create<VibrateTween>(t, duration);
        core.Target = t;
        core.Property = property;
        core.Amount = punch;
        core.Vibrato = vibrato;
        core.Elasticity = elasticity;
        // Set before the handle is returned, so a later SetEase by the caller still replaces it.
        core.Ease = Ease.Linear;
        return new Tween(core);
    }

    private static Tween Shake(Transform t, TransformProperty property, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
    {
        var core = Create<VibrateTween>(t, duration);
        core.Target = t;
        core.Property = property;
        // Punch fills the same tween type without touching this flag, so it relies on Create
        // handing out an object where it is false.
        core.IsShake = true;
        core.Amount = strength;
        core.Vibrato = vibrato;
        core.Randomness = randomness;
        core.FadeOut = fadeOut;
        core.Ease = Ease.Linear;
        return new Tween(core);
    }

    private static T Create<T>(Transform t, float duration) where T : TweenCore, new()
    {
        // The manager comes from the transform's world; a sequence accepts only tweens that share
        // its manager.
        var core = TweenManager.Of(t.GameObject.World).Create<T>();
        // A negative duration becomes 0, for which GoTo uses progress 1: the first render after
        // the delay lands on the end state.
        core.Duration = MathF.Max(0f, duration);
        // Once this object is destroyed, GoTo returns before rendering, so the transform is not
        // written again.
        core.Link = t.GameObject;
        return core;
    }
}
