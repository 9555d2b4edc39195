namespace MonsterGen.Art;

/// <summary>Colour ramps of a chapter palette.</summary>
public enum Ramp
{
    Primary = 0,
    Secondary = 1,
    Accent = 2,
}

public enum PartKind
{
    Torso,
    Head,
    Limb,
    Horn,
    Wing,
    /// <summary>Recolours the pixels of its host part (a belly, a plate); it adds nothing to the silhouette.</summary>
    Marking,
}

/// <summary>
/// One piece of a body plan. Parts with a higher Z are in front and cast a line onto the parts behind.
/// Roughness scales how far noise moves the part's edge: thin parts take less, or noise would cut them.
/// </summary>
public sealed record BodyPart(PartKind Kind, Ramp Ramp, int Z, IShape Shape, int Host = -1, double Roughness = 1);

/// <summary>Where the face goes: eye centres at (EyeU, EyeY) on both sides, a mouth of half width MouthHalfWidth at MouthY.</summary>
public sealed record Face(double EyeU, double EyeY, int EyeSize, double MouthY, double MouthHalfWidth, bool Fangs);

/// <summary>The parts of a creature and its face.</summary>
public sealed record BodyPlan(IReadOnlyList<BodyPart> Parts, Face Face);
