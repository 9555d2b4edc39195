using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;

namespace Engine.Rigs;

/// <summary>
/// Plays a rig: one track of animations (set, queue with a delay, clear), a skin, a colour and a fill
/// flash, completion and event listeners, and bone lookup. A <see cref="RigRenderer"/> on the same
/// object draws it in the world; a UI graphic draws it with <see cref="EmitScreen"/>.
/// Time runs in scaled frame time times <see cref="TimeScale"/>, or in unscaled time when asked.
/// </summary>
public sealed class RigPlayer : Component, IColorTarget
{
    private readonly RigTrack _track = new();
    private RigData? _data;
    private RigPose? _pose;

    /// <summary>
    /// The rig shown. Setting it rebuilds the pose, clears the track, applies the rig's initial skin and
    /// starts its start animation (if it names one). Listeners stay.
    /// </summary>
    public RigData? Data
    {
        get => _data;
        set
        {
            _data = value;
            _track.Clear();
            _pose = value == null ? null : new RigPose(value);
            Show(null);
            if (value?.StartAnimation != null) SetAnimation(value.StartAnimation, value.StartLoop);
        }
    }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Play in unscaled time (UI that runs while the game is paused or sped up).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Multiplies every slot's colour; colour tweens drive it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The flash colour; how far the rig is pushed towards it is <see cref="FillAlpha"/>.</summary>
    public Color FillColor { get; set; } = Color.White;

    /// <summary>0 draws the rig as it is, 1 as a silhouette in <see cref="FillColor"/>.</summary>
    public float FillAlpha { get; set; }

    public RigTrackEntry? Current => _track.Current;

    /// <summary>The current animation's name, or "" when the track is empty.</summary>
    public string CurrentAnimationName => _track.Current?.AnimationName ?? "";

    public IReadOnlyList<RigTrackEntry> Queue => _track.Queue;

    public string? SkinName => _pose?.Skin?.Name;

    /// <summary>The current entry's track time; 0 (and setting does nothing) when the track is empty.</summary>
    public float TrackTime
    {
        get => _track.Current?.TrackTime ?? 0f;
        set { if (_track.Current != null) _track.Current.TrackTime = value; }
    }

    /// <summary>Clears the track and plays the animation now. Null (and nothing changes) when the rig has no such animation.</summary>
    public RigTrackEntry? SetAnimation(string name, bool loop)
    {
        var animation = Find(name);
        return animation == null ? null : _track.Set(animation, loop);
    }

    /// <summary>Plays the animation with the loop flag its file gives it.</summary>
    public RigTrackEntry? SetAnimation(string name)
    {
        var animation = Find(name);
        return animation == null ? null : _track.Set(animation, animation.Loop);
    }

    /// <summary>
    /// Queues the animation to start <paramref name="delay"/> seconds after the last queued one ends
    /// (a looping one ends at its next completed pass); on an empty track it starts after the delay.
    /// </summary>
    public RigTrackEntry? AddAnimation(string name, bool loop, float delay = 0f)
    {
        var animation = Find(name);
        return animation == null ? null : _track.Add(animation, loop, delay);
    }

    /// <summary>Empties the track; the rig returns to its setup pose.</summary>
    public void ClearTrack() => _track.Clear();

    /// <summary>Shows the animation frozen at this fraction of its length (0 first frame, 1 last); no events or completion fire.</summary>
    public RigTrackEntry? Freeze(string name, float ratio)
    {
        var entry = SetAnimation(name, loop: false);
        if (entry == null) return null;
        entry.TrackTime = entry.Animation.Duration * Math.Clamp(ratio, 0f, 1f);
        entry.TimeScale = 0f;
        return entry;
    }

    /// <summary>
    /// Shows the named skin with every slot back in its setup pose (the current animation applies on
    /// top from then on); attachments the skin lacks come from "default". False for an empty or unknown name.
    /// </summary>
    public bool SetSkin(string name)
    {
        if (_pose == null || string.IsNullOrEmpty(name)) return false;
        var skin = _pose.Data.FindSkin(name);
        if (skin == null)
        {
            Log.Warn($"rig '{_pose.Data.Name}' has no skin '{name}'");
            return false;
        }
        _pose.SetSkin(skin);
        return true;
    }

