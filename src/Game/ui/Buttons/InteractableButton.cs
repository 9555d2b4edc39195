using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.UI.Controls;
using Engine.UI.Events;
using Game.Core;

namespace Game.UI;

/// <summary>
/// A button with a can-click and a cannot-click look (one state object each) and, when asked, hold-to-repeat:
/// held down, it clicks 0.15 s after the press and then every 0.02 s (at most once a frame) until released.
/// The ordinary click still comes on release.
/// </summary>
public class InteractableButton : Button
{
    public enum State
    {
        ImpossibleToClick = 0,
        PossibleToClick = 1,
        MAX = 2,
    }

    public const float RepeatStartDelay = 0.15f;
    public const float RepeatInterval = 0.02f;

    private readonly GameObject?[] _stateObjList = new GameObject?[(int)State.MAX];
    private State _curState = State.MAX;
    private Action<bool>? _buttonIsUpCallBack;
    private Routine? _coUpdateOnPoinsterDownTimer;

    /// <summary>Turns hold-to-repeat on.</summary>
    public bool OnPointDownEvent { get; set; }

    /// <summary>The object shown in each state, by state value; entries may stay empty.</summary>
    public GameObject?[] StateObjList => _stateObjList;

    public State curState => _curState;

    /// <summary>Greys the button out or back: the interactable flag and the state's look.</summary>
    public void SetInteractable(bool interactable)
    {
        Interactable = interactable;
        SetEnable(interactable);
    }

    /// <summary>Shows the state's look only; the button keeps clicking either way.</summary>
    public void SetEnable(bool value)
    {
        _curState = value ? State.PossibleToClick : State.ImpossibleToClick;
        foreach (var stateObject in _stateObjList) stateObject?.SetActive(false);
        _stateObjList[(int)_curState]?.SetActive(true);
    }

    /// <summary>Told false when the pointer goes down, true when it goes up or leaves.</summary>
    public void AddListener(Action<bool> listener) => _buttonIsUpCallBack += listener;

    public void DeleteListener(Action<bool> listener) => _buttonIsUpCallBack -= listener;

    public void DeleteAllListener() => _buttonIsUpCallBack = null;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        _buttonIsUpCallBack?.Invoke(false);
        if (!OnPointDownEvent) return;
        StopRepeat();
        _coUpdateOnPoinsterDownTimer = StartRoutine(_CoUpdateOnPointerDownTimer());
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        _buttonIsUpCallBack?.Invoke(true);
        if (OnPointDownEvent && !e.Dragging) StopRepeat();
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        _buttonIsUpCallBack?.Invoke(true);
        if (OnPointDownEvent) StopRepeat();
    }

    private void StopRepeat()
    {
        StopRoutine(_coUpdateOnPoinsterDownTimer);
        _coUpdateOnPoinsterDownTimer = null;
    }

    private IEnumerator _CoUpdateOnPointerDownTimer()
    {
        yield return YieldInstructionCache.WaitForSeconds(RepeatStartDelay);
        while (true)
        {
            // A greyed-out button takes no repeated clicks, just as it takes no ordinary one.
            if (IsInteractable()) OnClick.Invoke();
            yield return YieldInstructionCache.WaitForSeconds(RepeatInterval);
        }
    }
}
