using System.Numerics;

namespace Game.Battle;

/// <summary>
/// Keeps damage numbers that land together readable: a number that would start on top of one still
/// rising there starts a row higher, up to a few rows, after which the rows begin again at the hit.
/// A number rises <see cref="Rise"/> world units over <see cref="Seconds"/>.
/// </summary>
public sealed class DamageNumberStack(float rowHeight, float halfWidth, float rise, float seconds, int rows = 4)
{
    private readonly List<(Vector2 Start, float Time)> _shown = new();

    public float Rise => rise;
    public float Seconds => seconds;

    /// <summary>Where a number for a hit at <paramref name="hit"/> at time <paramref name="now"/> starts.</summary>
    public Vector2 Place(Vector2 hit, float now)
    {
        _shown.RemoveAll(n => now - n.Time >= seconds);
        var place = hit;
        for (var row = 0; row < rows; row++)
        {
            place = hit + new Vector2(0f, row * rowHeight);
            if (!_Covers(place, now)) break;
            if (row == rows - 1) place = hit;
        }
        _shown.Add((place, now));
        return place;
    }

    private bool _Covers(Vector2 place, float now)
    {
        foreach (var (start, time) in _shown)
        {
            var y = start.Y + rise * (now - time) / seconds;
            if (MathF.Abs(start.X - place.X) < 2 * halfWidth && MathF.Abs(y - place.Y) < rowHeight) return true;
        }
        return false;
    }
}
