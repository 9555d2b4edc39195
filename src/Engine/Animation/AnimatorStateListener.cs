using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// A component that hears the states its object's animator enters, for as long as it lives; the
/// object's animator must be added before it.
/// </summary>
public abstract class AnimatorStateListener : Component
{
    private Animator? _animator;

    protected internal override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (_animator != null) _animator.StateEntered += OnStateEnter;
    }

    protected internal override void OnDestroy()
    {
        if (_animator != null) _animator.StateEntered -= OnStateEnter;
    }

    public abstract void OnStateEnter(Animator animator, AnimatorState state);
}
