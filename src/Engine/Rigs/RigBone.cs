using System.Numerics;

namespace Engine.Rigs;

/// <summary>
/// A bone of a playing rig, for attaching things to it: where it is now in the world.
/// It belongs to the rig data it was found in; after the player's data is replaced, look it up again.
/// </summary>
public sealed class RigBone
{
    private readonly RigPlayer _player;
    private readonly RigPose _pose;

    internal RigBone(RigPlayer player, RigPose pose, RigBoneData data)
    {
        _player = player;
        _pose = pose;
        Data = data;
    }

    public RigBoneData Data { get; }
    public string Name => Data.Name;

    /// <summary>Bone to rig space (the rig's origin is the player object's position).</summary>
    public Matrix3x2 RigMatrix
    {
        get
        {
            _player.UpdatePose();
            return _pose.BoneMatrix(Data.Index);
        }
    }

    /// <summary>The bone's origin in rig space.</summary>
    public Vector2 RigPosition => RigMatrix.Translation;

    /// <summary>The bone's origin in the world, at the player object's depth.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            var transform = _player.Transform;
            var world = RigMatrix * transform.LocalToWorld;
            return new Vector3(world.Translation, transform.Position.Z);
        }
    }

    /// <summary>The direction of the bone's x axis in the world, in degrees counter-clockwise.</summary>
    public float WorldRotation
    {
        get
        {
            var world = RigMatrix * _player.Transform.LocalToWorld;
            return MathF.Atan2(world.M12, world.M11) * 180f / MathF.PI;
        }
    }
}
