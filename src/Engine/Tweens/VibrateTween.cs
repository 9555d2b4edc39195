using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// Punch and shake of a transform value around the value it had at the start; both end exactly
/// back on that value.
/// Punch: offset = punch × (1 - p) × sin(π × vibrato × p): <c>vibrato</c> half-swings that die out;
/// the swings away from the punch direction are scaled by <c>elasticity</c> (0: never past the start).
/// Shake: about <c>vibrato</c> random offsets per second, met in straight lines; each turns from the
/// previous direction by 180° ± up to <c>randomness</c> degrees, scaled per axis by the strength and,
/// with fade-out, shrinking to zero by the end.
/// </summary>
internal sealed class VibrateTween : TweenCore
{
    internal Transform Target = null!;
    internal TransformProperty Property;
    internal bool IsShake;
    internal Vector3 Amount;
    internal int Vibrato = 10;
    internal float Elasticity = 1f;
    internal float Randomness = 90f;
    internal bool FadeOut = true;

    private Vector3 _origin;
    private Vector3[] _points = Array.Empty<Vector3>();
    private int _segments;

    protected override void Startup()
    {
        _origin = TransformAccess.Read(Target, Property);
        if (IsShake) BuildShake();
    }

    protected override void Apply(float eased, int loop, bool fireEvents) =>
        TransformAccess.Write(Target, Property, _origin + (IsShake ? ShakeAt(eased) : PunchAt(eased)));

    protected override void ClearTargets()
    {
        Target = null!;
        Vibrato = 10;
        Elasticity = 1f;
        Randomness = 90f;
        FadeOut = true;
        IsShake = false;
    }

    private Vector3 PunchAt(float p)
    {
        var wave = (1f - p) * MathF.Sin(MathF.PI * Math.Max(1, Vibrato) * p);
        if (wave < 0f) wave *= Math.Clamp(Elasticity, 0f, 1f);
        return Amount * wave;
    }

    private Vector3 ShakeAt(float p)
    {
        var u = Math.Clamp(p, 0f, 1f) * _segments;
        var i = Math.Min((int)u, _segments - 1);
        return Vector3.Lerp(_points[i], _points[i + 1], u - i);
    }

    private void BuildShake()
    {
        _segments = Math.Max(2, (int)MathF.Round(Math.Max(1, Vibrato) * Duration));
        if (_points.Length < _segments + 1) _points = new Vector3[_segments + 1];
        var random = Manager.Random;
        var angle = random.NextSingle() * 360f;
        _points[0] = Vector3.Zero;
        for (var i = 1; i < _segments; i++)
        {
            if (i > 1) angle += 180f + (random.NextSingle() * 2f - 1f) * Randomness;
            var radians = angle * MathF.PI / 180f;
            var scale = FadeOut ? 1f - (float)i / _segments : 1f;
            var z = (random.NextSingle() * 2f - 1f) * Amount.Z;
            _points[i] = new Vector3(MathF.Cos(radians) * Amount.X, MathF.Sin(radians) * Amount.Y, z) * scale;
        }
        _points[_segments] = Vector3.Zero;
    }
}