    /// <summary>
    /// Draws <paramref name="sprite"/> in place of the rig's attachment of that name (at its place on the
    /// bone, with its slot's colour and every animation key), or the rig's own again for null.
    /// False when the rig has no such attachment. A new <see cref="Data"/> drops the replacements.
    /// </summary>
    public bool ReplaceAttachment(string attachmentName, Sprite? sprite) => _pose != null && _pose.Replace(attachmentName, sprite);

    /// <summary>The rig's own attachment of that name in the shown skin (or "default"), or null.</summary>
    public RigAttachment? FindAttachment(string attachmentName) => _pose?.OwnAttachment(attachmentName);

    /// <summary>Called with the entry each time a pass of an animation completes. Each add is one more call.</summary>
    public void AddCompletedListener(Action<RigTrackEntry> listener) => _track.Completed.Add(listener);
    public bool RemoveCompletedListener(Action<RigTrackEntry> listener) => _track.Completed.Remove(listener);

    /// <summary>Called each time an animation's event fires. Each add is one more call.</summary>
    public void AddEventListener(Action<RigEvent> listener) => _track.Events.Add(listener);
    public bool RemoveEventListener(Action<RigEvent> listener) => _track.Events.Remove(listener);

    /// <summary>The playing bone of that name, or null.</summary>
    public RigBone? FindBone(string name)
    {
        if (_pose == null) return null;
        var index = _pose.Data.FindBoneIndex(name);
        return index < 0 ? null : new RigBone(this, _pose, _pose.Data.Bones[index]);
    }

    /// <summary>
    /// Adds the rig's commands in screen pixels for a UI graphic. <paramref name="placement"/> maps rig
    /// units (y up) to screen pixels (y down), so it carries the UI's scale and a y flip; <paramref name="tint"/>
    /// is the graphic's colour, multiplied with <see cref="Color"/>.
    /// </summary>
    public void EmitScreen(DrawList list, Matrix3x2 placement, Color tint, RectI? clip = null, object? owner = null)
    {
        if (_pose == null) return;
        UpdatePose();
        _pose.Emit(list, placement, DrawSpace.Screen, tint * Color, FillColor, FillAlpha, clip, owner ?? this);
    }

    internal void EmitWorld(DrawList list, object owner)
    {
        if (_pose == null) return;
        UpdatePose();
        var root = Transform.LocalToWorld;
        _pose.Emit(list, root, DrawSpace.World, Color, FillColor, FillAlpha, null, owner);
    }

    /// <summary>
    /// The texture of the first slot showing an attachment in the current pose, or none. The renderers
    /// on this object are told when it changes, so the world pass need not read it every frame.
    /// </summary>
    internal Texture? FirstTexture { get; private set; }

    internal void UpdatePose()
    {
        if (_pose == null) return;
        _pose.Update(_track.Current);
        Show(_pose.FirstTexture);
    }

    private void Show(Texture? texture)
    {
        if (ReferenceEquals(FirstTexture, texture)) return;
        FirstTexture = texture;
        RigRenderer.PlayerChanged(GameObject);
    }

    // A renderer drawing this player falls back on another (or none).
    protected internal override void OnDestroy() => RigRenderer.PlayerChanged(GameObject);

    /// <summary>Moves the track on by this much frame time (before <see cref="TimeScale"/>).</summary>
    internal void Advance(float seconds)
    {
        if (_pose != null) _track.Update(seconds * TimeScale);
    }

    protected internal override void Update()
    {
        var time = GameObject.World.Time;
        Advance(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    private RigAnimation? Find(string name)
    {
        if (_data == null) return null;
        var animation = _data.FindAnimation(name);
        if (animation == null) Log.Warn($"rig '{_data.Name}' has no animation '{name}'");
        return animation;
    }
}
