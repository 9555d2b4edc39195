/*
 * Checks the easing curves, which map a time from 0 to 1 to a progress value, and the pairing of
 * each curve with its mirror. Tests fed by AllEases take their cases from the enum itself, so a
 * new Ease member is covered without editing them. The others pin single values, overshoot and the
 * effect of the optional parameter.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // Both ends are compared without tolerance, so a curve that stops at 0.9999 fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// The values follow from the usual formulas: InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125, and
    /// InCirc at 0.6 is 1 - sqrt(1 - 0.36) = 0.2. Without a parameter, Flash is linear.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutQuint, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289323f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutCirc, 0.4f, 0.8f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.75f, 0.97265625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.Flash, 0.4f, 0.4f)]
    [InlineData(Ease.InFlash, 0.5f, 0.25f)]
    [InlineData(Ease.OutFlash, 0.5f, 0.75f)]
    public void KnownMidValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void BackOvershootsBelowZeroAndOutBackAboveOne()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
        // A parameter of 0 removes the overshoot and leaves the plain cube, 0.5 * 0.5 * 0.5 =
        // 0.125.
        Assert.Equal(0f, Easing.Evaluate(Ease.InBack, 0.5f, parameter: 0f) - 0.125f, 5);
    }

    /// <summary>
    /// With 2 flashes the time splits into three equal sweeps: up to 1 at 1/3, back to 0 at 2/3,
    /// then up again to end at 1. With 3 there are five sweeps of 0.2 each.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f / 3f, 1f)]
    [InlineData(2f, 2f / 3f, 0f)]
    [InlineData(2f, 1f / 6f, 0.5f)]
    [InlineData(3f, 0.2f, 1f)]
    [InlineData(3f, 0.4f, 0f)]
    public void FlashSweepsBetweenStartAndEnd(float flashes, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(Ease.Flash, t, flashes), 4);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void MirrorPlaysTheCurveInReverseTime(Ease ease)
    {
        var mirror = Easing.Mirror(ease);
        for (var i = 1; i < 20; i++)
        {
            var t = i / 20f;
            // Reversing time also flips the value. For InQuad at t = 0.25 this gives 1 - 0.75 *
            // 0.75 = 0.4375, which is OutQuad at 0.25.
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(mirror, t), 1e-4f);
        }
        Assert.Equal(ease, Easing.Mirror(mirror));
    }

    /// <summary>
    /// In and Out swap within a family, while curves that are symmetric about their midpoint, such
    /// as InOutSine and Linear, are their own mirror.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.OutQuad, Ease.InQuad)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    [InlineData(Ease.InFlash, Ease.OutFlash)]
    [InlineData(Ease.InOutSine, Ease.InOutSine)]
    [InlineData(Ease.InOutFlash, Ease.InOutFlash)]
    [InlineData(Ease.Flash, Ease.Flash)]
    [InlineData(Ease.Linear, Ease.Linear)]
    public void MirrorSwapsInAndOut(Ease ease, Ease expected) => Assert.Equal(expected, Easing.Mirror(ease));
}
