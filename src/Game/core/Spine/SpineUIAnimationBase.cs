namespace Game.Core;

/// <summary>Base of UI skeletons (portraits, screen effects): a type that is current already is not restarted.</summary>
public class SpineUIAnimationBase : SpineAnimationBaseCore<SpineUIAnimationPlayer>
{
    /// <summary>Plays the type at speed 1 unless it is current already; <see cref="AnimationType.NONE"/> stops. True when it started.</summary>
    public virtual bool PlayAnimation(AnimationType type)
    {
        if (_IsNone(type))
        {
            StopAnimation();
            return false;
        }
        if (type == _curAnimationType) return false;
        _curAnimationType = type;
        _Play(type);
        return true;
    }

    /// <summary>
    /// Plays the type at the graphic's saved speed and queues <paramref name="types"/> after it; the last
    /// queued type becomes current, so with none queued the same type can start again at once.
    /// </summary>
    public virtual bool NonTimeScalePlayAnimation(AnimationType type, IReadOnlyList<AnimationType>? types)
    {
        if (_IsNone(type))
        {
            StopAnimation();
            return false;
        }
        if (type == _curAnimationType) return false;
        AnimationPlayer?.SetAnimation(_GetAnimationName(type), _GetAnimationLoopState(type));
        if (types != null) AddAnimation(0f, types);
        return true;
    }

    /// <summary>Plays the first type and queues the second, which becomes current; false when either did not play.</summary>
    public virtual bool PlayAnimation(AnimationType animType, AnimationType nextAnimType)
    {
        if (!PlayAnimation(animType) || _IsNone(nextAnimType)) return false;
        _curAnimationType = nextAnimType;
        AnimationPlayer?.AddAnimation(0, _GetAnimationName(nextAnimType), _GetAnimationLoopState(nextAnimType), 0f);
        return true;
    }
}
