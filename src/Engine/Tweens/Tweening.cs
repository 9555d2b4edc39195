using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>
/// Tweens of any value through a getter and a setter, and sequences, in the current world.
/// A new tween plays at once; it takes its start value when its delay has passed.
/// </summary>
public static class Tweening
{
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Value<FloatTween, float>(getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Value<Vector2Tween, Vector2>(getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Value<Vector3Tween, Vector3>(getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Value<ColorTween, Color>(getter, setter, end, duration);

    /// <summary>Tweens only the alpha of a colour; the other channels keep what the target has.</summary>
    public static Tween ToAlpha(Func<Color> getter, Action<Color> setter, float alpha, float duration)
    {
        var core = TweenManager.Current.Create<ColorTween>();
        core.Getter = getter;
        core.Setter = setter;
        core.To = new Color(0f, 0f, 0f, alpha);
        core.AlphaOnly = true;
        core.Duration = MathF.Max(0f, duration);
        return new Tween(core);
    }

    /// <summary>A colour tween of a colour target (sprites, images), linked to it when it is a scene object.</summary>
    public static Tween Color(IColorTarget target, Color end, float duration) =>
        Linked(To(() => target.Color, c => target.Color = c, end, duration), target);

    public static Tween Fade(IColorTarget target, float alpha, float duration) =>
        Linked(ToAlpha(() => target.Color, c => target.Color = c, alpha, duration), target);

    public static Tween Fill(IFillTarget target, float end, float duration) =>
        Linked(To(() => target.FillAmount, v => target.FillAmount = v, end, duration), target);

    /// <summary>An empty sequence (linear, one loop) to fill with tweens, gaps and callbacks.</summary>
    public static Sequence Sequence(World? world = null)
    {
        var core = TweenManager.Of(world ?? World.Current).Create<SequenceCore>();
        core.Ease = Ease.Linear;
        return new Sequence(core);
    }

    /// <summary>Runs <paramref name="callback"/> after this many seconds (a sequence of a gap and a callback).</summary>
    public static Tween DelayedCall(float seconds, Action callback) =>
        Sequence().AppendInterval(seconds).AppendCallback(callback);

    private static Tween Value<TCore, T>(Func<T> getter, Action<T> setter, T end, float duration)
        where TCore : ValueTween<T>, new() where T : struct
    {
        var core = TweenManager.Current.Create<TCore>();
        core.Getter = getter;
        core.Setter = setter;
        core.To = end;
        core.Duration = MathF.Max(0f, duration);
        return new Tween(core);
    }

    private static Tween Linked(Tween tween, object target) =>
        target is EngineObject o ? tween.SetLink(o) : tween;
}
