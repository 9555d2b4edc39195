using Game.Data;
using Game.State;

namespace Game.Battle;

// Ammunition: one spent per burst; at zero it recharges, or refills at once on a lucky roll.
public abstract partial class UnitBase
{
    protected virtual void _ReduceCurProjectileNum()
    {
        if (_curLeftProjectileNum <= 0) return;
        _SetCurLeftProjectileNum(_curLeftProjectileNum - 1);
        if (_curLeftProjectileNum != 0) return;
        if (_RollPercent(_curTotalStat!.GetValueAsFloat(StatType.IMMEDIATELY_CHARGING_PERCENT))) _EndChargingProjectile();
        else _OnChargingProjectile();
    }

    protected virtual void _ResetMaxProjectileNum() => Gauge.SetMaxProjectileNumText(_curTotalStat!.GetValueAsInt(StatType.MAX_CHARGING_NUM));

    protected virtual void _SetCurLeftProjectileNum(int curLeftProjectileNum)
    {
        _curLeftProjectileNum = curLeftProjectileNum;
        Gauge.SetLeftProjectileNumText(curLeftProjectileNum);
    }

    protected virtual void _ReduceChargingProjectileTimeByTouch()
    {
        if (_curTotalStat != null) Gauge.ReduceChargingTime(DefsStat.GetReduceChargingProjectileTimeByTouch(_curTotalStat));
    }

    /// <summary>
    /// Starts the recharge. A recharge time of 0 or less would leave the unit empty until the next
    /// chapter, so such a recharge ends at once.
    /// </summary>
    protected virtual void _OnChargingProjectile()
    {
        var time = DefsStat.GetChargingProjectileTime(_curTotalStat!);
        if (time <= 0f)
        {
            _EndChargingProjectile();
            return;
        }
        Gauge.SetChargingState(true, time);
        _onCharging = true;
    }

    private void _CallbackEndProjectileCharging() => _EndChargingProjectile();

    /// <summary>Refills the ammunition and ends a running recharge; nothing until the unit has a total stat.</summary>
    protected virtual void _EndChargingProjectile()
    {
        if (_curTotalStat == null) return;
        _SetCurLeftProjectileNum(_curTotalStat.GetValueAsInt(StatType.MAX_CHARGING_NUM));
        Gauge.SetChargingState(false, -2f);
        Gauge.OnEndChargingState();
        _onCharging = false;
    }

    /// <summary>A roll in [0, 100], both ends included, against a percentage; never for 0 or less.</summary>
    protected bool _RollPercent(float percent) => percent > 0f && Random.Range(0f, 100f) <= percent;
}
