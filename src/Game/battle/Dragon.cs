using System.Collections;
using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

/// <summary>
/// The dragon add-on: walks in from off screen when switched on, breathes one projectile at each
/// "hit" event of its breath animation (no ammunition), hits harder the more damage per second the
/// mercenaries deal, and walks out when switched off. While it is off, battle phases do not move it.
/// </summary>
public sealed class Dragon : UnitBase
{
    public const string RigPath = "rigs/yongyong";
    public const string HitEventName = "hit";

    /// <summary>Where <see cref="Create"/> puts the two stations, relative to the dragon's parent.</summary>
    public static readonly Vector3 DefaultDisappearPosition = new(-21.09f, -4.69f, 0f);
    public static readonly Vector3 DefaultAppearPosition = new(-11.25f, -4.69f, 0f);

    // Where the flame leaves the head in the rig's setup pose.
    private static readonly Vector3 MouthPosition = new(0.36f, 0.42f, 0f);

    private bool _isActive;
    private bool _isDoneAppearance;
    private readonly BigInteger[] _mercenaryDpsList = new BigInteger[(int)MercenarySlotType.MAX];
    private BigInteger _mercenaryTotalDps;
    private BigDecimal _additionalDamageMultiplication = BigDecimal.One;
    private Vector3 _curMoveTargetPos;
    private bool _isFireBound;

    /// <summary>Where the dragon waits off screen.</summary>
    public Transform? DisappearPosOffset { get; set; }

    /// <summary>Where it works.</summary>
    public Transform? AppearPosOffset { get; set; }

    public bool IsActive => _isActive;
    public bool IsDoneAppearance => _isDoneAppearance;
    public BigInteger MercenaryTotalDps => _mercenaryTotalDps;
    public BigInteger GetMercenaryDps(int slotIndex) => _mercenaryDpsList[slotIndex];
    public BigDecimal AdditionalDamageMultiplication => _additionalDamageMultiplication;
    public Vector3 CurMoveTargetPos => _curMoveTargetPos;

    private Vector3 DisappearPos => DisappearPosOffset?.Position ?? Transform.Position;
    private Vector3 AppearPos => AppearPosOffset?.Position ?? Transform.Position;

    /// <summary>
    /// Takes the add-on row's factor and projectile, and the projectile's base stat as its whole stat;
    /// parks off screen and binds its fire to the breath's "hit" events (once, however often it is set up).
    /// </summary>
    public override void Init(int unit_idx, BookProjectileHit funcGetPixelDamageDataListAndUpdateNextPixel)
    {
        base.Init(unit_idx, funcGetPixelDamageDataListAndUpdateNextPixel);
        Array.Clear(_mercenaryDpsList);
        _mercenaryTotalDps = BigInteger.Zero;
        var row = Metadata.AddOnContainer.GetData(AddOnType.Dragon);
        _additionalDamageMultiplication = row != null ? DefsAddOn.GetAdditionalDamageMultiplication(row) : BigDecimal.One;
        var projectile = row != null ? Metadata.ProjectileContainer.GetData(row.value_1) : null;
        OnChangeEquipment(projectile, null);
        var baseStat = projectile != null ? Metadata.UnitBaseStatContainer.GetData(projectile.unit_base_stat_idx) : null;
        if (baseStat != null)
        {
            var stat = new Stat();
            stat.Reset(new ChangeBaseStatDataForSomeone(baseStat));
            ChangeStat(stat);
        }
        else Log.Warn("dragon: no add-on row, projectile or base stat for the dragon; it will not breathe");
        Transform.Position = DisappearPos;
        if (_isFireBound || UnitAnimation == null) return;
        UnitAnimation.SetCallbackAnimationKey(InGameEffectAnimationType.Dragon_Work, HitEventName, ProjectileFire);
        _isFireBound = true;
    }

    /// <summary>Keeps the projectile row; the dragon wears no costume and changes no skin.</summary>
    public override void OnChangeEquipment(ProjectileContainer.Data? projectileData, CostumeContainer.Data? costumeData)
    {
        _curProjectileData = projectileData;
        _curCostumeData = null;
    }

    /// <summary>Replaces the mercenary's entry by its new damage per second; the total stays the sum of the entries.</summary>
    public void UpdateMercenaryDps(int unit_idx, Stat totalStat)
    {
        int slot = DefsUnit.ConvertUnitIdxToMercenarySlotTypeIndex(unit_idx);
        _mercenaryTotalDps -= _mercenaryDpsList[slot];
        _mercenaryDpsList[slot] = DefsStat.GetDps(totalStat, _curProjectileData?.attack_type ?? AttackType.NONE, ElementType.NONE, false);
        _mercenaryTotalDps += _mercenaryDpsList[slot];
    }

