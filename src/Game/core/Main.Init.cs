using System.Collections;
using Engine.Core;
using Engine.Tweens;
using Game.Data;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Core;

// The common initialisation of the first scene load: one step per frame, in a binding order (the
// save hub checks its records against the tables; sound and UI read saved options and unlocks; the
// first tick of the 1-second timer reads the save hub's records).
public sealed partial class Main
{
    public const int TweenCapacity = 5000;
    public const int SequenceCapacity = 50;

    private enum InitState { NotRun, Running, Completed, Failed }

    private InitState _initState;

    /// <summary>True once every initialisation step ran.</summary>
    public bool IsInitCompleted => _initState == InitState.Completed;

    /// <summary>True once a start-up step failed; the game then stays behind its error message.</summary>
    public bool IsStartUpFailed => _initState == InitState.Failed;

    /// <summary>What stopped the start-up, in English as logged; null while nothing failed.</summary>
    public string? StartUpError { get; private set; }

    /// <summary>
    /// The initialisation routine. The scene flow runs it on its own component and waits for it.
    /// A failing step is logged and shown; the routine stops there.
    /// </summary>
    public IEnumerator CoInitCommonManagerAndData()
    {
        if (_initState != InitState.NotRun) yield break;
        _initState = InitState.Running;
        var endOfFrame = YieldInstructionCache.WaitForEndOfFrame;

        Engine.Routines.Routine? remoteConfig = null;
        if (!_RunStep(StartUpErrorTexts.StepPush, () =>
            {
                FirebaseHelper.InitMessaging();
                remoteConfig = StartRoutine(FirebaseHelper.InitRemoteConfig());
            })) yield break;
        if (remoteConfig != null) yield return remoteConfig;

        Queue<Action> queue = null!;
        if (!_RunStep(StartUpErrorTexts.StepTables, () =>
            {
                Metadata.GetCommonDataParsingListQueue(out queue);
                queue.Dequeue()();
            })) yield break;
        yield return endOfFrame;

        // One table step per frame; advertising takes the frame after the last one.
        while (queue.Count > 0)
        {
            if (!_RunStep(StartUpErrorTexts.StepTables, () => queue.Dequeue()())) yield break;
            yield return endOfFrame;
        }
        if (!_RunStep(StartUpErrorTexts.StepAds, () => AdsHelper.Instance!.Init())) yield break;
        yield return endOfFrame;

        if (!_RunStep(StartUpErrorTexts.StepSave, () => LocalInfoConnecter.Instance!.Init())) yield break;
        yield return endOfFrame;

        if (!_RunStep(StartUpErrorTexts.StepStore, () => IAPHelper.Instance!.Init())) yield break;
        yield return endOfFrame;

        if (!_RunStep(StartUpErrorTexts.StepConditions, () => ConditionConnecter.Instance!.Init())) yield break;
        yield return endOfFrame;

        if (!_RunStep(StartUpErrorTexts.StepSound, () => SoundManager.Instance!.Init())) yield break;
        yield return endOfFrame;

        if (!_RunStep(StartUpErrorTexts.StepTweens, () => TweenManager.Of(GameObject.World).SetCapacity(TweenCapacity, SequenceCapacity))) yield break;
        yield return endOfFrame;

        if (!_RunStep(StartUpErrorTexts.StepInterface, () => UIManager.Instance!.Init())) yield break;
        yield return endOfFrame;

        if (!_RunStep(StartUpErrorTexts.StepTimer, () => TimerManager.Instance!.Init())) yield break;
        yield return endOfFrame;

        _initState = InitState.Completed;
        Log.Info("start-up: initialisation done");
    }

    private bool _RunStep(string stepKey, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception ex)
        {
            _FailStartUp(new StartUpProblem(StartUpErrorTexts.StepFailed, StepKey: stepKey, Detail: ex.Message), ex);
            return false;
        }
    }

    /// <summary>
    /// Ends the start-up for this run: the reason goes to the log and onto the screen, and nothing
    /// is saved from here on, so a half-prepared state never replaces the stored progress.
    /// </summary>
    private void _FailStartUp(StartUpProblem problem, Exception? ex)
    {
        _initState = InitState.Failed;
        var reason = problem.InEnglish;
        StartUpError = reason;
        if (ex != null) Log.Error($"start-up failed: {reason}", ex);
        else Log.Error($"start-up failed: {reason}");
        StartUpErrorScreen.Show(problem);
    }
}
