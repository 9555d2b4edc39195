namespace Engine.Animation;

/// <summary>
/// A call, at a time of a clip, of a parameterless method of a component on the animator's object
/// (found by name; a method that returns a routine is started as one). A one-shot event fires at
/// most once each time its state is entered, however often a looping clip passes it.
/// </summary>
public sealed record ClipEvent(float Time, string MethodName, bool OneShot = false);

/// <summary>Keyframed properties of an object and the objects below it, over <see cref="Length"/> seconds.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public List<ClipCurve> Curves { get; } = new();

    /// <summary>Events in time order of their addition; keep them sorted by time.</summary>
    public List<ClipEvent> Events { get; } = new();
}
