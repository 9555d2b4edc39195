using System.Numerics;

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
        Bones = BoneArray = bones;
        Slots = SlotArray = slots;
        _skins = skins;
        _animations = animations;
        SetupBones = new RigBoneState[bones.Length];
        SetupMatrices = new Matrix3x2[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            SetupBones[i] = new RigBoneState(b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY);
            SetupMatrices[i] = SetupBones[i].ToMatrix(b.ParentIndex < 0 ? null : SetupMatrices[b.ParentIndex]);
        }
        SetupColors = Array.ConvertAll(slots, s => s.Color);
        foreach (var animation in animations.Values) animation.FindMovedBones(bones);
        InitialSkin = initialSkin ?? (skins.ContainsKey(DefaultSkinName) ? DefaultSkinName : null);
        StartAnimation = startAnimation;
        StartLoop = startLoop;
    }

    public string Name { get; }
    public IReadOnlyList<RigBoneData> Bones { get; }
    public IReadOnlyList<RigSlotData> Slots { get; }

    // The same lists as arrays, and the setup pose worked out once for every player that poses the rig.
    internal RigBoneData[] BoneArray { get; }
    internal RigSlotData[] SlotArray { get; }
    internal RigBoneState[] SetupBones { get; }
    internal Matrix3x2[] SetupMatrices { get; }
    internal Rendering.Color[] SetupColors { get; }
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

/// <summary>A bone's values in one pose, relative to its parent.</summary>
internal record struct RigBoneState(float X, float Y, float Rotation, float ScaleX, float ScaleY)
{
    /// <summary>Bone to rig space, given the parent's (none for a root bone).</summary>
    public readonly Matrix3x2 ToMatrix(Matrix3x2? parent)
    {
        var local = RigMath.Local(X, Y, Rotation, ScaleX, ScaleY);
        return parent is { } p ? local * p : local;
    }
}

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
