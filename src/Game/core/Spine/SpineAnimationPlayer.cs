using Engine.Core;
using Engine.Rendering;
using Engine.Rigs;

namespace Game.Core;

/// <summary>
/// Plays a skeleton drawn in the world: a stopped skeleton is invisible, a playing one visible.
/// Adds a one-shot completion callback, draw order, and the flash, tint and opacity looks.
/// </summary>
public class SpineAnimationPlayer : SpineAnimationPlayerBase
{
    private RigPlayer? _skeletonAnimation;
    private RigRenderer? _meshRenderer;
    private Action<RigTrackEntry>? _onComplete;
    private Color _skeletonColor = Color.White;
    private Color _tintColor = Color.White;

    /// <summary>The one-shot completion callback, forgotten once it ran.</summary>
    public Action<RigTrackEntry>? CompleteCallback { get; set; }

    protected override RigPlayer? Rig
    {
        get
        {
            if (!_skeletonAnimation.IsAlive()) _skeletonAnimation = GetComponent<RigPlayer>();
            return _skeletonAnimation;
        }
    }

    private RigRenderer? Renderer
    {
        get
        {
            if (!_meshRenderer.IsAlive()) _meshRenderer = GetComponent<RigRenderer>();
            return _meshRenderer;
        }
    }

    protected override void SetVisible(bool visible)
    {
        if (Renderer != null) Renderer.Enabled = visible;
    }

    public override void SetAnimation(int trackIndex, string animationName, bool loop)
    {
        PlayOnTrack(animationName, loop);
        SetVisible(true);
    }

    public void SetAnimation(int trackIndex, string animationName, bool loop, float timeScale)
    {
        TimeScale = timeScale;
        SetAnimation(trackIndex, animationName, loop);
    }

    /// <summary>Runs <paramref name="callback"/> when the next animation completes, once; a later call replaces an unrun one.</summary>
    public void SetAnimationCompleteCallbackOnce(Action<RigTrackEntry> callback)
    {
        CompleteCallback = callback;
        var rig = Rig;
        if (rig == null) return;
        _onComplete ??= _OnAnimationComplete;
        rig.RemoveCompletedListener(_onComplete);
        rig.AddCompletedListener(_onComplete);
    }

    public void SetSortingOrder(int order)
    {
        if (Renderer != null) Renderer.SortingOrder = order;
    }

    /// <summary>How far the skeleton is pushed towards the flash colour (0 none, 1 a silhouette).</summary>
    public void SetOpaque(float value)
    {
        if (Rig != null) Rig.FillAlpha = value;
    }

    public void SetFlashColor(Color color)
    {
        if (Rig != null) Rig.FillColor = color;
    }

    /// <summary>The skeleton's colour; the tint multiplies it.</summary>
    public override void SetColor(Color color)
    {
        _skeletonColor = color;
        _ApplyColor();
    }

    public void SetTintColor(Color color)
    {
        _tintColor = color;
        _ApplyColor();
    }

    /// <summary>Replaces the rig and rebuilds the skeleton (its initial skin and start animation); listeners stay.</summary>
    public void SetSkeletonDataAsset(RigData? data)
    {
        if (Rig != null) Rig.Data = data;
    }

    public RigBone? GetBone(string name) => Rig?.FindBone(name);

    private void _ApplyColor()
    {
        if (Rig != null) Rig.Color = _skeletonColor * _tintColor;
    }

    private void _OnAnimationComplete(RigTrackEntry entry)
    {
        var callback = CompleteCallback;
        CompleteCallback = null;
        callback?.Invoke(entry);
    }
}
