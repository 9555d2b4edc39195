using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// Moves a transform's world position in the plane along a Catmull-Rom curve from where it is at the
/// start through the waypoints, at even speed along the curve (each segment is measured with
/// <see cref="Resolution"/> samples). Depth stays as it was; the curve ends exactly on the last waypoint.
/// </summary>
internal sealed class PathTween : TweenCore
{
    internal const int Resolution = 10;

    internal Transform Target = null!;
    private Vector2[] _waypoints = Array.Empty<Vector2>();
    private int _waypointCount;
    private Vector2[] _samples = Array.Empty<Vector2>();
    private float[] _distances = Array.Empty<float>();
    private int _sampleCount;
    private float _depth;

    internal void SetWaypoints(ReadOnlySpan<Vector2> waypoints)
    {
        if (_waypoints.Length < waypoints.Length) _waypoints = new Vector2[waypoints.Length];
        waypoints.CopyTo(_waypoints);
        _waypointCount = waypoints.Length;
    }

    protected override void Startup()
    {
        var start = Target.Position;
        _depth = start.Z;
        var segments = _waypointCount;
        _sampleCount = segments * Resolution + 1;
        if (_samples.Length < _sampleCount)
        {
            _samples = new Vector2[_sampleCount];
            _distances = new float[_sampleCount];
        }
        _samples[0] = new Vector2(start.X, start.Y);
        _distances[0] = 0f;
        var n = 1;
        for (var k = 0; k < segments; k++)
        {
            var p0 = Point(k - 1, start);
            var p1 = Point(k, start);
            var p2 = Point(k + 1, start);
            var p3 = Point(k + 2, start);
            for (var j = 1; j <= Resolution; j++)
            {
                _samples[n] = j == Resolution ? p2 : CatmullRom(p0, p1, p2, p3, (float)j / Resolution);
                _distances[n] = _distances[n - 1] + Vector2.Distance(_samples[n - 1], _samples[n]);
                n++;
            }
        }
    }

    protected override void Apply(float eased, int loop, bool fireEvents)
    {
        var p = PointAt(eased);
        Target.Position = new Vector3(p, _depth);
    }

    protected override void ClearTargets()
    {
        Target = null!;
        _waypointCount = 0;
        _sampleCount = 0;
    }

    private Vector2 PointAt(float progress)
    {
        if (_sampleCount <= 1) return _sampleCount == 1 ? _samples[0] : Vector2.Zero;
        var total = _distances[_sampleCount - 1];
        if (progress >= 1f || total <= 0f) return _samples[_sampleCount - 1];
        var wanted = MathF.Max(0f, progress) * total;
        var index = Array.BinarySearch(_distances, 0, _sampleCount, wanted);
        if (index >= 0) return _samples[index];
        var upper = ~index;
        var lower = upper - 1;
        var span = _distances[upper] - _distances[lower];
        var f = span > 0f ? (wanted - _distances[lower]) / span : 0f;
        return Vector2.Lerp(_samples[lower], _samples[upper], f);
    }

    // Index -1 and past-the-end repeat the end points, so the curve starts and ends without a kink.
    private Vector2 Point(int index, Vector3 start)
    {
        if (index <= 0) return new Vector2(start.X, start.Y);
        return _waypoints[Math.Min(index, _waypointCount) - 1];
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
