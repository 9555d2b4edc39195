using Engine.Core;

namespace Game.UI;

/// <summary>
/// A radio group of the tab buttons among its children: a click selects a tab (and deselects the one
/// before); clicking the selected tab again may deselect it. Indexes are positions among the active tabs.
/// </summary>
public class TabButtonGroup : Component
{
    private readonly List<TabButton> _tabButtonList = new();
    private int _prevSelectedButtonIndex = -1;
    private int _curSelectedButtonIndex = -1;
    private Action<int>? _callbackOnClick;
    private Action? _callbackOnDeselectWhenOnClickSelectedButton;
    private bool _isNeededUpdateInteractable = true;
    private bool _isNeededToDeselectIfOnClickSelectedButton = true;

    public IReadOnlyList<TabButton> TabButtonList => _tabButtonList;
    public int PrevSelectedButtonIndex => _prevSelectedButtonIndex;
    public int CurSelectedButtonIndex => _curSelectedButtonIndex;
    public TabButton? CurSelectedButton => InList(_curSelectedButtonIndex) ? _tabButtonList[_curSelectedButtonIndex] : null;
    public int ChildCount => _tabButtonList.Count;

    public void Init(Action<int>? callbackOnClick, bool isNeededUpdateInteractable = true,
        bool isNeededToDeselectIfOnClickSelectedButton = true, Action? callbackOnDeselectWhenOnClickSelectedButton = null)
    {
        _callbackOnClick = callbackOnClick;
        _isNeededUpdateInteractable = isNeededUpdateInteractable;
        _isNeededToDeselectIfOnClickSelectedButton = isNeededToDeselectIfOnClickSelectedButton;
        _callbackOnDeselectWhenOnClickSelectedButton = callbackOnDeselectWhenOnClickSelectedButton;
        SetTabButtonList();
    }

    /// <summary>
    /// Selects the tab at the index, or deselects it when it is the selected one and the group deselects
    /// on a second click. An index outside the list (none selected, or a list that shrank) changes nothing.
    /// </summary>
    public virtual void OnClickButton(int index, bool onCallback)
    {
        if (!InList(index)) return;
        var old = _curSelectedButtonIndex;
        _prevSelectedButtonIndex = old;
        _curSelectedButtonIndex = index;
        var tab = _tabButtonList[index];
        if (_isNeededToDeselectIfOnClickSelectedButton && index == old && tab.curState == TabButton.State.Selected)
        {
            tab.SetState(TabButton.State.Basic);
            _prevSelectedButtonIndex = -1;
            if (onCallback) _callbackOnDeselectWhenOnClickSelectedButton?.Invoke();
            return;
        }
        if (InList(old))
        {
            var oldTab = _tabButtonList[old];
            if (_isNeededUpdateInteractable) oldTab.SetInteractable(true);
            oldTab.SetState(TabButton.State.Basic);
        }
        if (_isNeededToDeselectIfOnClickSelectedButton) tab.SetInteractable(true);
        else if (_isNeededUpdateInteractable) tab.SetInteractable(false);
        tab.SetState(TabButton.State.Selected);
        if (onCallback) _callbackOnClick?.Invoke(index);
    }

    /// <summary>A click on the selected tab, callback always on.</summary>
    public virtual void OnClickSelectedButton(bool onCallback) => OnClickButton(_curSelectedButtonIndex, true);

    public void SetAllButtonToBeInteractable(bool interactable)
    {
        foreach (var tab in _tabButtonList) tab.SetInteractable(interactable);
    }

    /// <summary>Forgets the selection; the tabs keep their states.</summary>
    public void SetClear() => _curSelectedButtonIndex = -1;

    /// <summary>Re-derives the interactable flags and the selected index after a screen changed tab states directly.</summary>
    public void UpdateAllButtonState()
    {
        for (var i = 0; i < _tabButtonList.Count; i++) ApplyState(_tabButtonList[i], i);
    }

    private void SetTabButtonList()
    {
        _tabButtonList.Clear();
        for (var child = 0; child < Transform.ChildCount; child++)
        {
            var go = Transform.GetChild(child).GameObject;
            var tab = go.GetComponent<TabButton>();
            if (tab == null || !go.ActiveSelf) continue;
            var index = _tabButtonList.Count;
            tab.OnClick.SetListener(() => OnClickButton(index, true));
            tab.SetState(tab.GetInitialState());
            ApplyState(tab, index);
            _tabButtonList.Add(tab);
        }
    }

    // Interactable flags by state; a selected tab becomes the selected index (the last one wins).
    private void ApplyState(TabButton tab, int index)
    {
        switch (tab.curState)
        {
            case TabButton.State.Locked:
                tab.SetInteractable(false);
                break;
            case TabButton.State.Selected:
                if (_isNeededToDeselectIfOnClickSelectedButton) tab.SetInteractable(true);
                else if (_isNeededUpdateInteractable) tab.SetInteractable(false);
                _curSelectedButtonIndex = index;
                break;
            case TabButton.State.Basic:
                if (_isNeededUpdateInteractable) tab.SetInteractable(true);
                break;
        }
    }

    private bool InList(int index) => index >= 0 && index < _tabButtonList.Count;
}
