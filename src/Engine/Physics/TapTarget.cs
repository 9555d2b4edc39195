using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A box that taps can hit, in its object's local space (so it moves, turns and scales with the
/// object). While the component is enabled and its object active it is listed in its world's
/// <see cref="TapTargets"/>; <see cref="Simulated"/> switches it off without removing it, as a
/// physics body's simulation switch does. Its depth is its world z: smaller is nearer the viewer.
/// </summary>
public sealed class TapTarget : Component
{
    internal long Sequence;

    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }
    public bool Simulated { get; set; } = true;

    public float Depth => Transform.Position.Z;

    /// <summary>Whether the world point lies inside the box (edges included).</summary>
    public bool Contains(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, 0f));
        var d = new Vector2(local.X, local.Y) - Offset;
        return MathF.Abs(d.X) <= Size.X / 2f && MathF.Abs(d.Y) <= Size.Y / 2f;
    }

    protected internal override void OnEnable() => TapTargets.Of(GameObject.World).Add(this);

    protected internal override void OnDisable() => TapTargets.Of(GameObject.World).Remove(this);
}
