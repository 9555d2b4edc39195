using Engine.Animation;

namespace Game.Battle;

/// <summary>Sits on the boss intro's animator: entering its "Hide" state ends the intro.</summary>
public sealed class BossAniStateMachine : AnimatorStateListener
{
    public override void OnStateEnter(Animator animator, AnimatorState state)
    {
        if (state.Name == BossAniController.HideState) animator.GameObject.GetComponent<BossAniController>()?.HideEvent();
    }
}
