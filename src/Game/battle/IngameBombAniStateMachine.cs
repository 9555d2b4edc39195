using Engine.Animation;
using Engine.Core;

namespace Game.Battle;

/// <summary>
/// Sits on the bomb sticker's animator: when the sticker's animation enters its "Hide" state, the
/// monster image it belongs to (on the animator's parent) takes the sticker down.
/// </summary>
public sealed class IngameBombAniStateMachine : Component
{
    public const string HideStateName = "Hide";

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
        if (state.Name != HideStateName) return;
        animator.Transform.Parent?.GameObject.GetComponent<MonsterImagePlane>()?.StopIngameBombSticker();
    }
}
