using System.Numerics;
using Engine.Rendering;

namespace Engine.Rigs;

/// <summary>
/// One player's pose of a rig: rebuilt from the setup pose, then the current animation at its time,
/// whenever either changes. Bone matrices are in rig space (the rig's root at the origin, y up);
/// drawing places them with a root matrix (the object's transform, or a UI placement).
/// </summary>
internal sealed class RigPose
{
    private readonly RigBoneState[] _local;
    private readonly Matrix3x2[] _bones;
    private readonly Color[] _slotColors;
    private readonly RigAttachment?[] _slotAttachments;
    private readonly RigAttachment?[] _setupAttachments;
    private RigSkin? _skin;
    private RigSkin? _defaultSkin;
    private Dictionary<string, RigAttachment>? _replacements;
    private RigTrackEntry? _posedEntry;
    private float _posedTime = float.NaN;
    private bool _stale = true;
    // The slots hold the setup colours and attachments: a pose no slot key touches leaves them as they are.
    private bool _slotsAtSetup;

    public RigPose(RigData data)
    {
        Data = data;
        var bones = data.BoneArray.Length;
        _local = new RigBoneState[bones];
        _bones = new Matrix3x2[bones];
        var slots = data.SlotArray.Length;
        _slotColors = new Color[slots];
        _slotAttachments = new RigAttachment?[slots];
        _setupAttachments = new RigAttachment?[slots];
        _defaultSkin = data.FindSkin(RigData.DefaultSkinName);
        SetSkin(data.InitialSkin == null ? null : data.FindSkin(data.InitialSkin));
    }

    public RigData Data { get; }
    public RigSkin? Skin => _skin;

    public void SetSkin(RigSkin? skin)
    {
        _skin = skin;
        ResolveSetupAttachments();
    }

    /// <summary>
    /// Shows <paramref name="sprite"/> wherever the attachment of that name would show, placed on its
    /// bone as the skin shown (or "default") places it; null draws the rig's own again. False when no skin has it.
    /// </summary>
    public bool Replace(string attachmentName, Sprite? sprite)
    {
        var own = OwnAttachment(attachmentName);
        if (own == null) return false;
        _replacements ??= new Dictionary<string, RigAttachment>(StringComparer.Ordinal);
        if (sprite == null) _replacements.Remove(attachmentName);
        else _replacements[attachmentName] = new RigAttachment(attachmentName, sprite, own.X, own.Y, own.Rotation, own.ScaleX, own.ScaleY);
        ResolveSetupAttachments();
        return true;
    }

    private void ResolveSetupAttachments()
    {
        for (var i = 0; i < _setupAttachments.Length; i++)
        {
            var name = Data.SlotArray[i].Attachment;
            _setupAttachments[i] = name == null ? null : FindAttachment(name);
        }
        _stale = true;
        _slotsAtSetup = false;
    }

    /// <summary>Brings the pose up to date with the entry (none: the setup pose).</summary>
    public void Update(RigTrackEntry? entry)
    {
        var time = entry?.AnimationTime ?? 0f;
        if (!_stale && entry == _posedEntry && time == _posedTime) return;
        _stale = false;
        _posedEntry = entry;
        _posedTime = time;
        var slotsKept = _slotsAtSetup && (entry == null || entry.Animation.SlotTimelines.Length == 0);
        ToSetupPose();
        if (entry != null) Apply(entry.Animation, time);
        ComputeBones(entry?.Animation.MovedBones);
        if (slotsKept) return;
        FirstTexture = null;
        foreach (var attachment in _slotAttachments)
        {
            if (attachment == null) continue;
            FirstTexture = attachment.Sprite.Texture;
            break;
        }
    }

    public Matrix3x2 BoneMatrix(int bone) => _bones[bone];

    /// <summary>The texture of the first slot that shows an attachment in the last pose, or none.</summary>
    public Texture? FirstTexture { get; private set; }
    public RigAttachment? SlotAttachment(int slot) => _slotAttachments[slot];
    public Color SlotColor(int slot) => _slotColors[slot];

