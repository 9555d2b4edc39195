/*
 * Tests tweens whose route is not a straight line: punches, shakes and paths through waypoints.
 * Each test steps in small frames and samples the position on the way, because the limits and
 * shape of the motion matter as much as its end. A last step goes past the duration and checks
 * that punches and shakes return exactly to the start and that paths stop on the last waypoint.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class VibrateAndPathTests
{
    private readonly TweenWorld _w = new();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PunchSwingsAroundTheStartAndEndsOnIt(float elasticity)
    {
        var t = _w.NewTransform(position: new Vector3(1, 2, 0));
        var punch = new Vector3(0.5f, 0, 0);
        t.PunchPosition(punch, 1.5f, vibrato: 10, elasticity: elasticity);
        float min = float.MaxValue, max = float.MinValue;
        // Thirty steps of 1/31 of the duration stop just short of the end, so the samples show the
        // swing and not the final reset.
        for (var i = 0; i < 30; i++)
        {
            _w.Step(1.5f / 31);
            min = MathF.Min(min, t.LocalPosition.X);
            max = MathF.Max(max, t.LocalPosition.X);
            Assert.Equal(2f, t.LocalPosition.Y);
        }
        _w.Step(0.5f);
        Assert.Equal(new Vector3(1, 2, 0), t.LocalPosition);
        // The punch is 0.5 from a start of 1, so the peak may reach 1.5. With elasticity 0 X never
        // drops below the start, and with 1 it must swing clearly past it to the other side.
        Assert.True(max > 1.2f && max <= 1.5f, $"max {max}");
        if (elasticity == 0f) Assert.True(min >= 1f - 1e-5f, $"min {min}");
        else Assert.True(min < 0.9f, $"min {min}");
    }

    [Fact]
    public void ShakeStaysWithinItsStrengthFadesAndEndsOnTheStart()
    {
        // A fixed seed, set before the shake starts, makes the run repeatable.
        TweenManager.Of(_w.World).Random = new Random(7);
        var t = _w.NewTransform(position: new Vector3(0, 0, 3));
        t.ShakePosition(1.5f, new Vector3(0.5f, 0.5f, 0f), vibrato: 10, randomness: 90f);
        var early = 0f;
        var late = 0f;
        for (var i = 0; i < 30; i++)
        {
            _w.Step(0.05f);
            var p = t.LocalPosition;
            Assert.True(MathF.Abs(p.X) <= 0.5f + 1e-5f && MathF.Abs(p.Y) <= 0.5f + 1e-5f);
            Assert.Equal(3f, p.Z);
            var size = new Vector2(p.X, p.Y).Length();
            // The first ten samples cover the time up to 0.5 s and the last five run from 1.3 to
            // 1.5 s. Comparing their largest offsets shows the fade.
            if (i < 10) early = MathF.Max(early, size);
            else if (i >= 25) late = MathF.Max(late, size);
        }
        Assert.True(late < early, $"late {late} early {early}");
        _w.Step(0.1f);
        Assert.Equal(new Vector3(0, 0, 3), t.LocalPosition);
    }

    [Fact]
    public void RotationPunchAndScaleShakeReturnToTheirStart()
    {
        var t = _w.NewTransform();
        t.LocalRotation = 30f;
        t.PunchRotation(20f, 1f);
        t.ShakeScale(1f, new Vector3(0.2f, 0.2f, 0f));
        _w.Step(0.33f);
        // Shows that the rotation moved, since the final check alone would also pass for a tween
        // that did nothing.
        Assert.NotEqual(30f, t.LocalRotation);
        _w.Step(1f);
        Assert.Equal(30f, t.LocalRotation);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void PathRunsAtEvenSpeedThroughItsWaypointsAndEndsOnTheLast()
    {
        var t = _w.NewTransform(position: new Vector3(0, 0, -1));
        // The path begins at the current position, so its length is 20 and half time falls on the
        // first waypoint. Z is not part of the path and keeps its -1.
        t.TweenPath(new[] { new Vector2(10, 0), new Vector2(20, 0) }, 1f).SetEase(Ease.Linear);
        _w.Step(0.5f);
        Assert.Equal(10f, t.Position.X, 3);
        Assert.Equal(0f, t.Position.Y, 3);
        Assert.Equal(-1f, t.Position.Z);
        _w.Step(0.6f);
        Assert.Equal(new Vector3(20, 0, -1), t.Position);
    }

    [Fact]
    public void CurvedPathPassesThroughTheMiddleWaypoint()
    {
        var t = _w.NewTransform();
        var mid = new Vector2(5, 5);
        t.TweenPath(new[] { mid, new Vector2(10, 0) }, 1f).SetEase(Ease.Linear);
        var closest = float.MaxValue;
        for (var i = 0; i < 200; i++)
        {
            _w.Step(1f / 200);
            closest = MathF.Min(closest, Vector2.Distance(new Vector2(t.Position.X, t.Position.Y), mid));
        }
        // The path is over 14 units long, so each of the 200 steps covers 0.07 or more. A sample
        // can therefore miss the waypoint by about half a step.
        Assert.True(closest < 0.05f, $"closest {closest}");
        // Two hundred rounded steps may add up to slightly less than 1 s, so one more makes sure
        // the end is reached.
        _w.Step(0.1f);
        Assert.Equal(new Vector3(10, 0, 0), t.Position);
    }
}
