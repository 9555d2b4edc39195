using System.Collections;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

/// <summary>
/// A hired helper that throws by itself while the battle runs: its fire loop repeats bursts until
/// the ammunition is gone and starts again whenever the ammunition is refilled.
/// </summary>
public sealed class Mercenary : UnitBase
{
    private bool _isHired;
    private bool _spending;
    private int _loopSerial;

    public bool IsHired
    {
        get => _isHired;
        set => _isHired = value;
    }

    /// <summary>Follows the phases only while hired; a mercenary never hired stays in NONE and never throws.</summary>
    protected override void _SetState(State state)
    {
        if (_isHired) base._SetState(state);
    }

    protected override void _OnState(State state)
    {
        switch (state)
        {
            case State.Idle:
            case State.Tada:
                _StopCoOfUpdateProjectileIntervalTimer();
                break;
            case State.Work:
                _StartCoOfUpdateProjectileIntervalTimer();
                break;
        }
    }

    protected override void _StartCoOfUpdateProjectileIntervalTimer()
    {
        if (_isHired && _curState == State.Work) base._StartCoOfUpdateProjectileIntervalTimer();
    }

    protected override void _EndChargingProjectile()
    {
        base._EndChargingProjectile();
        _StartCoOfUpdateProjectileIntervalTimer();
    }

    protected override void _StopCoOfUpdateProjectileIntervalTimer()
    {
        _loopSerial++;
        base._StopCoOfUpdateProjectileIntervalTimer();
    }

    protected override void _ReduceCurProjectileNum()
    {
        _spending = true;
        try { base._ReduceCurProjectileNum(); }
        finally { _spending = false; }
    }

    /// <summary>
    /// Bursts until the ammunition is gone. A refill restarts the loop and the stopped loop ends at
    /// once. A restart from an instant refill without pre-delay begins a frame later: begun at once it
    /// would spend and refill again inside the same call, without end.
    /// </summary>
    protected override IEnumerator _CoUpdateProjectileIntervalTimer()
    {
        int serial = ++_loopSerial;
        if (_spending && _curTotalStat != null && _curTotalStat.GetValueAsFloat(StatType.THROW_PRE_DELAY) <= 0f) yield return null;
        while (serial == _loopSerial)
        {
            yield return _CoBurst();
            if (BurstHitNothing || serial != _loopSerial || _IsCurLeftProjectileNumZero()) yield break;
        }
    }

    protected override BigDecimal _GetThrowDamage(Stat stat, BigDecimal damage, int unitLevel, out DamageType damageType) =>
        _GetTotalDamage(stat, damage, out damageType) * DefsStat.GetMercenaryGradeAndLevelDamage(unitLevel, stat);
}
