using Engine.Animation;
using Engine.Core;

namespace Game.Battle;

/// <summary>Sits on the boss intro's animator: entering its "Hide" state ends the intro.</summary>
public sealed class BossAniStateMachine : Component
{
    private Animator? _animator;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (_animator != null) _animator.StateEntered += OnStateEnter;
    }

    protected override void OnDestroy()
    {
        if (_animator != null) _animator.StateEntered -= OnStateEnter;
    }

    public void OnStateEnter(Animator animator, AnimatorState state)
    {
        if (state.Name == BossAniController.HideState) animator.GameObject.GetComponent<BossAniController>()?.HideEvent();
    }
}
