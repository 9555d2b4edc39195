/*
 * Collects the keys of one rig animation through chainable calls that append to per-bone and
 * per-slot timelines. A timeline is created the first time its bone or slot is keyed, after the
 * name is looked up in the rig, so bones and slots must be in the rig before they are animated.
 * The keying methods neither sort nor check times; CheckKeys does the checking and throws at the
 * first bad key, so it belongs after the last keying call. Events are checked as they are added
 * instead.
 */
namespace ArtGen.Rigs;

/// <summary>
/// One animation being keyed. Translations are given in art pixels (converted to rig units),
/// rotations in degrees, times in seconds; every key is relative to the setup pose.
/// </summary>
public sealed class AnimationDef
{
    private readonly RigDocument _rig;

    internal AnimationDef(RigDocument rig, string name, float duration, bool loop)
    {
        // The negated comparison also rejects NaN, which a plain "duration <= 0" test would let
        // through.
        if (!(duration > 0f)) throw new ArgumentOutOfRangeException(nameof(duration), $"animation '{name}' needs a positive length");
        _rig = rig;
        Name = name;
        Duration = duration;
        Loop = loop;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }

    public Dictionary<string, BoneTimeline> Bones { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, SlotTimeline> Slots { get; } = new(StringComparer.Ordinal);
    public List<(float Time, string Name)> Events { get; } = new();

    /// <summary>
    /// Repeated calls for one bone extend the same list, so they must come in time order: keys at 0
    /// and 0.5 followed by a call with 0.4 fail in CheckKeys.
    /// </summary>
    public AnimationDef Rotate(string bone, params (float Time, float Angle)[] keys)
    {
        Bone(bone).Rotate.AddRange(keys.Select(k => new Key<float>(k.Time, k.Angle)));
        return this;
    }

    /// <summary>
    /// Shares its list with Rotate, so smooth and stepped keys can be mixed on one bone.
    /// </summary>
    public AnimationDef RotateStepped(string bone, params (float Time, float Angle)[] keys)
    {
        Bone(bone).Rotate.AddRange(keys.Select(k => new Key<float>(k.Time, k.Angle, Stepped: true)));
        return this;
    }

    public AnimationDef Move(string bone, params (float Time, float X, float Y)[] keys)
    {
        Bone(bone).Translate.AddRange(keys.Select(k => new Key<(float, float)>(k.Time, (_rig.Px(k.X), _rig.Px(k.Y)))));
        return this;
    }

    public AnimationDef Scale(string bone, params (float Time, float X, float Y)[] keys)
    {
        // Factors are stored as given, without the Px conversion that Move applies to distances.
        Bone(bone).Scale.AddRange(keys.Select(k => new Key<(float, float)>(k.Time, (k.X, k.Y))));
        return this;
    }

    /// <summary>Colour keys of a slot ("#rrggbb" or "#rrggbbaa"), blended linearly.</summary>
    public AnimationDef Color(string slot, params (float Time, string Color)[] keys)
    {
        // The text is stored unparsed, so a malformed colour is not noticed here.
        Slot(slot).Color.AddRange(keys.Select(k => new Key<string>(k.Time, k.Color)));
        return this;
    }

    /// <summary>Attachment swaps of a slot; null hides it.</summary>
    public AnimationDef Show(string slot, params (float Time, string? Attachment)[] keys)
    {
        Slot(slot).Attachment.AddRange(keys.Select(k => new Key<string?>(k.Time, k.Attachment)));
        return this;
    }

    public AnimationDef Event(float time, string name)
    {
        // Both ends are allowed, so an event may sit exactly at Duration; unlike keys, it gets no
        // rounding tolerance.
        if (time < 0f || time > Duration) throw new ArgumentOutOfRangeException(nameof(time), $"event '{name}' lies outside animation '{Name}'");
        Events.Add((time, name));
        return this;
    }

    /// <summary>
    /// Refuses keys outside the animation or out of time order on any timeline: the player would jump
    /// back or hold a key it never reaches, so a loop would not join.
    /// </summary>
    public void CheckKeys()
    {
        foreach (var (bone, t) in Bones)
        {
            CheckOrder($"bone '{bone}' translate", t.Translate.Select(k => k.Time));
            CheckOrder($"bone '{bone}' rotate", t.Rotate.Select(k => k.Time));
            CheckOrder($"bone '{bone}' scale", t.Scale.Select(k => k.Time));
        }
        foreach (var (slot, t) in Slots)
        {
            CheckOrder($"slot '{slot}' colour", t.Color.Select(k => k.Time));
            CheckOrder($"slot '{slot}' attachment", t.Attachment.Select(k => k.Time));
        }
    }

    private void CheckOrder(string timeline, IEnumerable<float> times)
    {
        // Starting from 0 makes a negative first key fail, while an empty timeline passes.
        var previous = 0f;
        foreach (var time in times)
        {
            // Equal times are accepted, which permits two keys at one instant. The small tolerance
            // absorbs float rounding in computed times: with a Duration of 1.2, a key at 1.20005
            // passes and one at 1.201 throws.
            if (time < previous || time > Duration + 1e-4f)
                throw new InvalidDataException($"animation '{Name}' of rig '{_rig.Name}': {timeline} has a key at {time} s, out of order or past its {Duration} s");
            previous = time;
        }
    }

    private BoneTimeline Bone(string bone)
    {
        // Throwing before the lookup keeps a misspelt name from creating a timeline for a bone the
        // rig lacks.
        if (!_rig.Bones.Exists(b => b.Name == bone)) throw new ArgumentException($"animation '{Name}': no bone '{bone}'", nameof(bone));
        if (!Bones.TryGetValue(bone, out var timeline)) Bones[bone] = timeline = new BoneTimeline();
        return timeline;
    }

    private SlotTimeline Slot(string slot)
    {
        if (!_rig.Slots.Exists(s => s.Name == slot)) throw new ArgumentException($"animation '{Name}': no slot '{slot}'", nameof(slot));
        if (!Slots.TryGetValue(slot, out var timeline)) Slots[slot] = timeline = new SlotTimeline();
        return timeline;
    }
}

public sealed record Key<T>(float Time, T Value, bool Stepped = false);

public sealed class BoneTimeline
{
    public List<Key<(float X, float Y)>> Translate { get; } = new();
    public List<Key<float>> Rotate { get; } = new();
    public List<Key<(float X, float Y)>> Scale { get; } = new();
}

public sealed class SlotTimeline
{
    public List<Key<string>> Color { get; } = new();
    public List<Key<string?>> Attachment { get; } = new();
}
