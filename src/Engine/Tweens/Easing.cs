namespace Engine.Tweens;

/// <summary>
/// The ease curves. Every curve maps 0 to 0 and 1 to 1. Back takes an overshoot (default
/// <see cref="DefaultOvershoot"/>), Elastic a period (default 0.3, 0.45 for InOut). The Flash curves
/// take a flash count n (default 1): the value reaches the end n times, sweeping back to the start
/// between, so it always ends at the end; Flash keeps the sweeps evenly timed, InFlash speeds them
/// up, OutFlash slows them down and InOutFlash does both. With one flash they are Linear, InQuad,
/// OutQuad and InOutQuad.
/// </summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultElasticPeriod = 0.3f;

    /// <summary>The eased progress at <paramref name="t"/> (0..1). NaN parameters take the curve's default.</summary>
    public static float Evaluate(Ease ease, float t, float parameter = float.NaN)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => PowerIn(t, 2),
            Ease.OutQuad => PowerOut(t, 2),
            Ease.InOutQuad => PowerInOut(t, 2),
            Ease.InCubic => PowerIn(t, 3),
            Ease.OutCubic => PowerOut(t, 3),
            Ease.InOutCubic => PowerInOut(t, 3),
            Ease.InQuart => PowerIn(t, 4),
            Ease.OutQuart => PowerOut(t, 4),
            Ease.InOutQuart => PowerInOut(t, 4),
            Ease.InQuint => PowerIn(t, 5),
            Ease.OutQuint => PowerOut(t, 5),
            Ease.InOutQuint => PowerInOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : 1f - MathF.Pow(2f, -20f * t + 10f) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InElastic => InElastic(t, Or(parameter, DefaultElasticPeriod)),
            Ease.OutElastic => 1f - InElastic(1f - t, Or(parameter, DefaultElasticPeriod)),
            Ease.InOutElastic => t < 0.5f
                ? InElastic(2f * t, Or(parameter, DefaultElasticPeriod * 1.5f)) / 2f
                : 1f - InElastic(2f - 2f * t, Or(parameter, DefaultElasticPeriod * 1.5f)) / 2f,
            Ease.InBack => InBack(t, Or(parameter, DefaultOvershoot)),
            Ease.OutBack => 1f - InBack(1f - t, Or(parameter, DefaultOvershoot)),
            Ease.InOutBack => t < 0.5f
                ? InBack(2f * t, Or(parameter, DefaultOvershoot) * 1.525f) / 2f
                : 1f - InBack(2f - 2f * t, Or(parameter, DefaultOvershoot) * 1.525f) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.Flash => Flash(t, parameter),
            Ease.InFlash => Flash(PowerIn(t, 2), parameter),
            Ease.OutFlash => Flash(PowerOut(t, 2), parameter),
            Ease.InOutFlash => Flash(PowerInOut(t, 2), parameter),
            _ => t,
        };
    }

    /// <summary>
    /// The curve played in reverse time: In and Out of each family swap; Linear, Flash and the InOut
    /// curves are their own mirror. For every curve, Mirror(e)(t) = 1 - e(1 - t).
    /// </summary>
    public static Ease Mirror(Ease ease) => ease switch
    {
        Ease.InSine => Ease.OutSine, Ease.OutSine => Ease.InSine,
        Ease.InQuad => Ease.OutQuad, Ease.OutQuad => Ease.InQuad,
        Ease.InCubic => Ease.OutCubic, Ease.OutCubic => Ease.InCubic,
        Ease.InQuart => Ease.OutQuart, Ease.OutQuart => Ease.InQuart,
        Ease.InQuint => Ease.OutQuint, Ease.OutQuint => Ease.InQuint,
        Ease.InExpo => Ease.OutExpo, Ease.OutExpo => Ease.InExpo,
        Ease.InCirc => Ease.OutCirc, Ease.OutCirc => Ease.InCirc,
        Ease.InElastic => Ease.OutElastic, Ease.OutElastic => Ease.InElastic,
        Ease.InBack => Ease.OutBack, Ease.OutBack => Ease.InBack,
        Ease.InBounce => Ease.OutBounce, Ease.OutBounce => Ease.InBounce,
        Ease.InFlash => Ease.OutFlash, Ease.OutFlash => Ease.InFlash,
        _ => ease,
    };

    private static float Or(float value, float fallback) => float.IsNaN(value) ? fallback : value;

    private static float PowerIn(float t, int power) => MathF.Pow(t, power);

    private static float PowerOut(float t, int power) => 1f - MathF.Pow(1f - t, power);

    private static float PowerInOut(float t, int power) => t < 0.5f
        ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power)
        : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    private static float InBack(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    private static float InElastic(float t, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var shift = period / 4f;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - shift) * 2f * MathF.PI / period);
    }

    private static float OutBounce(float t)
    {
        const float k = 7.5625f, d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }

    /// <summary>A triangle wave over 2n - 1 sweeps of the warped time <paramref name="w"/>.</summary>
    private static float Flash(float w, float flashes)
    {
        var n = float.IsNaN(flashes) ? 1 : Math.Max(1, (int)MathF.Ceiling(flashes));
        var sweeps = 2 * n - 1;
        var u = w * sweeps;
        var k = Math.Min((int)u, sweeps - 1);
        var f = u - k;
        return k % 2 == 0 ? f : 1f - f;
    }
}
