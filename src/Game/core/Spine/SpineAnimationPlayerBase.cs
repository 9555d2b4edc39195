using Engine.Core;
using Engine.Rendering;
using Engine.Rigs;

namespace Game.Core;

/// <summary>
/// What the world and UI skeleton players share: one rig played on track 0, its skin, listeners and
/// speed. The speed is the skeleton's own time scale times the animation state's (<see cref="SetTimeScale"/>).
/// </summary>
public abstract class SpineAnimationPlayerBase : Component
{
    private float _skeletonTimeScale = 1f;
    private float _stateTimeScale = 1f;

    /// <summary>The rig player this wraps, or none.</summary>
    protected abstract RigPlayer? Rig { get; }

    /// <summary>True when there is a rig to animate.</summary>
    protected bool HasState => Rig?.Data != null;

    public RigData? SkeletonData => Rig?.Data;

    /// <summary>The skeleton's own time scale (the component's, apart from the animation state's).</summary>
    public float TimeScale
    {
        get => _skeletonTimeScale;
        set
        {
            _skeletonTimeScale = value;
            _ApplyTimeScale();
        }
    }

    /// <summary>Shows or hides the skeleton (its renderer or its graphic).</summary>
    protected abstract void SetVisible(bool visible);

    protected override void Awake()
    {
        if (Rig != null) _skeletonTimeScale = Rig.TimeScale;
    }

    /// <summary>Clears track 0 and starts the animation there (the track argument is ignored: everything plays on 0).</summary>
    public abstract void SetAnimation(int trackIndex, string animationName, bool loop);

    /// <summary>Queues the animation on track 0 after the current one.</summary>
    public void AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        if (HasState) Rig!.AddAnimation(animationName, loop, delay);
    }

    /// <summary>Clears track 0 and hides the skeleton.</summary>
    public void StopAnimation(int trackIndex)
    {
        if (HasState) Rig!.ClearTrack();
        SetVisible(false);
    }

    public virtual void SetSkin(string name)
    {
        if (!string.IsNullOrEmpty(name)) Rig?.SetSkin(name);
    }

    /// <summary>Adds a completion listener for the skeleton's life; each call adds one more.</summary>
    public void SetAnimationCompleteCallback(Action<RigTrackEntry> callback) => Rig?.AddCompletedListener(callback);

    /// <summary>Adds a key-event listener for the skeleton's life; each call adds one more.</summary>
    public void SetAnimationHandleEventCallback(Action<RigEvent> listener) => Rig?.AddEventListener(listener);

    /// <summary>The animation state's time scale.</summary>
    public void SetTimeScale(float ratio)
    {
        _stateTimeScale = ratio;
        _ApplyTimeScale();
    }

    public abstract void SetColor(Color color);

    /// <summary>Name of track 0's animation; empty when nothing plays.</summary>
    public string GetCurrentAnimationName() => Rig?.CurrentAnimationName ?? "";

    /// <summary>Starts the animation on a cleared track, when there is a rig.</summary>
    protected void PlayOnTrack(string animationName, bool loop)
    {
        if (!HasState) return;
        Rig!.ClearTrack();
        Rig.SetAnimation(animationName, loop);
    }

    private void _ApplyTimeScale()
    {
        if (Rig != null) Rig.TimeScale = _skeletonTimeScale * _stateTimeScale;
    }
}
