using System.Numerics;
using Engine.Rendering;

namespace Engine.Rigs;

internal static class RigMath
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Scale, then rotate (degrees, counter-clockwise), then translate: the same order as a scene transform.</summary>
    public static Matrix3x2 Local(float x, float y, float rotation, float scaleX, float scaleY)
    {
        var (sin, cos) = MathF.SinCos(rotation * DegreesToRadians);
        return new Matrix3x2(cos * scaleX, sin * scaleX, -sin * scaleY, cos * scaleY, x, y);
    }

    /// <summary>
    /// Maps a draw command's unit square onto the sprite in its own units, y up, pivot at the origin.
    /// The unit square's (0, 0) is the region's top-left texel and (1, 1) its bottom-right, so the
    /// square's v axis runs down the picture while the rig's y axis runs up.
    /// </summary>
    public static Matrix3x2 SpriteQuad(Sprite sprite)
    {
        var size = sprite.WorldSize;
        return new Matrix3x2(size.X, 0f, 0f, -size.Y, -sprite.Pivot.X * size.X, (1f - sprite.Pivot.Y) * size.Y);
    }
}
