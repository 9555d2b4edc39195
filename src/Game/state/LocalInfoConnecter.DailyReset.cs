using Game.Core;

namespace Game.State;

/// <summary>
/// The daily reset of the records' contents, and the records' countdowns on the timer service's
/// one-second tick.
/// </summary>
public sealed partial class LocalInfoConnecter : ITimerTickReceiver
{
    /// <summary>
    /// The start of the daily reset, once the records are loaded: reset now when the stored moment
    /// has come (a record never saved holds 0), else wait for it.
    /// </summary>
    private void _InitNextResetContentsTime()
    {
        var common = LocalCommonInfoContainer;
        var now = GameObject.World.Clock.UtcNowTicks;
        if (common._nextContentsResetTicks <= now)
        {
            _ResetContentsAndUpdateNextResetContentsTime();
            return;
        }
        common._nextContentsResetTicks = Math.Min(common._nextContentsResetTicks, _LatestNextResetTicks(common, now));
        _SetResetContentsTimer(common._nextContentsResetTicks);
    }

    /// <summary>
    /// A stored moment never lies beyond the next reset seen from now unless the clock was set back
    /// since. Set back by days, the wait would last days; it is cut to the first reset moment at
    /// least a day away, so the resets go on and none comes sooner than a day after the last real one.
    /// </summary>
    private static long _LatestNextResetTicks(LocalCommonInfoContainer common, long now)
    {
        var next = common._GettNextContentsResetTicks();
        return next < now + TimeSpan.TicksPerDay ? next + TimeSpan.TicksPerDay : next;
    }

    /// <summary>One daily reset: store the next moment, reset every record, wait for that moment.</summary>
    private void _ResetContentsAndUpdateNextResetContentsTime()
    {
        LocalCommonInfoContainer.UpdateNextResetContentsTime();
        _ResetContents();
        _SetResetContentsTimer(LocalCommonInfoContainer.NextContentsResetTicks);
    }

    private void _ResetContents()
    {
        LocalCommonInfoContainer.ResetContents();
        LocalInventoryInfoContainer.ResetContents();
        LocalInGameInfoContainer.ResetContents();
    }

    /// <summary>Arms the one-shot reset wait for the moment, replacing a pending one.</summary>
    private void _SetResetContentsTimer(long nextResetTicks)
    {
        var seconds = Math.Max(UtilTime.GetTimeInterval(nextResetTicks, GameObject.World.Clock.UtcNowTicks), 0);
        TimerManager.Instance!.StartResetContentsTimer(seconds, _OnResetContentsTimer);
    }

    /// <summary>
    /// The wait counts whole seconds, so it may end up to half a second before the moment. A reset
    /// then would still see today's date and store a next moment only that fraction away,
    /// resetting twice; it waits on for the moment instead.
    /// </summary>
    private void _OnResetContentsTimer()
    {
        var next = LocalCommonInfoContainer.NextContentsResetTicks;
        if (GameObject.World.Clock.UtcNowTicks < next) _SetResetContentsTimer(next);
        else _ResetContentsAndUpdateNextResetContentsTime();
    }

    /// <summary>
    /// The timer service's tick of the records' countdowns, in a fixed order. The records are read
    /// anew at each tick, since loading replaces them.
    /// </summary>
    void ITimerTickReceiver.ReduceLeftTimeAndUpdateToOff(int seconds)
    {
        LocalAdFreeFuncInfo.ReduceLeftTimeAndUpdateToOff(seconds);
        LocalAdRewardFreeGemInfo.ReduceLeftTimeAndUpdateToOff(seconds);
    }
}
