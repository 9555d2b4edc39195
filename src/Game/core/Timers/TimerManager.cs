using System.Collections;
using Engine.Core;
using Engine.Routines;
using Game.State;

namespace Game.Core;

/// <summary>
/// The app's one-second tick and the wait for the next daily contents reset. Each tick takes exactly
/// one second off every registered countdown (in registration order), then off the per-content
/// countdowns; ticks missed while the app is away are not made up.
/// </summary>
public sealed class TimerManager : Singleton<TimerManager>
{
    public enum TimerContentsType
    {
        Fairy = 0,
    }

    private static readonly TimerContentsType[] AllContentsTypes = Enum.GetValues<TimerContentsType>();

    private readonly Dictionary<TimerContentsType, ContentsTimerData> _perContentsTimerDic = new();
    private readonly ReceiverList<ITimerTickReceiver> _tickReceivers = new();
    private Routine? _coUpdateResetContentsTimer;
    private Routine? _coUpdateTimer;
    private long _resetContentsTicks;
    private WaitUntil? _waitResetContentsDue;

    /// <summary>Starts the one-second tick; the last step of the start-up.</summary>
    public void Init() => _StartCoUpdateTimer();

    /// <summary>Adds a countdown to the tick; one already added is not added twice.</summary>
    public bool AddReceiver(ITimerTickReceiver receiver) => _tickReceivers.Add(receiver);

    public bool RemoveReceiver(ITimerTickReceiver receiver) => _tickReceivers.Remove(receiver);

    public void Release()
    {
        _StopCoUpdateTimer();
        _StopCoOfUpdateResetContentsTimer();
    }

    /// <summary>
    /// Arms the one-shot reset wait: the callback runs once the wall clock reaches now plus
    /// <paramref name="seconds"/>, so time in the background counts and a clock put forward past the
    /// moment fires it on the next frame. Arming again replaces a pending wait.
    /// </summary>
    public void StartResetContentsTimer(int seconds, Action? callback) => _StartCoOfUpdateResetContentsTimer(seconds, callback);

    /// <summary>Seconds from now until the daily reset stored in the common save record (negative when overdue).</summary>
    public int GetLeftTimeToResetContents() =>
        UtilTime.GetTimeInterval(LocalInfoConnecter.Instance!.LocalCommonInfoContainer.NextContentsResetTicks, GameObject.World.Clock.UtcNowTicks);

    /// <summary>Starts or overwrites the content's countdown; refused (false, nothing changed) for 0 or fewer seconds.</summary>
    public bool AddPerContentsTimer(TimerContentsType type, int leftTime, Action? callback)
    {
        if (leftTime <= 0) return false;
        if (!_perContentsTimerDic.TryGetValue(type, out var data))
        {
            data = new ContentsTimerData();
            _perContentsTimerDic[type] = data;
        }
        data.leftTime = leftTime;
        data.callbackOnEndTimer = callback;
        return true;
    }

    public bool RemovePerContentsTimer(TimerContentsType type) => _perContentsTimerDic.Remove(type);

    /// <summary>The content's seconds left; -1 when it never had a countdown.</summary>
    public int GetContentsLeftTime(TimerContentsType type) =>
        _perContentsTimerDic.TryGetValue(type, out var data) ? data.leftTime : -1;

    private void _StartCoUpdateTimer()
    {
        _StopCoUpdateTimer();
        _coUpdateTimer = StartRoutine(_CoUpdateTimer());
    }

    private void _StopCoUpdateTimer()
    {
        StopRoutine(_coUpdateTimer);
        _coUpdateTimer = null;
    }

    private void _StartCoOfUpdateResetContentsTimer(int seconds, Action? callback)
    {
        _StopCoOfUpdateResetContentsTimer();
        _resetContentsTicks = GameObject.World.Clock.UtcNowTicks + seconds * TimeSpan.TicksPerSecond;
        _coUpdateResetContentsTimer = StartRoutine(_CoUpdateResetContentsTimer(callback));
    }

    private void _StopCoOfUpdateResetContentsTimer()
    {
        StopRoutine(_coUpdateResetContentsTimer);
        _coUpdateResetContentsTimer = null;
    }

    private IEnumerator _CoUpdateTimer()
    {
        var wait = YieldInstructionCache.WaitForSeconds(1f);
        while (true)
        {
            yield return wait;
            _tickReceivers.Notify(1, static (receiver, seconds) =>
            {
                // One failing countdown must not end the tick of all the others.
                try { receiver.ReduceLeftTimeAndUpdateToOff(seconds); }
                catch (Exception ex) { Log.Error($"timer tick of {receiver} threw", ex); }
            });
            _UpdateContentsLeftTime();
        }
    }

    private IEnumerator _CoUpdateResetContentsTimer(Action? callback)
    {
        // Never inside the call that armed it: the callback re-arms the timer.
        yield return null;
        yield return _waitResetContentsDue ??= new WaitUntil(() => GameObject.World.Clock.UtcNowTicks >= _resetContentsTicks);
        _coUpdateResetContentsTimer = null;
        callback?.Invoke();
    }

    private void _UpdateContentsLeftTime()
    {
        // Walked by type, not over the map, so a callback may add or remove countdowns.
        foreach (var type in AllContentsTypes)
        {
            if (!_perContentsTimerDic.TryGetValue(type, out var data) || data.leftTime <= 0) continue;
            data.leftTime--;
            if (data.leftTime > 0) continue;
            try { data.callbackOnEndTimer?.Invoke(); }
            catch (Exception ex) { Log.Error($"end of the {type} countdown threw", ex); }
        }
    }
}
