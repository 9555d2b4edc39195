namespace Engine.Tweens;

/// <summary>
/// Builds a sequence: tweens placed one after another (<see cref="Append"/>), beside the last one
/// (<see cref="Join"/>) or at a time (<see cref="Insert"/>), with gaps and callbacks. A tween added
/// here belongs to the sequence from then on; set its own delay and loops before adding it (endless
/// loops count as one). Nothing can be added once the sequence has started. Playback and settings
/// go through the <see cref="Tween"/> handle.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween _handle;

    internal Sequence(SequenceCore core) => _handle = new Tween(core);

    public Tween AsTween() => _handle;

    public static implicit operator Tween(Sequence sequence) => sequence._handle;

    private SequenceCore? Open => _handle.Live is SequenceCore { Started: false } s ? s : null;

    public Sequence Append(Tween tween)
    {
        if (Open is { } s && Adoptable(s, tween) is { } child) s.AddChild(s.End, child);
        return this;
    }

    public Sequence Join(Tween tween)
    {
        if (Open is { } s && Adoptable(s, tween) is { } child) s.AddChild(s.LastStart, child);
        return this;
    }

    public Sequence Insert(float at, Tween tween)
    {
        if (Open is { } s && Adoptable(s, tween) is { } child) s.AddChild(MathF.Max(0f, at), child);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Open?.AddInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Open is { } s) s.AddCallback(s.End, callback);
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        Open?.AddCallback(MathF.Max(0f, at), callback);
        return this;
    }

    private static TweenCore? Adoptable(SequenceCore sequence, Tween tween)
    {
        var child = tween.Live;
        if (child == null || child == sequence || child.Parent != null || child.Started || child.Manager != sequence.Manager)
        {
            Core.Log.Warn("a sequence was given a tween that is killed, started, nested elsewhere or of another world; it was left out");
            return null;
        }
        for (var p = sequence.Parent; p != null; p = p.Parent)
        {
            if (p == child) return null;
        }
        return child;
    }
}
