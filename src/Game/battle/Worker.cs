/*
 * Paces the hero between two points on either side of x = 0 and turns touches into bursts of
 * throws. OnWorker receives the touches: during a recharge a new touch shortens it, otherwise, in
 * the Work state, it starts the burst routine through UnitBase. One flag, held for the length of
 * that routine, keeps bursts from overlapping. Battle phases change the state, which picks the
 * animation and decides whether Update moves the unit. Init comes first, since it sets the first
 * walking target.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Core;
using Game.Data;

namespace Game.Battle;

/// <summary>
/// The hero: paces on its foothold while the battle runs and throws one burst per tap (or, with a
/// projectile thrown while touching, a new burst as each one ends while the finger stays down).
/// </summary>
public class Worker : UnitBase
{
    private Vector3 _curMoveTargetPos;
    private bool _onFireProjectile;

    public bool OnFireProjectile => _onFireProjectile;
    public Vector3 CurMoveTargetPos => _curMoveTargetPos;

    public override void Init(int unit_idx, BookProjectileHit funcGetPixelDamageDataListAndUpdateNextPixel)
    {
        base.Init(unit_idx, funcGetPixelDamageDataListAndUpdateNextPixel);
        _UpdateMoveTargetPosAndUnitAnimation();
    }

    /// <summary>A touch of the given phase; true when it was used (shortened a recharge or started a burst).</summary>
    public bool OnWorker(TouchPhase touchPhase)
    {
        if (_curTotalStat == null) return false;
        if (_onCharging)
        {
            // Holding the finger down does not speed up a recharge; each new touch does.
            if (touchPhase != TouchPhase.Began) return false;
            _ReduceChargingProjectileTimeByTouch();
            return true;
        }
        if (_curState != State.Work || _curProjectileData == null || _onFireProjectile) return false;
        if (touchPhase != TouchPhase.Began && _curProjectileData.touch_phase_type != TouchPhaseType.Touching) return false;
        _StartCoOfUpdateProjectileIntervalTimer();
        return true;
    }

    protected override void _StartCoOfUpdateProjectileIntervalTimer()
    {
        // The base start stops the running routine first, so without this check a second call
        // would cut the current burst short.
        if (_onFireProjectile) return;
        base._StartCoOfUpdateProjectileIntervalTimer();
    }

    protected override void _StopCoOfUpdateProjectileIntervalTimer()
    {
        // A stopped routine never reaches its own last line, so the flag is cleared here; left
        // set, it would block every later burst.
        _onFireProjectile = false;
        base._StopCoOfUpdateProjectileIntervalTimer();
    }

    protected override IEnumerator _CoUpdateProjectileIntervalTimer()
    {
        _onFireProjectile = true;
        yield return _CoBurst();
        _onFireProjectile = false;
    }

    protected override void _OnState(State state)
    {
        switch (state)
        {
            case State.Idle: _SetUnitAnimationToIdle(); break;
            case State.Work: _SetUnitAnimationToWork(); break;
            case State.Tada: _SetUnitAnimationToTada(); break;
        }
    }

    protected override void Update()
    {
        if (_curState is not (State.Work or State.Tada)) return;
        var position = Transform.Position;
        var delta = _curMoveTargetPos - position;
        float step = World.Current.Time.DeltaTime * DefsUnit.WORKER_MOVE_SPEED;
        // Landing on the target when it is within one step prevents overshooting and normalizing a
        // zero vector: with 0.3 left and a step of 0.5 the unit stops exactly on it.
        var next = delta.Length() <= step ? _curMoveTargetPos : position + Vector3.Normalize(delta) * step;
        Transform.Position = next;
        if (next == _curMoveTargetPos || Util.Approximately(Transform.Position, _curMoveTargetPos)) _UpdateMoveTargetPosAndUnitAnimation();
    }

    // Walks to the far side: toward -range when right of the middle, toward +range otherwise.
    private void _UpdateMoveTargetPosAndUnitAnimation()
    {
        var position = Transform.Position;
        // The direction of travel, not the side the unit stands on: at x = 2 it is true and the
        // target is -range, at x = 0 it is false and the target is +range.
        bool isLeft = position.X > 0f;
        _curMoveTargetPos = new Vector3(isLeft ? -DefsUnit.WORKER_MOVE_RANGE : DefsUnit.WORKER_MOVE_RANGE, position.Y, position.Z);
        if (_curState == State.Work) _SetUnitAnimationToWork(isLeft);
        else if (_curState == State.Tada) _SetUnitAnimationToTada(isLeft);
    }

    protected virtual void _SetUnitAnimationToIdle() => UnitAnimation?.PlayAnimation(WorkerAnimationType.Idle);
    protected virtual void _SetUnitAnimationToWork() => UnitAnimation?.PlayAnimation(WorkerAnimationType.Work);
    protected virtual void _SetUnitAnimationToTada() => UnitAnimation?.PlayAnimation(WorkerAnimationType.Tada);

    protected virtual void _SetUnitAnimationToWork(bool isLeft)
    {
        _SetUnitAnimationToWork();
        UnitAnimation?.SetRightOrLeft(!isLeft);
    }

    protected virtual void _SetUnitAnimationToTada(bool isLeft)
    {
        _SetUnitAnimationToTada();
        UnitAnimation?.SetRightOrLeft(!isLeft);
    }
}
