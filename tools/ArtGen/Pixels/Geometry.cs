/*
 * Plain geometry tests on points, polygons and segments, without any state.
 */
namespace ArtGen.Pixels;

internal static class Geometry
{
    /// <summary>
    /// Casts a ray towards greater x and flips the answer at each edge it crosses; an odd count
    /// means inside.
    /// </summary>
    public static bool InPolygon(float x, float y, (float X, float Y)[] points)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (xi, yi) = points[i];
            var (xj, yj) = points[j];
            // The first test skips horizontal edges, so the division never meets a zero.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    public static float DistanceToSegment(float px, float py, float x0, float y0, float x1, float y1)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var lengthSquared = dx * dx + dy * dy;
        // Clamping keeps the nearest point on the segment; a segment of no length counts as its
        // start point.
        var t = lengthSquared == 0f ? 0f : Math.Clamp(((px - x0) * dx + (py - y0) * dy) / lengthSquared, 0f, 1f);
        var ex = px - (x0 + t * dx);
        var ey = py - (y0 + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }
}