    /// <summary>
    /// Adds one command per visible slot in draw order; with a fill amount, a silhouette in the fill
    /// colour on top (alone when the fill is full), which flashes the rig towards that colour.
    /// </summary>
    public void Emit(DrawList list, in Matrix3x2 root, DrawSpace space, Color tint, Color fill, float fillAmount, RectI? clip, object? owner)
    {
        fillAmount = Math.Clamp(fillAmount * fill.A, 0f, 1f);
        var slots = Data.SlotArray;
        for (var i = 0; i < slots.Length; i++)
        {
            var attachment = _slotAttachments[i];
            if (attachment == null) continue;
            var color = tint * _slotColors[i];
            if (color.A <= 0f) continue;
            var transform = attachment.QuadToBone * _bones[slots[i].BoneIndex] * root;
            var sprite = attachment.Sprite;
            if (fillAmount < 1f) Add(list, sprite, transform, color, silhouette: false, space, clip, owner);
            if (fillAmount > 0f) Add(list, sprite, transform, new Color(fill.R, fill.G, fill.B, color.A * fillAmount), silhouette: true, space, clip, owner);
        }
    }

    private static void Add(DrawList list, Sprite sprite, in Matrix3x2 transform, Color color, bool silhouette, DrawSpace space, RectI? clip, object? owner)
    {
        ref var c = ref list.Add();
        c.Texture = sprite.Texture;
        c.Source = sprite.Region;
        c.Transform = transform;
        c.Color = color;
        c.Space = space;
        c.Silhouette = silhouette;
        c.Clip = clip;
        c.Owner = owner;
    }

    /// <summary>The rig's own attachment of that name in the skin shown, else in "default".</summary>
    public RigAttachment? OwnAttachment(string name) => _skin?.Find(name) ?? _defaultSkin?.Find(name);

    private RigAttachment? FindAttachment(string name) =>
        _replacements != null && _replacements.TryGetValue(name, out var replaced) ? replaced : OwnAttachment(name);

    private void ToSetupPose()
    {
        Data.SetupBones.CopyTo(_local, 0);
        if (_slotsAtSetup) return;
        Data.SetupColors.CopyTo(_slotColors, 0);
        _setupAttachments.CopyTo(_slotAttachments, 0);
        _slotsAtSetup = true;
    }

    private void Apply(RigAnimation animation, float time)
    {
        foreach (var t in animation.BoneTimelines)
        {
            ref var b = ref _local[t.BoneIndex];
            if (RigKeys.TrySample(t.Translate, time, out var x, out var y)) { b.X += x; b.Y += y; }
            if (RigKeys.TrySample(t.Rotate, time, out var angle)) b.Rotation += angle;
            if (RigKeys.TrySample(t.Scale, time, out var sx, out var sy)) { b.ScaleX *= sx; b.ScaleY *= sy; }
        }
        if (animation.SlotTimelines.Length > 0) _slotsAtSetup = false;
        foreach (var t in animation.SlotTimelines)
        {
            var s = t.SlotIndex;
            if (RigKeys.TrySample(t.Color, time, out var color)) _slotColors[s] = color;
            var key = RigKeys.Find(t.Attachment, time);
            if (key >= 0) _slotAttachments[s] = t.Attachment[key].Value is { } name ? FindAttachment(name) : null;
        }
    }

    /// <summary>Bones no timeline moves (nor one above them) keep the setup matrices the rig worked out once.</summary>
    private void ComputeBones(bool[]? moved)
    {
        var bones = Data.BoneArray;
        var setup = Data.SetupMatrices;
        for (var i = 0; i < bones.Length; i++)
        {
            if (moved == null || !moved[i]) { _bones[i] = setup[i]; continue; }
            var parent = bones[i].ParentIndex;
            _bones[i] = _local[i].ToMatrix(parent < 0 ? null : _bones[parent]);
        }
    }
}
