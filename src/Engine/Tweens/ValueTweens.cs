using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>A tween of any value reached through a getter and a setter; the start value is read when it starts.</summary>
internal abstract class ValueTween<T> : TweenCore where T : struct
{
    internal Func<T> Getter = null!;
    internal Action<T> Setter = null!;
    internal T From;
    internal T To;

    protected override void Startup() => From = Getter();

    protected override void Apply(float eased, int loop, bool fireEvents) => Setter(Lerp(From, To, eased));

    protected override void ClearTargets()
    {
        Getter = null!;
        Setter = null!;
    }

    protected abstract T Lerp(T a, T b, float t);
}

internal sealed class FloatTween : ValueTween<float>
{
    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
}

internal sealed class Vector2Tween : ValueTween<Vector2>
{
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
}

internal sealed class Vector3Tween : ValueTween<Vector3>
{
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}

/// <summary>A colour tween; an alpha-only tween (a fade) keeps the colour channels the target has at its start.</summary>
internal sealed class ColorTween : ValueTween<Color>
{
    internal bool AlphaOnly;

    protected override void Startup()
    {
        base.Startup();
        if (AlphaOnly) To = From with { A = To.A };
    }

    protected override Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);

    protected override void ClearTargets()
    {
        base.ClearTargets();
        AlphaOnly = false;
    }
}
