namespace Game.Core;

/// <summary>Base of world skeletons (units, monsters, effects): plays animation types, restarting one that plays already.</summary>
public class SpineAnimationBase : SpineAnimationBaseCore<SpineAnimationPlayer>
{
    /// <summary>Adds a listener that runs <paramref name="onEnd"/> whenever any animation completes, then plays the start animation.</summary>
    public void PlayAnimation(Action onEnd)
    {
        AnimationPlayer?.SetAnimationCompleteCallback(_ => onEnd());
        PlayAnimation();
    }

    /// <summary>Plays the type (again, when it is current already); <see cref="AnimationType.NONE"/> stops and answers false.</summary>
    public virtual bool PlayAnimation(AnimationType type)
    {
        if (_IsNone(type))
        {
            StopAnimation();
            return false;
        }
        _curAnimationType = type;
        _Play(type);
        return true;
    }

    public virtual bool PlayAnimation(AnimationType type, float timeScale)
    {
        if (_IsNone(type))
        {
            StopAnimation();
            return false;
        }
        _curAnimationType = type;
        AnimationPlayer?.SetAnimation(0, _GetAnimationName(type), _GetAnimationLoopState(type), timeScale);
        return true;
    }

    /// <summary>
    /// Plays the type and queues <paramref name="types"/> after it; the last queued type becomes current,
    /// so with none queued the current type stays and the same type can start again at once.
    /// </summary>
    public virtual bool PlayAnimation(AnimationType type, IReadOnlyList<AnimationType>? types)
    {
        if (_IsNone(type))
        {
            StopAnimation();
            return false;
        }
        if (type == _curAnimationType) return false;
        _Play(type);
        if (types != null) AddAnimation(0f, types);
        return true;
    }

    /// <summary>Plays the first type and queues the second, which becomes current; false when either is none.</summary>
    public virtual bool PlayAnimation(AnimationType animType, AnimationType nextAnimType) =>
        PlayAnimation(animType) && _QueueNext(nextAnimType);

    public virtual bool PlayAnimation(AnimationType animType, AnimationType nextAnimType, float timeScale) =>
        PlayAnimation(animType, timeScale) && _QueueNext(nextAnimType);

    /// <summary>Faces right (+|x| scale) or left (-|x|); y and z stay.</summary>
    public virtual void SetRightOrLeft(bool isRight)
    {
        var scale = Transform.LocalScale;
        var x = Math.Abs(scale.X);
        Transform.LocalScale = scale with { X = isRight ? x : -x };
    }

    public bool IsAlreadyAppliedSkin(string name) => name == _curSkinName;

    private bool _QueueNext(AnimationType next)
    {
        if (_IsNone(next)) return false;
        _curAnimationType = next;
        AnimationPlayer?.AddAnimation(0, _GetAnimationName(next), _GetAnimationLoopState(next), 0f);
        return true;
    }
}
