using System.Numerics;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering.MonoGame;

/// <summary>
/// A draw command's unit-square matrix in the terms SpriteBatch takes: top-left position, rotation,
/// scale of the source rectangle and a vertical flip for mirrored matrices. SpriteBatch cannot skew,
/// so the skew a rotated parent with unequal scale would add is dropped.
/// </summary>
public readonly record struct QuadPlacement(Vector2 Position, float Rotation, Vector2 Scale, SpriteEffects Effects)
{
    /// <summary>False when the matrix collapses the quad to a line or a point (nothing to draw).</summary>
    public static bool TryFrom(in Matrix3x2 unitToScreen, int sourceWidth, int sourceHeight, out QuadPlacement placement)
    {
        placement = default;
        var across = new Vector2(unitToScreen.M11, unitToScreen.M12);
        var down = new Vector2(unitToScreen.M21, unitToScreen.M22);
        var width = across.Length();
        if (width < 1e-6f || sourceWidth <= 0 || sourceHeight <= 0) return false;

        var rotation = MathF.Atan2(across.Y, across.X);
        var perpendicular = new Vector2(-across.Y, across.X) / width;
        var height = Vector2.Dot(down, perpendicular);
        if (MathF.Abs(height) < 1e-6f) return false;

        var origin = new Vector2(unitToScreen.M31, unitToScreen.M32);
        if (height > 0)
        {
            placement = new QuadPlacement(origin, rotation, new Vector2(width / sourceWidth, height / sourceHeight), SpriteEffects.None);
        }
        else
        {
            // Mirrored: start from the far edge and let the flip turn the texture back over.
            placement = new QuadPlacement(origin + height * perpendicular, rotation,
                new Vector2(width / sourceWidth, -height / sourceHeight), SpriteEffects.FlipVertically);
        }
        return true;
    }
}
