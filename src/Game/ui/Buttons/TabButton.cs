using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Game.UI;

/// <summary>
/// A tab: a button with a basic, a selected and a locked state (one state object each) whose graphics
/// recolour with its interaction state. Its group selects one tab at a time.
/// </summary>
public class TabButton : Button
{
    public enum State
    {
        Basic = 0,
        Selected = 1,
        Locked = 2,
        MAX = 3,
    }

    private readonly GameObject?[] _stateObjList = new GameObject?[(int)State.MAX];
    private readonly List<TabButtonState> _tabButtonStates = new();
    private State _curState = State.MAX;
    private Action<State>? _callbackOnChangeState;
    private Func<State>? _returnInitialStateFunction;

    /// <summary>The state taken when the tab is created.</summary>
    public State InitialState { get; set; } = State.Basic;

    /// <summary>The object shown in each state, by state value.</summary>
    public GameObject?[] StateObjList => _stateObjList;

    public State curState => _curState;

    protected override void Awake()
    {
        base.Awake();
        GameObject.GetComponentsInChildren(true, _tabButtonStates);
        foreach (var stateObject in _stateObjList) stateObject?.SetActive(false);
        SetState(InitialState);
    }

    /// <summary>Shows a real state other than the current one and tells the state callback.</summary>
    public void SetState(State state)
    {
        if (state == State.MAX || state == _curState) return;
        _curState = state;
        foreach (var stateObject in _stateObjList) stateObject?.SetActive(false);
        _stateObjList[(int)state]?.SetActive(true);
        _callbackOnChangeState?.Invoke(state);
    }

    public void SetCheckStateAction(Func<State>? function) => _returnInitialStateFunction = function;

    public void SetStateCallback(Action<State>? action) => _callbackOnChangeState = action;

    /// <summary>The state the group gives the tab when it initialises.</summary>
    public State GetInitialState() => _returnInitialStateFunction?.Invoke() ?? _curState;

    /// <summary>Forgets the current state (objects untouched), so the next real state applies.</summary>
    public void SetReset() => _curState = State.MAX;

    public virtual void SetInteractable(bool enable) => Interactable = enable;

    /// <summary>Clicks once per tap: a double tap does not click twice.</summary>
    public override void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable() || e.ClickCount > 1) return;
        base.OnPointerClick(e);
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        var converted = state switch
        {
            SelectionState.Pressed => TabButtonState.TabButtonStateType.Pressed,
            SelectionState.Disabled => TabButtonState.TabButtonStateType.Disabled,
            _ => TabButtonState.TabButtonStateType.Normal,
        };
        foreach (var graphicState in _tabButtonStates) graphicState.DoStateTransition(converted, false, Colors.FadeDuration);
    }
}
