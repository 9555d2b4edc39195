using Engine.Tweens;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Modes;

/// <summary>
/// A saucer of the dungeon's waves: it flies in when its wave is built, flashes white on every hit,
/// shows its hit points on its bar (the boss on the bigger one) and explodes when it dies, adding
/// to the score; the boss also pays the wave's reward.
/// </summary>
public sealed class DungeonEnemy : DungeonUnitBase
{
    public const string BangAnimation = "bang";
    public const string BossBangAnimation = "boss_bang";
    private const float FlashSeconds = 0.1f;
    private static readonly System.Numerics.Vector3 ArrivalStart = new(3f, 0f, 0f);

    public ThreeDSlider? hpBar { get; set; }
    public ThreeDSlider? bossHpBar { get; set; }
    public bool hitAni { get; private set; }
    public bool boss { get; private set; }

    private ThreeDSlider? selectHpbar;
    private Tween _hitAnimation;
    private Action? _endFlash;

    /// <summary>The bar's fill ratio; 0 for an enemy without hit points.</summary>
    public float HpRatio { get; private set; }

    public void SetType(int boss_type)
    {
        boss = boss_type != 0;
        selectHpbar = boss ? bossHpBar : hpBar;
        var other = boss ? hpBar : bossHpBar;
        other?.GameObject.SetActive(false);
        selectHpbar?.GameObject.SetActive(true);
        _SetBar(1f);
    }

    public bool IsAttackable() => Hp > 0;

    public override void Hit(BigDecimal damage)
    {
        if (!GameObject.ActiveInHierarchy) return;
        base.Hit(damage);
        _SetBar(MaxHp.IsZero ? 0f : (float)(int)(Hp * 100 / MaxHp) / 100f);
        if (hitAni) return;
        hitAni = true;
        _SetFlash(1f);
        _hitAnimation.Kill();
        _hitAnimation = Transform.PunchScale(new System.Numerics.Vector3(0.15f, 0.15f, 0f), FlashSeconds * 2f).SetLink(GameObject);
        Tweening.DelayedCall(FlashSeconds, _endFlash ??= _EndFlash).SetLink(GameObject);
    }

    /// <summary>Counts as dead at once (the wave may end), then explodes, scores and, for the boss, pays.</summary>
    public override void Die()
    {
        base.Die();
        _hitAnimation.Kill(complete: true);
        ChangeSpineAni(boss ? BossBangAnimation : BangAnimation, false, () => GameObject.SetActive(false));
        LocalDungeon.InfinityDungeonInfo.AddScore(boss ? DefsDungeonConst.GET_SCORE_BOSS_MONSTER : DefsDungeonConst.GET_SCORE_SMALL_MONSTER);
        if (boss) Manager?.SetWaveReward();
    }

    /// <summary>A time-out takes the wave away: its enemies leave as dead, so the rebuilt wave starts clean.</summary>
    public void Withdraw()
    {
        State = UnitState.Die;
        Hp = 0;
        GameObject.SetActive(false);
    }

    public override void ChangeDungeonState(DungeonSceneState state)
    {
        if (state != DungeonSceneState.Ready || !GameObject.ActiveSelf || Manager == null) return;
        State = UnitState.Idle;
        Transform.Position = ArrivalStart;
        Transform.TweenLocalPosition(Manager.positionGenerator!.GetPosition(), DefsDungeonConst.DUNGEON_DELAY_TIME_0_MONSTER_APPEAR).SetLink(GameObject);
    }

    protected override void OnEnable()
    {
        hitAni = false;
        _SetFlash(0f);
    }

    private void _EndFlash()
    {
        if (!GameObject.ActiveInHierarchy) return;
        _SetFlash(0f);
        hitAni = false;
    }

    private void _SetFlash(float phase)
    {
        if (Skeleton != null) Skeleton.FillAlpha = phase;
    }

    private void _SetBar(float ratio)
    {
        HpRatio = ratio;
        selectHpbar?.SetValue(ratio);
    }

    private static LocalDungeonInfo LocalDungeon => LocalInfoConnecter.Instance!.LocalDungeonInfo;
}
