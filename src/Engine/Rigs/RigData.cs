namespace Engine.Rigs;

/// <summary>
/// A rig as loaded from its file, shared by every player that shows it: bones in a tree, slots that
/// hold sprite attachments in draw order, skins that name the attachments, and animations.
/// Nothing here changes after loading; each player keeps its own pose.
/// </summary>
public sealed class RigData
{
    public const string DefaultSkinName = "default";

    private readonly Dictionary<string, RigSkin> _skins;
    private readonly Dictionary<string, RigAnimation> _animations;

    internal RigData(string name, RigBoneData[] bones, RigSlotData[] slots, Dictionary<string, RigSkin> skins,
        Dictionary<string, RigAnimation> animations, string? initialSkin, string? startAnimation, bool startLoop)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        _skins = skins;
        _animations = animations;
        InitialSkin = initialSkin ?? (skins.ContainsKey(DefaultSkinName) ? DefaultSkinName : null);
        StartAnimation = startAnimation;
        StartLoop = startLoop;
    }

    public string Name { get; }
    public IReadOnlyList<RigBoneData> Bones { get; }
    public IReadOnlyList<RigSlotData> Slots { get; }
    public IReadOnlyCollection<RigSkin> Skins => _skins.Values;
    public IReadOnlyCollection<RigAnimation> Animations => _animations.Values;

    /// <summary>The skin a new player shows: the file's "skin", else "default" when there is one.</summary>
    public string? InitialSkin { get; }

    /// <summary>The animation a new player starts with, if any, and whether it loops.</summary>
    public string? StartAnimation { get; }
    public bool StartLoop { get; }

    public RigSkin? FindSkin(string name) => _skins.GetValueOrDefault(name);
    public RigAnimation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    public int FindBoneIndex(string name)
    {
        for (var i = 0; i < Bones.Count; i++) if (Bones[i].Name == name) return i;
        return -1;
    }

    public override string ToString() => $"RigData({Name})";
}

/// <summary>A bone's place in the tree and its setup pose (relative to its parent, degrees counter-clockwise).</summary>
public sealed record RigBoneData(string Name, int Index, int ParentIndex, float X, float Y, float Rotation, float ScaleX, float ScaleY);

/// <summary>A slot on a bone: draws the attachment it holds, tinted by its colour. Slot order is draw order.</summary>
public sealed record RigSlotData(string Name, int Index, int BoneIndex, string? Attachment, Rendering.Color Color);

/// <summary>A named set of attachments; a rig's "default" skin fills in what another skin lacks.</summary>
public sealed class RigSkin
{
    private readonly Dictionary<string, RigAttachment> _attachments;

    internal RigSkin(string name, Dictionary<string, RigAttachment> attachments)
    {
        Name = name;
        _attachments = attachments;
    }

    public string Name { get; }
    public IReadOnlyCollection<RigAttachment> Attachments => _attachments.Values;

    public RigAttachment? Find(string attachmentName) => _attachments.GetValueOrDefault(attachmentName);
}
