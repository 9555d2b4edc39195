using System.Numerics;
using Engine.Rendering;

namespace Engine.Rigs;

/// <summary>
/// A sprite placed on a bone: the sprite's pivot sits at (X, Y) in the bone's space, turned and scaled
/// by the attachment's own rotation and scale.
/// </summary>
public sealed class RigAttachment
{
    internal RigAttachment(string name, Sprite sprite, float x, float y, float rotation, float scaleX, float scaleY)
    {
        Name = name;
        Sprite = sprite;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        QuadToBone = SpriteRenderer.UnitSquareToLocal(sprite, flipX: false, flipY: false) * RigMath.Local(x, y, rotation, scaleX, scaleY);
    }

    public string Name { get; }
    public Sprite Sprite { get; }
    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }

    /// <summary>Places a draw command's unit square (the sprite's region) in the bone's space.</summary>
    internal Matrix3x2 QuadToBone { get; }
}
