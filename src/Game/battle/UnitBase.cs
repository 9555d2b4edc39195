using System.Collections;
using Engine.Core;
using Engine.Platform;
using Engine.Routines;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

/// <summary>
/// A unit that throws projectiles at the monster: its equipment rows, total stat, ammunition with its
/// recharge, its state along the battle phases, and the bursts of throws whose damage is booked on
/// the pixel map at the moment of each throw.
/// </summary>
public abstract partial class UnitBase : ObjectBase, IReadyToStartBattle, IStartPak, IStartBattle, IReadyToCompleteBattle, ICompleteBattle
{
    public enum State
    {
        NONE = -1,
        Appear = 0,
        Idle = 1,
        Work = 2,
        Tada = 3,
        Disappear = 4,
    }

    protected State _curState = State.NONE;
    protected bool _onCharging;
    protected int _unit_idx = -1;
    protected int _curUnitLevel;
    protected ProjectileContainer.Data? _curProjectileData;
    protected CostumeContainer.Data? _curCostumeData;
    protected Stat? _curTotalStat;
    private BookProjectileHit? _funcGetPixelDamageDataListAndUpdateNextPixel;
    protected int _curLeftProjectileNum = -1;
    private Routine? _coUpdateProjectileIntervalTimer;
    private IBattlePhaseRegistry? _registeredPhases;

    /// <summary>The point the projectiles start from; the unit itself when none is set.</summary>
    public Transform? ProjectilePivot { get; set; }

    /// <summary>The unit's skeleton; may be absent.</summary>
    public SpineAnimationBase? UnitAnimation { get; set; }

    /// <summary>The projectile shown in the unit's hand; may be absent.</summary>
    public ProjectileAnimation? ProjectileAnimation { get; set; }

    /// <summary>The ammunition gauge; one is added to the unit's object when none is set.</summary>
    public ProjectileChargingThreeDUI? ProjectileChargingThreeDUI { get; set; }

    /// <summary>Shown while the equipment set bonus applies; may be absent.</summary>
    public GameObject? SynergyEffect { get; set; }

    /// <summary>The battle whose phases the unit follows; the main battle's when none is set.</summary>
    public IBattlePhaseRegistry? Phases { get; set; }

    /// <summary>Critical and instant-recharge rolls.</summary>
    public IRandomSource Random { get; set; } = new SeededRandom();

    public State CurState => _curState;
    public int UnitIdx => _unit_idx;
    public int CurLeftProjectileNum => _curLeftProjectileNum;
    public bool IsCharging => _onCharging;
    public Stat? CurTotalStat => _curTotalStat;
    public ProjectileContainer.Data? CurProjectileData => _curProjectileData;
    public CostumeContainer.Data? CurCostumeData => _curCostumeData;

    private ProjectileChargingThreeDUI Gauge => ProjectileChargingThreeDUI ??= GameObject.GetComponent<ProjectileChargingThreeDUI>()
        ?? GameObject.AddComponent<ProjectileChargingThreeDUI>();

    public virtual void Init(int unit_idx, BookProjectileHit funcGetPixelDamageDataListAndUpdateNextPixel)
    {
        _registeredPhases = Phases ?? InGameRoutineManager.Instance!;
        _registeredPhases.AddReceiver(this);
        Gauge.Init(_CallbackEndProjectileCharging);
        _funcGetPixelDamageDataListAndUpdateNextPixel = funcGetPixelDamageDataListAndUpdateNextPixel;
        _unit_idx = unit_idx;
    }

    public virtual void Release()
    {
        _StopCoOfUpdateProjectileIntervalTimer();
        Gauge.Release();
        // The routine manager may already be gone when the battle scene is torn down.
        if (_registeredPhases is Component phases && phases.IsAlive()) _registeredPhases.RemoveReceiver(this);
        _registeredPhases = null;
    }

    protected virtual void _SetState(State state)
    {
        if (state == _curState) return;
        _curState = state;
        _OnState(state);
    }

    protected abstract void _OnState(State state);

    public virtual void StartPak() => _EndChargingProjectile();
    public virtual void ReadyToStartBattle() => _SetState(State.Idle);
    public virtual void StartBattle() => _SetState(State.Work);
    public virtual void ReadyToCompleteBattle() => _SetState(State.Idle);

    /// <summary>Celebrates only when the battle just won ended the chapter.</summary>
    public virtual void CompleteBattle(InGameType nextInGameType)
    {
        if (nextInGameType == InGameType.Pak) _SetState(State.Tada);
    }

    public virtual void OnUpgrade(int unitLevel, ProjectileContainer.Data? projectileData, CostumeContainer.Data? costumeData)
    {
        _curUnitLevel = unitLevel;
        OnChangeEquipment(projectileData, costumeData);
    }

    public virtual void OnChangeEquipment(ProjectileContainer.Data? projectileData, CostumeContainer.Data? costumeData)
    {
        _curProjectileData = projectileData;
        _curCostumeData = costumeData;
        if (costumeData != null) UnitAnimation?.SetSkin(costumeData.skin_name);
        if (projectileData != null) ProjectileAnimation?.SetSkin(projectileData.skin_name);
    }

    /// <summary>Takes the new totals; the gauge's maximum follows, the ammunition left does not.</summary>
    public virtual void ChangeStat(Stat totalStat)
    {
        _curTotalStat = totalStat;
        _ResetMaxProjectileNum();
    }

    public void SetSynergyEnable(bool value) => SynergyEffect?.SetActive(value);

    /// <summary>The base damage of one throw against a boss, without critical roll.</summary>
    public BigDecimal GetBossDamage() =>
        _curTotalStat == null || _curProjectileData == null
            ? BigDecimal.Zero
            : DefsStat.GetDamage(_curTotalStat.Copy(), _curProjectileData.attack_type, _ElementType(), true);

    protected virtual void _StartCoOfUpdateProjectileIntervalTimer()
    {
        _StopCoOfUpdateProjectileIntervalTimer();
        if (_curLeftProjectileNum > 0) _coUpdateProjectileIntervalTimer = StartRoutine(_CoUpdateProjectileIntervalTimer());
    }

    protected virtual void _StopCoOfUpdateProjectileIntervalTimer()
    {
        if (_coUpdateProjectileIntervalTimer != null) StopRoutine(_coUpdateProjectileIntervalTimer);
        _coUpdateProjectileIntervalTimer = null;
    }

    /// <summary>The unit's burst routine.</summary>
    protected abstract IEnumerator _CoUpdateProjectileIntervalTimer();

    protected bool _IsCurLeftProjectileNumZero() => _curLeftProjectileNum <= 0;

    protected virtual ElementType _ElementType() => _curCostumeData?.element_type ?? ElementType.NONE;
}
