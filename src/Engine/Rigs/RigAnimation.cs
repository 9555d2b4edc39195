using Engine.Rendering;

namespace Engine.Rigs;

/// <summary>
/// A named animation: keyed bone and slot changes over <see cref="Duration"/> seconds, and named events
/// at given times. Bone keys are relative to the setup pose (offsets for position and rotation, factors
/// for scale); slot keys replace the setup colour and attachment.
/// </summary>
public sealed class RigAnimation
{
    internal RigAnimation(string name, float duration, bool loop, RigBoneTimeline[] bones, RigSlotTimeline[] slots, RigEventData[] events)
    {
        Name = name;
        Duration = duration;
        Loop = loop;
        BoneTimelines = bones;
        SlotTimelines = slots;
        EventArray = events;
    }

    public string Name { get; }
    public float Duration { get; }

    /// <summary>Whether the animation loops when played without saying.</summary>
    public bool Loop { get; }

    internal RigBoneTimeline[] BoneTimelines { get; }
    internal RigSlotTimeline[] SlotTimelines { get; }

    /// <summary>
    /// Per bone of its rig, whether this animation keys it or a bone above it: the others stay in the
    /// setup pose whatever the time.
    /// </summary>
    internal bool[] MovedBones { get; private set; } = Array.Empty<bool>();

    /// <summary>In time order.</summary>
    public IReadOnlyList<RigEventData> Events => EventArray;

    internal RigEventData[] EventArray { get; }

    internal void FindMovedBones(RigBoneData[] bones)
    {
        var moved = new bool[bones.Length];
        foreach (var t in BoneTimelines) moved[t.BoneIndex] = true;
        // Parents come before their children.
        for (var i = 0; i < bones.Length; i++) moved[i] |= bones[i].ParentIndex >= 0 && moved[bones[i].ParentIndex];
        MovedBones = moved;
    }

    public override string ToString() => $"RigAnimation({Name}, {Duration:0.###} s)";
}

/// <summary>An event of an animation: fired once per pass when playback reaches its time.</summary>
public sealed record RigEventData(string Name, float Time);

/// <summary>How a key's value goes to the next key's: evenly, or held until the next key.</summary>
internal readonly record struct RigKey<T>(float Time, T Value, bool Stepped);

internal sealed class RigBoneTimeline
{
    public int BoneIndex;
    public RigKey<(float X, float Y)>[] Translate = Array.Empty<RigKey<(float, float)>>();
    public RigKey<float>[] Rotate = Array.Empty<RigKey<float>>();
    public RigKey<(float X, float Y)>[] Scale = Array.Empty<RigKey<(float, float)>>();
}

internal sealed class RigSlotTimeline
{
    public int SlotIndex;
    public RigKey<Color>[] Color = Array.Empty<RigKey<Color>>();

    /// <summary>Attachment names (null hides the slot); always stepped.</summary>
    public RigKey<string?>[] Attachment = Array.Empty<RigKey<string?>>();
}

/// <summary>Finds where a time falls among keys: before the first key a timeline leaves the setup pose alone.</summary>
internal static class RigKeys
{
    /// <summary>Index of the last key at or before the time, or -1 before the first key.</summary>
    public static int Find<T>(RigKey<T>[] keys, float time)
    {
        int lo = 0, hi = keys.Length - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    /// <summary>Fraction of the way from key i to key i + 1, or 0 when key i holds (stepped, or the last key).</summary>
    public static float Fraction<T>(RigKey<T>[] keys, int i, float time)
    {
        if (keys[i].Stepped || i == keys.Length - 1) return 0f;
        var span = keys[i + 1].Time - keys[i].Time;
        return span > 0f ? (time - keys[i].Time) / span : 0f;
    }

    public static bool TrySample(RigKey<float>[] keys, float time, out float value)
    {
        var i = Find(keys, time);
        if (i < 0) { value = 0f; return false; }
        var t = Fraction(keys, i, time);
        value = t == 0f ? keys[i].Value : keys[i].Value + (keys[i + 1].Value - keys[i].Value) * t;
        return true;
    }

    public static bool TrySample(RigKey<(float X, float Y)>[] keys, float time, out float x, out float y)
    {
        var i = Find(keys, time);
        if (i < 0) { x = y = 0f; return false; }
        var t = Fraction(keys, i, time);
        var a = keys[i].Value;
        if (t == 0f) { (x, y) = a; return true; }
        var b = keys[i + 1].Value;
        x = a.X + (b.X - a.X) * t;
        y = a.Y + (b.Y - a.Y) * t;
        return true;
    }

    public static bool TrySample(RigKey<Color>[] keys, float time, out Color color)
    {
        var i = Find(keys, time);
        if (i < 0) { color = default; return false; }
        var t = Fraction(keys, i, time);
        color = t == 0f ? keys[i].Value : Color.Lerp(keys[i].Value, keys[i + 1].Value, t);
        return true;
    }
}
