/*
 * Sends update messages to an open bottom panel and checks their effect on its tabs, texts and
 * slide. The constructor opens the panel and lets it settle, so each test starts with it down and
 * with an empty call log. Two records carry the results: _scene.Calls lists what the tabs were
 * told, as "call:tab", and _callbacks counts the messages that were answered. A message can be
 * answered without changing anything, so the two are checked separately.
 */
using System.Numerics;
using Engine.UI;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.Tests.Data;
using Game.UI;
using static Game.Screens.PopupBottomTab.UIUpdateType;

namespace Game.Tests.Screens;

/// <summary>The bottom panel's update messages: what each kind does, and the arguments it refuses.</summary>
[Collection(GlobalTableState.Name)]
public sealed class PopupBottomTabMessageTests : IDisposable
{
    private readonly BottomTabScene _scene = new();
    private int _callbacks;

    public PopupBottomTabMessageTests() => _scene.OpenAndSettle();

    public void Dispose() => _scene.Dispose();

    private PopupBottomTab Panel => _scene.Panel;

    /// <summary>
    /// Passes a callback that adds one to _callbacks, so a handled message raises the count and a
    /// refused one leaves it as it was.
    /// </summary>
    private void Send(PopupBottomTab.UIUpdateType type, Param? param) => _scene.Send(type, param, () => _callbacks++);

    [Fact]
    public void Renew_messages_reach_every_tab_or_the_named_one_with_its_category()
    {
        Send(RenewAllBottomTab, null);
        // The second argument is the category and shows up as the digit in the log: this message
        // gives "Renew1:Equipment", while the renew of all tabs gives "Renew0" for each.
        Send(RenewBottomTab, new ParamRenewBottomTab((int)BottomTabType.Equipment, 1));

        Assert.Equal(["Renew0:Unit", "Renew0:Equipment", "Renew0:Treasure", "Renew0:GameMode", "Renew0:Shop", "Renew1:Equipment"], _scene.Calls);
        Assert.Equal(2, _callbacks);
    }

    [Fact]
    public void The_real_time_dps_text_shows_the_value_unchanged()
    {
        Assert.Equal("0", Panel.RealTimeDpsText);

        Send(UpdateRealTimeDPS, new ParamString("12.5K"));

        Assert.Equal("12.5K", Panel.RealTimeDpsText);
        Assert.Equal(1, _callbacks);
    }

    [Fact]
    public void A_unit_stat_message_without_the_unit_page_changes_no_text_and_still_answers()
    {
        // MAX is accepted here although it names no single unit, whereas Someone and the undefined
        // value 7 are among the refused arguments below.
        Send(OnChangeUnitStat, new ParamUpdateUnitDPS(UnitType.MAX, 0));
        Send(OnChangeUnitStat, new ParamUpdateUnitDPS(UnitType.Worker, 0));

        Assert.Equal("0", Panel.UnitDpsText(UnitType.Worker));
        Assert.Equal("0", Panel.UnitDpsText(UnitType.Mercenary));
        Assert.Equal(2, _callbacks);
        Assert.Empty(_scene.Calls);
    }

