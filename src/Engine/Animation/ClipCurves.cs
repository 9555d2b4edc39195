using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;

namespace Engine.Animation;

/// <summary>A value at a time of a clip.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);

/// <summary>
/// One animated property of one object of a clip. <see cref="Path"/> names the object below the
/// animator's object ("Body/Arm"; empty for the animator's own object). Values between keys are
/// interpolated in a straight line (active flags and sprites switch at their keys); before the
/// first key the first value holds, after the last key the last.
/// </summary>
public abstract class ClipCurve
{
    protected ClipCurve(string path) => Path = path;

    public string Path { get; }

    /// <summary>What this curve writes to on the object, or null when the object lacks it.</summary>
    internal virtual object? Bind(Transform target) => target;

    internal abstract void Apply(object target, float time);

    internal static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0) return root;
        var current = root;
        foreach (var part in path.Split('/'))
        {
            current = current.Find(part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>The index of the last key at or before <paramref name="time"/>, or -1 before the first.</summary>
    protected static int KeyBefore<T>(Keyframe<T>[] keys, float time)
    {
        var index = -1;
        for (var i = 0; i < keys.Length && keys[i].Time <= time; i++) index = i;
        return index;
    }

    protected static T Interpolate<T>(Keyframe<T>[] keys, float time, Func<T, T, float, T> lerp)
    {
        var i = KeyBefore(keys, time);
        if (i < 0) return keys[0].Value;
        if (i == keys.Length - 1) return keys[i].Value;
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        return span <= 0f ? b.Value : lerp(a.Value, b.Value, (time - a.Time) / span);
    }

    protected static T Step<T>(Keyframe<T>[] keys, float time) => keys[Math.Max(0, KeyBefore(keys, time))].Value;
}

public enum VectorProperty { LocalPosition, LocalScale }

public sealed class VectorCurve : ClipCurve
{
    private static readonly Func<Vector3, Vector3, float, Vector3> Lerp = Vector3.Lerp;
    private readonly Keyframe<Vector3>[] _keys;

    public VectorCurve(string path, VectorProperty property, params Keyframe<Vector3>[] keys) : base(path)
    {
        Property = property;
        _keys = NonEmpty(keys);
    }

    public VectorProperty Property { get; }

    internal override void Apply(object target, float time)
    {
        var t = (Transform)target;
        var v = Interpolate(_keys, time, Lerp);
        if (Property == VectorProperty.LocalPosition) t.LocalPosition = v;
        else t.LocalScale = v;
    }

    internal static Keyframe<T>[] NonEmpty<T>(Keyframe<T>[] keys) =>
        keys.Length > 0 ? keys : throw new ArgumentException("a curve needs at least one key", nameof(keys));
}

/// <summary>Local rotation in degrees.</summary>
public sealed class RotationCurve : ClipCurve
{
    private static readonly Func<float, float, float, float> Lerp = static (a, b, t) => a + (b - a) * t;
    private readonly Keyframe<float>[] _keys;

    public RotationCurve(string path, params Keyframe<float>[] keys) : base(path) => _keys = VectorCurve.NonEmpty(keys);

    internal override void Apply(object target, float time) => ((Transform)target).LocalRotation = Interpolate(_keys, time, Lerp);
}

/// <summary>The colour of the object's <see cref="IColorTarget"/> (its sprite or UI graphic).</summary>
public sealed class ColorCurve : ClipCurve
{
    private static readonly Func<Color, Color, float, Color> Lerp = Color.Lerp;
    private readonly Keyframe<Color>[] _keys;

    public ColorCurve(string path, params Keyframe<Color>[] keys) : base(path) => _keys = VectorCurve.NonEmpty(keys);

    internal override object? Bind(Transform target) => target.GameObject.GetComponent<IColorTarget>();

    internal override void Apply(object target, float time) => ((IColorTarget)target).Color = Interpolate(_keys, time, Lerp);
}

/// <summary>The object's own active flag.</summary>
public sealed class ActiveCurve : ClipCurve
{
    private readonly Keyframe<bool>[] _keys;

    public ActiveCurve(string path, params Keyframe<bool>[] keys) : base(path) => _keys = VectorCurve.NonEmpty(keys);

    internal override object? Bind(Transform target) => target.GameObject;

    internal override void Apply(object target, float time) => ((GameObject)target).SetActive(Step(_keys, time));
}

/// <summary>The sprite of the object's <see cref="ISpriteTarget"/>.</summary>
public sealed class SpriteCurve : ClipCurve
{
    private readonly Keyframe<Sprite?>[] _keys;

    public SpriteCurve(string path, params Keyframe<Sprite?>[] keys) : base(path) => _keys = VectorCurve.NonEmpty(keys);

    internal override object? Bind(Transform target) => target.GameObject.GetComponent<ISpriteTarget>();

    internal override void Apply(object target, float time) => ((ISpriteTarget)target).Sprite = Step(_keys, time);
}
