using System.Collections;
using Engine.Routines;
using Game.Core;
using Game.Data;

namespace Game.Battle;

// What the map does per frame (the spent piece lists, the speed class, then the break effects) and its timed sweeps and waits.
public partial class InGameMap
{
    private const float SweepDiagonalSeconds = 0.04f;

    private readonly Queue<BreakEffect> _createEffectQueue = new();
    private float _curTime;
    private bool _isTimerStart;
    private ClearTimeState _clearTimeState = ClearTimeState.NORMAL;

    public ClearTimeState ClearTimeState => _clearTimeState;

    /// <summary>Break effects waiting to be played.</summary>
    public int PendingBreakEffectCount => _createEffectQueue.Count;

    /// <summary>Whether the map rates how fast each battle is won; unrated battles play their animations at normal speed.</summary>
    protected virtual bool RatesClearSpeed => true;

    /// <summary>The most queued break effects played in one frame: the monster's own number, at least one.</summary>
    protected virtual int BreakEffectsPerFrame => Math.Max(1, Stage.MonsterData?.frame_broken_pixel_max ?? 1);

    protected override void Update()
    {
        _RecycleSpentPieceLists();
        if (RatesClearSpeed) _FastClearTimer();
        _DequeueCreateEffectAction();
    }

    /// <summary>The battle's speed class: fast, middle or normal by the time spent since it started.</summary>
    private void _FastClearTimer()
    {
        if (!_isTimerStart)
        {
            _curTime = 0f;
            return;
        }
        _curTime += Engine.Core.World.Current.Time.DeltaTime;
        _clearTimeState = _curTime <= DefsMetadata.INGAME_BATTLE_FAST_IN_TIME ? ClearTimeState.FAST
            : _curTime <= DefsMetadata.INGAME_BATTLE_MIDDLE_IN_TIME ? ClearTimeState.MIDDLE
            : ClearTimeState.NORMAL;
    }

    private void _DequeueCreateEffectAction()
    {
        if (_createEffectQueue.Count == 0) return;
        var max = BreakEffectsPerFrame;
        var pool = ObjectPoolManager.Instance!;
        for (var played = 0; played < max && _createEffectQueue.Count > 0; played++)
        {
            var effect = _createEffectQueue.Dequeue();
            pool.CreateEffect(effect.type, effect.position.X, effect.position.Y, effect.scale.X);
        }
    }

    private void _StartCoOfUpdateToCheckCompleteBattle(Action callback)
    {
        _StopRoutine(ref _coUpdateToCheckCompleteBattle);
        _coUpdateToCheckCompleteBattle = StartRoutine(_CoUpdateToCheckCompleteBattle(callback));
    }

    /// <summary>Calls back once every queued break effect has played.</summary>
    private IEnumerator _CoUpdateToCheckCompleteBattle(Action callback)
    {
        yield return null;
        while (!_IsCompletedBattle()) yield return null;
        _coUpdateToCheckCompleteBattle = null;
        callback();
    }

    private bool _IsCompletedBattle() => _createEffectQueue.Count == 0;

    private void _StartCoOfOpenStepByDiagonal(int step)
    {
        _coOpenStepByDiagonalList ??= new Routine?[Stage.MonsterPixelStepContainer?.GetStepNum() ?? 0];
        if (step < 0 || step >= _coOpenStepByDiagonalList.Length) return;
        _StopRoutine(ref _coOpenStepByDiagonalList[step]);
        _coOpenStepByDiagonalList[step] = StartRoutine(_CoOpenStepByDiagonal(step));
    }

    /// <summary>Opens the step from the top-left corner towards the bottom-right, one diagonal every 0.04 seconds.</summary>
    private IEnumerator _CoOpenStepByDiagonal(int step)
    {
        if (DefsInGame.IsStepBg(step) || _pixelIndexListByStepDiagonal == null || _pixelList == null) yield break;
        var diagonals = _pixelIndexListByStepDiagonal[step];
        var cells = _pixelList;
        foreach (var diagonal in diagonals)
        {
            if (diagonal.Count == 0) continue;
            foreach (var index in diagonal) cells[index]?.SetOpenStepState(true, true);
            yield return YieldInstructionCache.WaitForSeconds(SweepDiagonalSeconds);
        }
    }
}