    /// <summary>
    /// Pairs a message kind with an argument it must refuse. Tab indexes run from 0 to 4, so 5 and
    /// -1 are the nearest values outside the range on either side. The other rows carry the wrong
    /// parameter record, none at all, a unit type that is not accepted, or a kind outside the known
    /// ones.
    /// </summary>
    public static TheoryData<PopupBottomTab.UIUpdateType, Param?> Refused => new()
    {
        { RenewBottomTab, new ParamInt(1) },
        { RenewBottomTab, null },
        { RenewBottomTab, new ParamRenewBottomTab(5, 0) },
        { RenewBottomTab, new ParamRenewBottomTab(-1, 0) },
        { UpdateRealTimeDPS, new ParamInt(7) },
        { OnChangeUnitStat, new ParamString("worker") },
        { OnChangeUnitStat, new ParamUpdateUnitDPS((UnitType)7, 0) },
        { OnChangeUnitStat, new ParamUpdateUnitDPS(UnitType.Someone, 0) },
        { UpdateOpenUIState, new ParamInt(0) },
        { OpenUI, new ParamString("Shop") },
        { OpenUI, new ParamInt(5) },
        { OpenUI, new ParamInt(-1) },
        { (PopupBottomTab.UIUpdateType)6, new ParamInt(0) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_message_with_an_unknown_kind_or_an_argument_of_the_wrong_record_or_range_is_ignored_with_its_callback(
        PopupBottomTab.UIUpdateType type, Param? param)
    {
        Send(type, param);
        // One frame passes before the checks, so an effect put off to the next frame would be
        // caught too.
        _scene.UI.Step();

        Assert.Equal(0, _callbacks);
        Assert.Empty(_scene.Calls);
        Assert.Equal("0", Panel.RealTimeDpsText);
        Assert.True(Panel.IsDown);
        Assert.True(Panel.IsTabButtonGroupShown);
    }

    [Fact]
    public void An_update_that_is_no_panel_message_is_ignored()
    {
        // Goes around Send, which would wrap the parameter in panel update data; here the manager
        // gets a bare parameter and then null. No callback travels with either, so the call log is
        // the evidence.
        _scene.UI.Manager.UpdateUI<PopupBottomTab>(new ParamRenewBottomTab(0, 0), false);
        _scene.UI.Manager.UpdateUI<PopupBottomTab>(null, false);

        Assert.Empty(_scene.Calls);
    }

    [Fact]
    public void An_open_message_for_the_shop_while_the_unit_tab_is_shown_switches_to_the_shop_at_the_top_of_its_list()
    {
        _scene.TapTab(BottomTabType.Unit);
        _scene.Settle();
        var shop = _scene.Tab(BottomTabType.Shop);
        var list = shop.ScrollRect!;
        // The tall content gives the list a distance to scroll, and starting at 1 means the 0
        // expected below has to come from the message.
        list.Content!.SizeDelta = new Vector2(0, 3000);
        list.VerticalNormalizedPosition = 1f;
        // Drops the "OnTab:Unit" left by the tap, so the log holds the switch alone.
        _scene.Calls.Clear();

        Send(OpenUI, new ParamInt((int)BottomTabType.Shop));

        // The old tab goes off before the new one comes on, and the scroll comes last, when the
        // shop is already the shown page. All three happen within the message itself, before any
        // frame is stepped.
        Assert.Equal(["OffTab:Unit", "OnTab:Shop", "Scroll:Shop"], _scene.Calls);
        Assert.Equal((int)BottomTabType.Shop, Panel.TabButtonGroup.CurSelectedButtonIndex);
        Assert.Equal(TabButton.State.Selected, Panel.TabButtonGroup.TabButtonList[4].curState);
        Assert.Equal(TabButton.State.Basic, Panel.TabButtonGroup.TabButtonList[0].curState);
        Assert.Equal([0f], shop.Scrolls);
        Assert.Equal(0f, list.VerticalNormalizedPosition, 3);
        Assert.Equal(1, _callbacks);
        _scene.Settle();
        Assert.True(Panel.IsUp);
    }

    [Fact]
    public void An_open_message_while_down_opens_the_panel_on_that_tab_and_again_only_scrolls()
    {
        Send(OpenUI, new ParamInt((int)BottomTabType.Treasure));
        _scene.Settle();

        Assert.True(Panel.IsUp);
        Assert.Equal((int)BottomTabType.Treasure, Panel.ShownPageIndex);
        Assert.Equal(["OnTab:Treasure", "Scroll:Treasure"], _scene.Calls);

        // Repeating the message must not act like a second tap on the selected tab button, which
        // would slide the panel down; it adds one more scroll and no OnTab or OffTab.
        Send(OpenUI, new ParamInt((int)BottomTabType.Treasure));
        Assert.Equal(["OnTab:Treasure", "Scroll:Treasure", "Scroll:Treasure"], _scene.Calls);
        Assert.True(Panel.IsUp);
    }

    [Fact]
    public void Hiding_the_tab_buttons_moves_nothing_and_showing_them_moves_the_guide_targets_at_the_frame_end()
    {
        var manager = ClickInductionManager.Instance!;
        var group = Panel.TabButtonGroup.GameObject.Rect();
        // A target that is not registered reads as the zero vector. It could not slip through,
        // because the last check wants each position to have moved by 40.
        Vector3 Registered(int i) => manager.TryGetUIData(ClickInductionUIType.PopupBottomTab, i, out var d) ? d.pos : default;
        var before = Enumerable.Range(0, 5).Select(Registered).ToArray();

        Send(UpdateOpenUIState, new ParamUpdateOpenUIState(OpenUIType.PopupBottomTab_TabButtonGroup, false));
        // Moves the buttons while they are hidden, so the registered positions are now out of date
        // and a refresh can be told from no refresh.
        group.AnchoredPosition += new Vector2(0, 40);
        _scene.UI.Step();
        Assert.False(Panel.IsTabButtonGroupShown);
        Assert.Equal(before, Enumerable.Range(0, 5).Select(Registered));

        Send(UpdateOpenUIState, new ParamUpdateOpenUIState(OpenUIType.PopupBottomTab_TabButtonGroup, true));
        Assert.True(Panel.IsTabButtonGroupShown);
        // Showing the group does not refresh the targets at once; they keep the old positions
        // until the frame step below.
        Assert.Equal(before, Enumerable.Range(0, 5).Select(Registered));

        _scene.UI.Step();
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(before[i] + new Vector3(0, 40, 0), Registered(i)));
        Assert.Equal(2, _callbacks);
    }

    [Fact]
    public void An_open_state_message_for_another_part_changes_nothing_but_answers()
    {
        Send(UpdateOpenUIState, new ParamUpdateOpenUIState(OpenUIType.TopMenu_Left, false));

        Assert.True(Panel.IsTabButtonGroupShown);
        Assert.Equal(1, _callbacks);
    }

    [Fact]
    public void A_message_sent_before_the_panel_opens_waits_and_applies_once_it_is_open()
    {
        _scene.UI.Manager.Close<PopupBottomTab>();
        _scene.UI.Step();
        Send(UpdateRealTimeDPS, new ParamString("3.4M"));
        // The message stays pending over several frames with no panel to take it, and its callback
        // waits with it rather than reporting early.
        _scene.UI.Step(3);
        Assert.Equal(0, _callbacks);

        _scene.Open();
        _scene.UI.Step();

        Assert.Equal("3.4M", _scene.Panel.RealTimeDpsText);
        Assert.Equal(1, _callbacks);
    }
}
