using System.Collections;
using Game.Core;
using Game.Data;

namespace Game.Battle;

// The burst as a routine body kept for use again: in the heaviest battles every unit bursts every
// frame, and a fresh iterator for each burst was the largest thing a battle still allocated.
public abstract partial class UnitBase
{
    private readonly Stack<BurstRun> _freeBurstRuns = new();

    /// <summary>
    /// Pre-delay, one ammunition, THROW_COUNT throws each followed by the interval, post-delay; all on a
    /// copy of the stat and the projectile row of the burst's start. <see cref="BurstHitNothing"/> tells
    /// whether it stopped early because nothing was left to hit.
    /// </summary>
    protected IEnumerator _CoBurst()
    {
        var run = _freeBurstRuns.Count > 0 ? _freeBurstRuns.Pop() : new BurstRun(this);
        run.Begin();
        return run;
    }

    /// <summary>
    /// One burst, step by step. It goes back to its unit once it has run to its end; a burst whose
    /// routine was stopped half-way is left to the collector, so one still running is never restarted.
    /// </summary>
    private sealed class BurstRun(UnitBase unit) : IEnumerator
    {
        private enum Step { Start, Spend, Throw, Ended, Free }

        private Step _step = Step.Free;
        private ProjectileContainer.Data? _projectileData;
        private BurstStat? _burst;
        private int _unitLevel;
        private int _thrown;

        public object? Current { get; private set; }

        public void Begin()
        {
            _step = Step.Start;
            _thrown = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case Step.Start:
                    unit.BurstHitNothing = false;
                    _projectileData = unit._curProjectileData;
                    if (unit._curTotalStat == null || _projectileData == null)
                    {
                        unit.BurstHitNothing = true;
                        return _End();
                    }
                    _burst = unit._TakeBurstStat(unit._curTotalStat, _projectileData);
                    _unitLevel = unit._curUnitLevel;
                    _step = Step.Spend;
                    if (_burst.PreDelay > 0f) return _Wait(_burst.PreDelay);
                    goto case Step.Spend;
                case Step.Spend:
                    unit._ReduceCurProjectileNum();
                    _step = Step.Throw;
                    goto case Step.Throw;
                case Step.Throw:
                    var burst = _burst!;
                    while (_thrown < burst.Count)
                    {
                        var total = unit._GetThrowDamage(burst.Stat, burst.Damage, _unitLevel, out var damageType);
                        if (!unit._Throw(burst.Stat, _projectileData!, damageType, total))
                        {
                            unit.BurstHitNothing = true;
                            return _End();
                        }
                        _thrown++;
                        if (burst.Interval > 0f) return _Wait(burst.Interval);
                    }
                    _step = Step.Ended;
                    if (burst.PostDelay > 0f) return _Wait(burst.PostDelay);
                    return _End();
                case Step.Ended:
                    return _End();
                default:
                    return false;
            }
        }

        private bool _Wait(float seconds)
        {
            Current = YieldInstructionCache.WaitForSeconds(seconds);
            return true;
        }

        private bool _End()
        {
            _step = Step.Free;
            Current = null;
            _projectileData = null;
            _burst = null;
            unit._freeBurstRuns.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException("a burst is begun by its unit");
    }
}
