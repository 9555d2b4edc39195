/*
 * Checks scaled time, unscaled time and the wall clock against each other by stepping a headless
 * host at its target rate of 45 frames per second.
 */
using Engine.Core;
using Engine.Headless;

namespace Engine.Tests.Core;

public class TimeTests
{
    [Fact]
    public void ScaledTimeFollowsTheTimeScaleAndUnscaledTimeDoesNot()
    {
        var host = new HeadlessHost();
        var time = host.World.Time;
        Assert.Equal(45, time.TargetFrameRate);
        Assert.Equal(1f / 45f, time.FixedDeltaTime);

        host.Step(45);
        time.TimeScale = 0.5f;
        host.Step(45);
        time.TimeScale = 0f;
        host.Step(10);

        Assert.Equal(100, time.FrameCount);
        // 45 frames at scale 1 give 1 s, 45 at 0.5 give 0.5 s and 10 at 0 give nothing, so 1.5 s;
        // unscaled time counts 100 frames in full.
        Assert.Equal(1.5, time.TimeAsDouble, 4);
        Assert.Equal(100 / 45.0, time.UnscaledTimeAsDouble, 4);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(1f / 45f, time.UnscaledDeltaTime);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AnImpossibleTimeScaleIsRefused(float scale)
    {
        var time = new HeadlessHost().World.Time;
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = scale);
        // A refused value must leave the earlier scale in place.
        Assert.Equal(1f, time.TimeScale);
    }

    [Fact]
    public void WallClockTicksComeFromTheInjectedClockNotFromFrameTimes()
    {
        var host = new HeadlessHost(new DateTime(2030, 5, 1, 0, 0, 0, DateTimeKind.Utc));
        host.World.Time.TimeScale = 3f;
        host.Step(45);
        // 45 frames move the clock by one second despite the scale of 3; the tolerance absorbs
        // rounding of the frame length.
        Assert.Equal(new DateTime(2030, 5, 1, 0, 0, 1, DateTimeKind.Utc).Ticks, host.World.Clock.UtcNowTicks, TimeSpan.TicksPerMillisecond);
        host.Clock.Advance(TimeSpan.FromHours(8));
        Assert.Equal(new DateTime(2030, 5, 1, 8, 0, 1, DateTimeKind.Utc).Ticks, Frame.UtcNowTicks, TimeSpan.TicksPerMillisecond);
        Assert.Equal(1f, host.World.Time.UnscaledTime, 3);
    }
}
