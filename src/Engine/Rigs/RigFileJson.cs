/*
 * Holds a rig file's JSON as plain settable properties, which RigLoader.Parse fills through the
 * JSON serializer and its Builder then reads. The types nest as the file does, from RigFileJson
 * down to single keys and events. Nothing is checked here: defaults stand in for what the file
 * leaves out, and the builder gives several null properties a meaning of their own. The loader's
 * options refuse unknown properties, so adding or renaming a property changes which files load.
 */
namespace Engine.Rigs;

// The rig file as written (see FORMAT.md). The loader checks it and turns it into RigData.

internal sealed class RigFileJson
{
    public float PixelsPerUnit { get; set; } = Rendering.Sprite.DefaultPixelsPerUnit;
    public string? Skin { get; set; }
    public string? Animation { get; set; }
    public bool Loop { get; set; }
    public List<BoneJson> Bones { get; set; } = new();
    public List<SlotJson> Slots { get; set; } = new();
    /// <summary>
    /// The outer key is the skin's name, the inner key the attachment's.
    /// </summary>
    public Dictionary<string, Dictionary<string, AttachmentJson>> Skins { get; set; } = new();
    public Dictionary<string, AnimationJson> Animations { get; set; } = new();
}

internal sealed class BoneJson
{
    /// <summary>
    /// A missing name stays empty, which the loader's RequireName rejects.
    /// </summary>
    public string Name { get; set; } = "";
    public string? Parent { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
}

internal sealed class SlotJson
{
    public string Name { get; set; } = "";
    public string Bone { get; set; } = "";
    public string? Attachment { get; set; }
    public string? Color { get; set; }
}

internal sealed class AttachmentJson
{
    public string Texture { get; set; } = "";
    /// <summary>
    /// Four numbers, x, y, width and height; null takes the whole texture.
    /// </summary>
    public int[]? Region { get; set; }
    public float[]? Pivot { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
}

internal sealed class AnimationJson
{
    /// <summary>
    /// When null, the loader uses the latest key or event time.
    /// </summary>
    public float? Duration { get; set; }
    public bool Loop { get; set; }
    public Dictionary<string, BoneTimelineJson> Bones { get; set; } = new();
    public Dictionary<string, SlotTimelineJson> Slots { get; set; } = new();
    public List<EventJson> Events { get; set; } = new();
}

internal sealed class BoneTimelineJson
{
    public List<VectorKeyJson> Translate { get; set; } = new();
    public List<AngleKeyJson> Rotate { get; set; } = new();
    public List<VectorKeyJson> Scale { get; set; } = new();
}

internal sealed class SlotTimelineJson
{
    public List<ColorKeyJson> Color { get; set; } = new();
    public List<AttachmentKeyJson> Attachment { get; set; } = new();
}

internal sealed class VectorKeyJson
{
    public float Time { get; set; }
    /// <summary>
    /// A missing axis becomes 0 in a translate key but 1 in a scale key.
    /// </summary>
    public float? X { get; set; }
    public float? Y { get; set; }
    public string? Curve { get; set; }
}

internal sealed class AngleKeyJson
{
    public float Time { get; set; }
    public float Angle { get; set; }
    public string? Curve { get; set; }
}

internal sealed class ColorKeyJson
{
    public float Time { get; set; }
    public string Color { get; set; } = "";
    public string? Curve { get; set; }
}

internal sealed class AttachmentKeyJson
{
    public float Time { get; set; }
    public string? Name { get; set; }
}

internal sealed class EventJson
{
    public float Time { get; set; }
    public string Name { get; set; } = "";
}
