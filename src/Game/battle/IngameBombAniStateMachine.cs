using Engine.Animation;

namespace Game.Battle;

/// <summary>
/// Sits on the bomb sticker's animator: when the sticker's animation enters its "Hide" state, the
/// monster image it belongs to (on the animator's parent) takes the sticker down.
/// </summary>
public sealed class IngameBombAniStateMachine : AnimatorStateListener
{
    public const string HideStateName = "Hide";

    public override void OnStateEnter(Animator animator, AnimatorState state)
    {
        if (state.Name != HideStateName) return;
        animator.Transform.Parent?.GameObject.GetComponent<MonsterImagePlane>()?.StopIngameBombSticker();
    }
}
