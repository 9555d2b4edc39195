namespace ArtGen.Rigs;

/// <summary>
/// A rig as the generator builds it, in the terms of the rig file (see src/Engine/Rigs/FORMAT.md).
/// Positions are rig units; <see cref="Px"/> turns art pixels into rig units for the rig's pixel scale.
/// </summary>
public sealed class RigDocument
{
    public RigDocument(string name, int pixelScale)
    {
        Name = name;
        PixelScale = pixelScale;
    }

    /// <summary>The rig's asset name ("worker" is written to rigs/worker.json).</summary>
    public string Name { get; }

    /// <summary>How many texture pixels one art pixel covers on screen (the attachments' scale).</summary>
    public int PixelScale { get; }

    public const float PixelsPerUnit = 100f;

    public float Px(float artPixels) => artPixels * PixelScale / PixelsPerUnit;

    public string? Skin { get; set; }
    public string? StartAnimation { get; private set; }
    public bool StartLoop { get; private set; }

    public List<BoneDef> Bones { get; } = new();
    public List<SlotDef> Slots { get; } = new();
    public Dictionary<string, Dictionary<string, AttachmentDef>> Skins { get; } = new(StringComparer.Ordinal);
    public List<AnimationDef> Animations { get; } = new();

    /// <summary>Adds a bone placed at (x, y) art pixels from its parent.</summary>
    public void Bone(string name, string? parent, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1) =>
        Bones.Add(new BoneDef(name, parent, Px(x), Px(y), rotation, scaleX, scaleY));

    public void Slot(string name, string bone, string? attachment = null, string? color = null) =>
        Slots.Add(new SlotDef(name, bone, attachment, color));

    public Dictionary<string, AttachmentDef> SkinOf(string skin)
    {
        if (!Skins.TryGetValue(skin, out var attachments)) Skins[skin] = attachments = new(StringComparer.Ordinal);
        return attachments;
    }

    public AnimationDef Animation(string name, float duration, bool loop = false)
    {
        var animation = new AnimationDef(this, name, duration, loop);
        Animations.Add(animation);
        return animation;
    }

    /// <summary>Makes the animation the one a new player starts with.</summary>
    public void StartWith(AnimationDef animation)
    {
        StartAnimation = animation.Name;
        StartLoop = animation.Loop;
    }
}

public sealed record BoneDef(string Name, string? Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);

public sealed record SlotDef(string Name, string Bone, string? Attachment, string? Color);

/// <summary>A sprite region of a texture, its pivot placed at (X, Y) on the bone and scaled up to the rig's pixel scale.</summary>
public sealed record AttachmentDef(string Texture, int[] Region, float PivotX, float PivotY, float X, float Y, float Rotation, float ScaleX, float ScaleY);
