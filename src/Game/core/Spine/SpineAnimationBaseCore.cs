using Engine.Core;

namespace Game.Core;

/// <summary>
/// The animation vocabulary the world and UI skeleton bases share: a start animation, named animation
/// types with a current one, skins, and callbacks bound to a type's completion or key events.
/// </summary>
public abstract class SpineAnimationBaseCore<TPlayer> : Component where TPlayer : SpineAnimationPlayerBase
{
    protected TPlayer? _animationPlayer;
    protected bool _isNeededEnableAutoPlay;
    protected string _curSkinName = "";
    protected string _setAnimationName = "";
    protected bool _setAnimationLoop;
    protected AnimationType _curAnimationType = AnimationType.NONE;

    public TPlayer? AnimationPlayer
    {
        get
        {
            if (!_animationPlayer.IsAlive()) _animationPlayer = GetComponent<TPlayer>();
            return _animationPlayer;
        }
        set => _animationPlayer = value;
    }

    /// <summary>Play the start animation whenever the object is enabled.</summary>
    public bool IsNeededEnableAutoPlay
    {
        get => _isNeededEnableAutoPlay;
        set => _isNeededEnableAutoPlay = value;
    }

    public AnimationType CurAnimationType => _curAnimationType;

    /// <summary>Takes the skin and start animation the skeleton came with; without a start animation it stays stopped.</summary>
    protected override void Awake()
    {
        var data = AnimationPlayer?.SkeletonData;
        _curSkinName = data?.InitialSkin ?? "";
        _setAnimationName = data?.StartAnimation ?? "";
        _setAnimationLoop = data?.StartLoop ?? false;
        if (_setAnimationName.Length == 0) StopAnimation();
    }

    protected override void OnEnable()
    {
        if (_isNeededEnableAutoPlay) PlayAnimation();
    }

    /// <summary>The counterpart of the enable hook; only explicit calls run it.</summary>
    public virtual void OnDiable()
    {
        if (_isNeededEnableAutoPlay) StopAnimation();
    }

    /// <summary>Plays the start animation.</summary>
    public virtual void PlayAnimation() => AnimationPlayer?.SetAnimation(0, _setAnimationName, _setAnimationLoop);

    /// <summary>Runs <paramref name="callback"/> each time the type's animation completes; each call binds once more.</summary>
    public virtual void SetCallbackAnimationCompleted(AnimationType type, Action callback) =>
        AnimationPlayer?.SetAnimationCompleteCallback(entry =>
        {
            if (entry.AnimationName == _GetAnimationName(type)) callback();
        });

    /// <summary>Runs <paramref name="callback"/> each time the type's animation fires the event <paramref name="key"/>.</summary>
    public virtual void SetCallbackAnimationKey(AnimationType type, string key, Action callback) =>
        AnimationPlayer?.SetAnimationHandleEventCallback(e =>
        {
            if (e.Name == key && e.Entry.AnimationName == _GetAnimationName(type)) callback();
        });

    /// <summary>Queues each type in order after the current animation; the last becomes the current type.</summary>
    public virtual void AddAnimation(float delay, IReadOnlyList<AnimationType> types)
    {
        foreach (var type in types)
        {
            _curAnimationType = type;
            AnimationPlayer?.AddAnimation(0, _GetAnimationName(type), _GetAnimationLoopState(type), delay);
        }
    }

    public virtual void StopAnimation() => AnimationPlayer?.StopAnimation(0);

    /// <summary>Applies the skin unless it is the applied one; false when nothing changed.</summary>
    public bool SetSkin(string name)
    {
        if (name == _curSkinName) return false;
        AnimationPlayer?.SetSkin(name);
        _curSkinName = name;
        return true;
    }

    protected virtual bool _GetAnimationLoopState(AnimationType type) => type.Loop;

    protected virtual string _GetAnimationName(AnimationType type) => type.AnimationName;

    protected static bool _IsNone(AnimationType type) => ReferenceEquals(type, AnimationType.NONE);

    /// <summary>Plays a type on the player now, without making it the current type.</summary>
    protected void _Play(AnimationType type) => AnimationPlayer?.SetAnimation(0, _GetAnimationName(type), _GetAnimationLoopState(type));
}
