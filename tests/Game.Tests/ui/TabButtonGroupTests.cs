/*
 * Tests a tab group's selection: which tab is selected, which callbacks run and which tabs can be
 * clicked. MakeGroup lays out the tabs, Init connects the group to a Calls recorder, and the tests
 * then act through screen taps or direct OnClickButton calls. Init comes before any click, and
 * state functions are set before Init because it reads them. The selected index and a tab's own
 * state are separate values, and several tests pin down where they differ.
 */
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public class TabButtonGroupTests
{
    /// <summary>
    /// Clicked keeps the index passed to each click callback, so order and repeats can be checked;
    /// Deselected only counts.
    /// </summary>
    private sealed class Calls
    {
        public readonly List<int> Clicked = new();
        public int Deselected;
    }

    // Tabs side by side, 100 wide each; null entries are inactive children.
    private static TabButtonGroup MakeGroup(WidgetScene scene, params TabButton.State?[] initial)
    {
        return scene.Build<TabButtonGroup>(() =>
        {
            var root = WidgetScene.Element("Tabs", scene.Root, w: 100 * initial.Length);
            var group = root.AddComponent<TabButtonGroup>();
            for (var i = 0; i < initial.Length; i++)
            {
                // Tab i spans x from 100 * i to 100 * i + 100, so a tap at (150, 50) hits the
                // middle of tab 1.
                var go = WidgetScene.Element("Tab" + i, root.Transform, 100 * i, 0, 100, 100);
                go.AddComponent<Image>();
                var tab = go.AddComponent<TabButton>();
                tab.InitialState = initial[i] ?? TabButton.State.Basic;
                // One object per state; a tab shows the one at its state's index, so a selected
                // tab shows only the second.
                for (var s = 0; s < 3; s++) tab.StateObjList[s] = WidgetScene.Element("State" + s, go.Transform);
                if (initial[i] == null) go.SetActive(false);
            }
            return root;
        });
    }

    /// <summary>
    /// The defaults let a second click on the selected tab deselect it; tests of the other mode
    /// pass false.
    /// </summary>
    private static Calls Init(TabButtonGroup group, bool updateInteractable = true, bool deselectOnSecondClick = true)
    {
        var calls = new Calls();
        group.Init(calls.Clicked.Add, updateInteractable, deselectOnSecondClick, () => calls.Deselected++);
        return calls;
    }

    private static TabButton.State[] States(TabButtonGroup group) => group.TabButtonList.Select(t => t.curState).ToArray();

    [Fact]
    public void Inactive_children_are_skipped_and_later_tabs_close_the_gap()
    {
        using var scene = new WidgetScene();
        var group = MakeGroup(scene, TabButton.State.Basic, null, TabButton.State.Basic);
        var calls = Init(group);
        Assert.Equal(2, group.ChildCount);
        // List indexes count only active tabs, so Tab2 has index 1. Its place on screen is
        // unchanged, which is why the tap goes to x 250 and reports 1.
        Assert.Equal("Tab2", group.TabButtonList[1].GameObject.Name);
        scene.Tap(250, 50);
        Assert.Equal(new[] { 1 }, calls.Clicked);
        Assert.Equal(1, group.CurSelectedButtonIndex);
    }

    [Fact]
    public void A_tap_selects_a_tab_and_the_previous_one_goes_back_to_basic()
    {
        using var scene = new WidgetScene();
        var group = MakeGroup(scene, TabButton.State.Basic, TabButton.State.Basic, TabButton.State.Basic);
        var calls = Init(group);
        scene.Tap(50, 50);
        scene.Tap(150, 50);
        Assert.Equal(new[] { 0, 1 }, calls.Clicked);
        Assert.Equal(new[] { TabButton.State.Basic, TabButton.State.Selected, TabButton.State.Basic }, States(group));
        // The pair is (previous, current): the second tap moves 0 to previous and makes 1 current.
        Assert.Equal((0, 1), (group.PrevSelectedButtonIndex, group.CurSelectedButtonIndex));
        Assert.Same(group.TabButtonList[1], group.CurSelectedButton);
        var shown = group.TabButtonList[1].StateObjList.Select(o => o!.ActiveSelf);
        Assert.Equal(new[] { false, true, false }, shown);
    }

    [Fact]
    public void Clicking_the_selected_tab_deselects_it_and_clicking_again_selects_it()
    {
        using var scene = new WidgetScene();
        var group = MakeGroup(scene, TabButton.State.Basic, TabButton.State.Basic);
        var calls = Init(group);
        // Passing true reports the click to the callback, as a tap does; passing false selects
        // without a report.
        group.OnClickButton(0, true);
        scene.Tap(50, 50);
        Assert.Equal(TabButton.State.Basic, group.TabButtonList[0].curState);
        Assert.Equal((1, 1), (calls.Clicked.Count, calls.Deselected));
        // Deselecting returns the tab's state to Basic but leaves the current index at 0, so the
        // index alone doesn't tell whether a tab is selected.
        Assert.Equal((-1, 0), (group.PrevSelectedButtonIndex, group.CurSelectedButtonIndex));

        scene.Host.StepSeconds(0.5f); // past the double-tap window
        scene.Tap(50, 50);
        Assert.Equal(TabButton.State.Selected, group.TabButtonList[0].curState);
        Assert.Equal(new[] { 0, 0 }, calls.Clicked);
        Assert.Equal(1, calls.Deselected);
    }

    [Fact]
    public void Without_deselecting_the_selected_tab_cannot_be_clicked_again()
    {
        using var scene = new WidgetScene();
        var group = MakeGroup(scene, TabButton.State.Basic, TabButton.State.Basic);
        var calls = Init(group, updateInteractable: true, deselectOnSecondClick: false);
        scene.Tap(50, 50);
        // In this mode the selected tab stops being interactable, and that is what blocks the
        // second click.
        Assert.False(group.TabButtonList[0].Interactable);
        // Waits out the double-tap window, so the ignored tap below can only be due to the tab's
        // own flag.
        scene.Host.StepSeconds(0.5f);
        scene.Tap(50, 50);
        Assert.Equal(new[] { 0 }, calls.Clicked);
        Assert.Equal(0, calls.Deselected);
        scene.Tap(150, 50);
        // Moving the selection makes the old tab clickable again and blocks the new one.
        Assert.True(group.TabButtonList[0].Interactable);
        Assert.False(group.TabButtonList[1].Interactable);
    }

    /// <summary>
    /// With two tabs the valid indexes are 0 and 1, so these rows cover below the range, just past
    /// its end and far beyond.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(99)]
    public void Indexes_outside_the_list_change_nothing(int index)
    {
        using var scene = new WidgetScene();
        var group = MakeGroup(scene, TabButton.State.Basic, TabButton.State.Basic);
        var calls = Init(group);
        // Selects tab 1 silently, giving the later checks a selection that could be disturbed
        // while both call counts stay 0.
        group.OnClickButton(1, false);
        group.OnClickButton(index, true);
        Assert.Equal((0, 0), (calls.Clicked.Count, calls.Deselected));
        Assert.Equal((-1, 1), (group.PrevSelectedButtonIndex, group.CurSelectedButtonIndex));
        Assert.Equal(new[] { TabButton.State.Basic, TabButton.State.Selected }, States(group));
    }

    [Fact]
    public void After_a_clear_a_click_on_the_selected_tab_finds_none_and_changes_nothing()
    {
        using var scene = new WidgetScene();
        var group = MakeGroup(scene, TabButton.State.Basic, TabButton.State.Basic);
        var calls = Init(group);
        group.OnClickButton(0, false);
        group.SetClear();
        Assert.Equal(-1, group.CurSelectedButtonIndex);
        Assert.Null(group.CurSelectedButton);
        // SetClear forgets the index but leaves the tab looking selected; a caller that wants it
        // back to Basic has to set that state too.
        Assert.Equal(TabButton.State.Selected, group.TabButtonList[0].curState);
        group.OnClickSelectedButton(true);
        Assert.Equal((0, 0), (calls.Clicked.Count, calls.Deselected));
        Assert.Equal(-1, group.CurSelectedButtonIndex);
    }

    [Fact]
    public void An_empty_group_ignores_clicks()
    {
        using var scene = new WidgetScene();
        // No states are passed, so the root has no children and even index 0 is out of range.
        var group = MakeGroup(scene);
        var calls = Init(group);
        group.OnClickButton(0, true);
        Assert.Equal((0, -1), (calls.Clicked.Count, group.CurSelectedButtonIndex));
    }

    [Fact]
    public void Initial_states_come_from_the_state_function_and_set_the_flags_and_selection()
    {
        using var scene = new WidgetScene();
        var group = MakeGroup(scene, TabButton.State.Basic, TabButton.State.Basic, TabButton.State.Selected);
        var tabs = group.GameObject.GetComponentsInChildren<TabButton>();
        // A state function overrides the tab's InitialState: tabs 0 and 1 were built as Basic but
        // start Locked and Selected. Tab 2 has no function and keeps its built state.
        tabs[0].SetCheckStateAction(() => TabButton.State.Locked);
        tabs[1].SetCheckStateAction(() => TabButton.State.Selected);
        Init(group, updateInteractable: true, deselectOnSecondClick: false);
        Assert.Equal(new[] { TabButton.State.Locked, TabButton.State.Selected, TabButton.State.Selected }, States(group));
        Assert.Equal(new[] { false, false, false }, group.TabButtonList.Select(t => t.Interactable));
        // Two tabs start as Selected; the last one in the list gives the index.
        Assert.Equal(2, group.CurSelectedButtonIndex);
    }

    [Fact]
    public void Updating_all_states_picks_up_a_screens_direct_changes()
    {
        using var scene = new WidgetScene();
        var group = MakeGroup(scene, TabButton.State.Locked, TabButton.State.Basic);
        Init(group);
        Assert.False(group.TabButtonList[0].Interactable);
        // These calls go to the tabs themselves, not through the group; UpdateAllButtonState then
        // derives the interactable flags and the selected index from the tabs' states.
        group.TabButtonList[0].SetState(TabButton.State.Basic);
        group.TabButtonList[1].SetState(TabButton.State.Selected);
        group.UpdateAllButtonState();
        Assert.True(group.TabButtonList[0].Interactable);
        Assert.Equal(1, group.CurSelectedButtonIndex);
        group.SetAllButtonToBeInteractable(false);
        Assert.All(group.TabButtonList, t => Assert.False(t.Interactable));
    }

    [Fact]
    public void A_double_tap_clicks_once()
    {
        using var scene = new WidgetScene();
        var group = MakeGroup(scene, TabButton.State.Basic, TabButton.State.Basic);
        var calls = Init(group);
        scene.Tap(50, 50);
        // No time passes between the taps, so this one falls inside the double-tap window. Were it
        // counted, it would deselect the tab and raise Deselected to 1.
        scene.Tap(50, 50);
        Assert.Equal(new[] { 0 }, calls.Clicked);
        Assert.Equal(0, calls.Deselected);
    }

    [Fact]
    public void Setting_the_current_state_calls_nothing_and_a_reset_lets_it_apply_again()
    {
        using var scene = new WidgetScene();
        var group = MakeGroup(scene, TabButton.State.Basic);
        var tab = group.GameObject.GetComponentsInChildren<TabButton>()[0];
        var told = new List<TabButton.State>();
        tab.SetStateCallback(told.Add);
        // The tab is already Basic, so this is no change, and MAX isn't reported either.
        tab.SetState(TabButton.State.Basic);
        tab.SetState(TabButton.State.MAX);
        Assert.Empty(told);
        // After a reset the current state is MAX, so setting Basic counts as a change again and
        // reaches the callback.
        tab.SetReset();
        Assert.Equal(TabButton.State.MAX, tab.curState);
        Assert.Equal(TabButton.State.MAX, tab.GetInitialState());
        tab.SetState(TabButton.State.Basic);
        tab.SetState(TabButton.State.Locked);
        Assert.Equal(new[] { TabButton.State.Basic, TabButton.State.Locked }, told);
    }
}