    /// <summary>On: walks in. Off: walks out, which is refused while it is still walking in.</summary>
    public void SetActiveState(bool isActive)
    {
        if (isActive)
        {
            _isActive = true;
            _SetState(State.Appear);
            return;
        }
        _SetState(State.Disappear);
        _isActive = false;
    }

    /// <summary>One breath: a projectile of the mercenaries' damage per second times the add-on factor; no ammunition is spent.</summary>
    public void ProjectileFire()
    {
        if (_curTotalStat == null || _curProjectileData == null) return;
        var stat = _curTotalStat.Copy();
        var damage = DefsStat.GetDamage(stat, _curProjectileData.attack_type, ElementType.NONE, false);
        var total = _GetTotalDamage(stat, damage, out var damageType) * DefsStat.GetMercenaryGradeAndLevelDamage(_curUnitLevel, stat);
        _Throw(stat, _curProjectileData, damageType, total);
    }

    /// <summary>The critical roll on the damage times the mercenaries' total (1 while it is 0 or less) and the add-on factor.</summary>
    protected override BigDecimal _GetTotalDamage(Stat stat, BigDecimal damage, out DamageType damageType)
    {
        BigDecimal dps = _mercenaryTotalDps > BigInteger.Zero ? _mercenaryTotalDps : BigDecimal.One;
        return base._GetTotalDamage(stat, damage * dps * _additionalDamageMultiplication, out damageType);
    }

    protected override ElementType _ElementType() => ElementType.NONE;

    /// <summary>Parking is always allowed; anything else only while on, and past the walk-in only once it arrived.</summary>
    protected override void _SetState(State state)
    {
        if (state == State.NONE || (_isActive && (state == State.Appear || _isDoneAppearance))) base._SetState(state);
    }

    protected override void _OnState(State state)
    {
        switch (state)
        {
            case State.Appear:
                _Play(InGameEffectAnimationType.Dragon_Move, true);
                _curMoveTargetPos = AppearPos;
                break;
            case State.Idle:
                _Play(InGameEffectAnimationType.Dragon_Idle, true);
                break;
            case State.Work:
                _Play(InGameEffectAnimationType.Dragon_Work, true);
                break;
            case State.Tada:
                UnitAnimation?.PlayAnimation(InGameEffectAnimationType.Dragon_Idle);
                break;
            case State.Disappear:
                _Play(InGameEffectAnimationType.Dragon_Move, false);
                _isDoneAppearance = false;
                _curMoveTargetPos = DisappearPos;
                break;
            case State.NONE:
                _Play(InGameEffectAnimationType.Dragon_Idle, true);
                Transform.Position = DisappearPos;
                break;
        }
    }

    protected override void Update()
    {
        if (_curState is not (State.Appear or State.Disappear)) return;
        Transform.Position = Util.MoveTowards(Transform.Position, _curMoveTargetPos, World.Current.Time.DeltaTime * DefsUnit.DRAGON_MOVE_SPEED);
        if (!Util.Approximately(Transform.Position, _curMoveTargetPos)) return;
        if (_curState == State.Appear)
        {
            _isDoneAppearance = true;
            _SetState(State.Work);
        }
        else _SetState(State.NONE);
    }

    /// <summary>The dragon throws from its breath, never in bursts.</summary>
    protected override IEnumerator _CoUpdateProjectileIntervalTimer()
    {
        yield break;
    }

    private void _Play(InGameEffectAnimationType type, bool isRight)
    {
        UnitAnimation?.PlayAnimation(type);
        UnitAnimation?.SetRightOrLeft(isRight);
    }

    /// <summary>
    /// The dragon under <paramref name="parent"/> (the battle field) with its rig on a child (which turns to
    /// face its way), the breath's start at the mouth, and its two stations beside it: off screen to the
    /// left and its work place above the left mercenaries. The scene may move the stations.
    /// </summary>
    public static Dragon Create(Transform parent)
    {
        var go = new GameObject(nameof(Dragon));
        go.Transform.SetParent(parent, false);
        var dragon = go.AddComponent<Dragon>();
        go.Transform.LocalPosition = DefaultDisappearPosition;
        var animation = BattleRig.Add<InGameEffectAnimation>(go.Transform, "Animation", RigPath, BattleRig.UnitArtScale, BattleRig.OrderUnit);
        dragon.UnitAnimation = animation;
        dragon.ProjectilePivot = BattleRig.Point(animation.Transform, "ProjectilePivot", MouthPosition);
        dragon.DisappearPosOffset = BattleRig.Point(parent, "DragonDisappearPos", DefaultDisappearPosition);
        dragon.AppearPosOffset = BattleRig.Point(parent, "DragonAppearPos", DefaultAppearPosition);
        return dragon;
    }
}
