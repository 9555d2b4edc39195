using Engine.Animation;
using Engine.Core;
using Game.Core;

namespace Game.Battle;

/// <summary>
/// The boss intro over the monster image: <see cref="Show"/> plays its animator's "Show" state at a
/// speed; when the animator reaches "Hide" (<see cref="BossAniStateMachine"/>), the intro runs its
/// <see cref="OnHide"/> once and goes away.
/// </summary>
public sealed class BossAniController : Component
{
    public const string ShowState = "Show";
    public const string HideState = "Hide";
    public const string AnimationSpeedParameter = "Animation_Speed";

    /// <summary>Runs once when the intro ends; set just before <see cref="Show"/>.</summary>
    public Action? OnHide { get; set; }

    public Animator? BossShowAnimator { get; set; }

    public void Show(float animation_speed)
    {
        GameObject.SetActive(true);
        GameSounds.Play(GameSounds.BossAppear);
        if (BossShowAnimator == null) return;
        BossShowAnimator.SetFloat(AnimationSpeedParameter, animation_speed);
        BossShowAnimator.Play(ShowState);
    }

    public void HideEvent()
    {
        var onHide = OnHide;
        OnHide = null;
        onHide?.Invoke();
        GameObject.SetActive(false);
    }
}
