namespace ArtGen.Pixels;

/// <summary>Point lists for the polygons the painters draw.</summary>
public static class Shapes
{
    /// <summary>A star of n points around (cx, cy), the first point straight up turned by the rotation (degrees).</summary>
    public static (float X, float Y)[] Star(float cx, float cy, float outer, float inner, int points, float rotation = 0)
    {
        var result = new (float, float)[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var angle = (rotation + i * 180f / points) * MathF.PI / 180f;
            result[i] = (cx + r * MathF.Sin(angle), cy - r * MathF.Cos(angle));
        }
        return result;
    }

    /// <summary>A rectangle centred on (cx, cy), its long side turned by the angle (degrees, y down).</summary>
    public static (float X, float Y)[] TurnedRect(float cx, float cy, float halfLength, float halfWidth, float angle)
    {
        var (s, c) = MathF.SinCos(angle * MathF.PI / 180f);
        (float, float) At(float u, float v) => (cx + u * c - v * s, cy + u * s + v * c);
        return [At(-halfLength, -halfWidth), At(halfLength, -halfWidth), At(halfLength, halfWidth), At(-halfLength, halfWidth)];
    }
}
