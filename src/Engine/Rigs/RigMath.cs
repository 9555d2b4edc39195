using System.Numerics;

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
}
