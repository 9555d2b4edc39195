using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>Which placement value of a transform a tween drives.</summary>
public enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,

    /// <summary>World rotation in degrees (carried in X).</summary>
    Rotation,

    /// <summary>Local rotation in degrees (carried in X).</summary>
    LocalRotation,
}

internal static class TransformAccess
{
    internal static Vector3 Read(Transform t, TransformProperty p) => p switch
    {
        TransformProperty.Position => t.Position,
        TransformProperty.LocalPosition => t.LocalPosition,
        TransformProperty.LocalScale => t.LocalScale,
        TransformProperty.Rotation => new Vector3(t.Rotation, 0f, 0f),
        _ => new Vector3(t.LocalRotation, 0f, 0f),
    };

    internal static void Write(Transform t, TransformProperty p, Vector3 v)
    {
        switch (p)
        {
            case TransformProperty.Position: t.Position = v; break;
            case TransformProperty.LocalPosition: t.LocalPosition = v; break;
            case TransformProperty.LocalScale: t.LocalScale = v; break;
            case TransformProperty.Rotation: t.Rotation = v.X; break;
            default: t.LocalRotation = v.X; break;
        }
    }
}

/// <summary>A straight tween of one transform value to an end value.</summary>
internal sealed class TransformTween : TweenCore
{
    internal Transform Target = null!;
    internal TransformProperty Property;
    internal Vector3 From;
    internal Vector3 To;

    protected override void Startup() => From = TransformAccess.Read(Target, Property);

    protected override void Apply(float eased, int loop, bool fireEvents) =>
        TransformAccess.Write(Target, Property, From + (To - From) * eased);

    protected override void ClearTargets() => Target = null!;
}
