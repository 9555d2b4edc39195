/*
 * Drives the bottom panel through a test scene by taps, direct calls and stepped time, and checks
 * its state between the steps. _scene.Calls records what the tabs were told, in order, as
 * "call:tab"; after OpenAndSettle it is empty, while a plain Open leaves the set-up calls in it. A
 * tab change reaches the pages at once, but the slide takes TweenDurationTime, during which a
 * cover lies over the buttons. Tests therefore settle the scene before the next tap, or step part
 * of the slide to look inside it.
 */
using System.Numerics;
using Engine.Resources;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.State;
using Game.Tests.Data;
using Game.UI;

namespace Game.Tests.Screens;

/// <summary>The bottom panel's opening, its slides up and down, tab changes and closing.</summary>
[Collection(GlobalTableState.Name)]
public sealed class PopupBottomTabTests : IDisposable
{
    /// <summary>
    /// The real tabs in order of their values, without the MAX end marker. The values double as
    /// child indexes of the button group and as page indexes.
    /// </summary>
    private static readonly BottomTabType[] AllTabs = Enum.GetValues<BottomTabType>().Where(t => t != BottomTabType.MAX).ToArray();

    private readonly BottomTabScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private PopupBottomTab Panel => _scene.Panel;

    /// <summary>
    /// Builds the log expected when a call reaches all tabs in order: Each("Init") gives
    /// "Init:Unit", "Init:Equipment", "Init:Treasure", "Init:GameMode", "Init:Shop".
    /// </summary>
    private static string[] Each(string call) => AllTabs.Select(t => $"{call}:{t}").ToArray();

    [Theory]
    [InlineData(PopupBottomTab.GachaScreen, PopupBottomTab.AdFreeFuncScreen)]
    [InlineData(PopupBottomTab.AdFreeFuncScreen, PopupBottomTab.GachaScreen)]
    public void A_header_button_shows_only_when_the_game_has_its_screen_and_then_opens_it(string present, string missing)
    {
        var presentPath = ScreenResources.Of(present).Path;
        var missingPath = ScreenResources.Of(missing).Path;
        // The game may build either screen; the missing one is taken away for the test.
        var built = Templates.Exists(missingPath) ? Templates.Find(missingPath) : null;
        // The template is taken out only after it has been kept in a local, because the registry
        // is shared and the finally block has to put it back.
        Templates.Remove(missingPath);
        var presentBuilt = Templates.Exists(presentPath) ? Templates.Find(presentPath) : null;
        // A bare full-screen object is enough here, since the header button depends on the screen
        // being there and not on its content.
        Templates.Register(presentPath, () => UILook.FullScreen(present).GameObject);
        try
        {
            _scene.Open();

            Assert.True(Panel.ScreenButton(present)!.ActiveInHierarchy);
            // ActiveSelf shows that the button itself is switched off, while ActiveInHierarchy
            // above also needs the parents of the present one to be active.
            Assert.False(Panel.ScreenButton(missing)!.ActiveSelf);
            Assert.DoesNotContain(_scene.UI.LogLines, l => l.Contains(missing, StringComparison.Ordinal));
        }
        finally
        {
            Templates.Remove(presentPath);
            if (presentBuilt != null) Templates.Register(presentPath, presentBuilt);
            if (built != null) Templates.Register(missingPath, built);
        }
    }

    [Fact]
    public void After_opening_the_panel_is_down_with_every_tab_set_up_and_the_close_button_waits_for_the_slides()
    {
        _scene.Open();
        // Opening runs Init alone; Register and OnSizeUp follow with the first frame, each
        // finishing for all tabs before the next begins.
        Assert.Equal(Each("Init"), _scene.Calls);

        _scene.UI.Step();
        Assert.Equal(Each("Init").Concat(Each("Register")).Concat(Each("OnSizeUp")), _scene.Calls);
        Assert.False(Panel.IsCloseButtonInteractable);
        Assert.True(Panel.IsCoverShown);

        // Stops shortly before the slide's end and then steps just past it, which ties the close
        // button and the cover to the end of the slide and not to the opening.
        _scene.UI.Host.StepSeconds(Panel.TweenDurationTime - 0.05f);
        Assert.False(Panel.IsCloseButtonInteractable);

        _scene.UI.Host.StepSeconds(0.1f);
        Assert.True(Panel.IsCloseButtonInteractable);
        Assert.False(Panel.IsCoverShown);
        Assert.True(Panel.IsDown);
        // The panel is moved down by the height of its tab area; a local Y of 0 is the raised
        // position.
        Assert.Equal(-PopupBottomTab.TabAreaHeight, Panel.TabRoot.LocalPosition.Y);
        // -1 stands for no page shown.
        Assert.Equal(-1, Panel.ShownPageIndex);
        Assert.All(AllTabs, t => Assert.False(_scene.Tab(t).GameObject.ActiveSelf || _scene.Tab(t).OnTabNow));
        Assert.All(AllTabs, t => Assert.False(_scene.Tab(t).IsOnRedDot));
    }

    [Fact]
    public void Each_tab_button_is_registered_with_the_guide_and_lets_it_go_on_while_its_page_is_shown()
    {
        _scene.OpenAndSettle();
        var manager = ClickInductionManager.Instance!;
        foreach (var type in AllTabs)
        {
            Assert.True(manager.TryGetUIData(ClickInductionUIType.PopupBottomTab, (int)type, out var data));
            var button = Panel.TabButtonGroup.Transform.GetChild((int)type).Position;
            // The guide keeps the button's X and Y but a Z of 0.
            Assert.Equal(new Vector3(button.X, button.Y, 0), data.pos);
            Assert.False(data.funcIsPossibleToGoNextStep!((int)type));
        }
        // Guards the loop above: if the buttons had not been laid out and shared one place, the
        // position checks would prove little.
        Assert.NotEqual(Panel.TabButtonGroup.Transform.GetChild(0).Position.X, Panel.TabButtonGroup.Transform.GetChild(4).Position.X);

        _scene.TapTab(BottomTabType.Treasure);
        manager.TryGetUIData(ClickInductionUIType.PopupBottomTab, (int)BottomTabType.Treasure, out var treasure);
        manager.TryGetUIData(ClickInductionUIType.PopupBottomTab, (int)BottomTabType.Unit, out var unit);
        // The condition already holds right after the tap, while the panel is still sliding,
        // because it follows the shown page. The argument is the tab index, 2 for Treasure and 0
        // for Unit.
        Assert.True(treasure.funcIsPossibleToGoNextStep!(2));
        Assert.False(unit.funcIsPossibleToGoNextStep!(0));
    }

    [Fact]
    public void Choosing_a_tab_slides_the_panel_up_with_its_page_shown_and_its_tab_on()
    {
        _scene.OpenAndSettle();

        _scene.TapTab(BottomTabType.Equipment);

        // The page is switched on by the tap itself, so it is visible during the slide; IsUp turns
        // true only at the end.
        Assert.Equal(["OnTab:Equipment"], _scene.Calls);
        Assert.Equal((int)BottomTabType.Equipment, Panel.ShownPageIndex);
        Assert.True(Panel.IsCoverShown);
        Assert.False(Panel.IsUp);
        _scene.Settle();
        Assert.True(Panel.IsUp);
        Assert.Equal(0f, Panel.TabRoot.LocalPosition.Y);
        Assert.False(Panel.IsCoverShown);
        Assert.True(_scene.Tab(BottomTabType.Equipment).OnTabNow);
        Assert.Equal(TabButton.State.Selected, Panel.TabButtonGroup.TabButtonList[1].curState);
    }

    [Fact]
    public void While_a_slide_runs_the_cover_takes_the_taps_on_the_tab_buttons()
    {
        _scene.OpenAndSettle();
        _scene.TapTab(BottomTabType.Unit);

        // This tap lands on the cover, so the log still holds the Unit call alone. The same tap
        // after settling goes through, which shows that the cover stopped it and not the button.
        _scene.TapTab(BottomTabType.Shop);

        Assert.Equal(["OnTab:Unit"], _scene.Calls);
        _scene.Settle();
        _scene.TapTab(BottomTabType.Shop);
        Assert.Equal(["OnTab:Unit", "OffTab:Unit", "OnTab:Shop"], _scene.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_selected_tab_button_and_the_close_button_both_slide_the_panel_down_and_turn_the_tab_off(bool byCloseButton)
    {
        _scene.OpenAndSettle();
        _scene.TapTab(BottomTabType.Treasure);
        _scene.Settle();
        // Clears the opening's OnTab call, so what follows belongs to the closing.
        _scene.Calls.Clear();

        if (byCloseButton) Game.Tests.Meta.PopupTap.TapButton(_scene.UI, Panel, "CloseButton");
        else _scene.TapTab(BottomTabType.Treasure);

        // The tab goes off and its page is hidden at the start of the slide down, not at its end.
        Assert.Equal(["OffTab:Treasure"], _scene.Calls);
        Assert.Equal(-1, Panel.ShownPageIndex);
        Assert.False(_scene.Tab(BottomTabType.Treasure).GameObject.ActiveSelf);
        // Checks 0.1 seconds before the slide's full length and again 0.05 seconds after it.
        _scene.UI.Host.StepSeconds(Panel.TweenDurationTime - 0.1f);
        Assert.False(Panel.IsDown);
        _scene.UI.Host.StepSeconds(0.15f);
        Assert.True(Panel.IsDown);
        Assert.False(Panel.IsCoverShown);
        Assert.Equal(TabButton.State.Basic, Panel.TabButtonGroup.TabButtonList[2].curState);
    }

    [Fact]
    public void Closing_during_the_slide_up_keeps_the_cover_until_the_slide_down_has_ended()
    {
        _scene.OpenAndSettle();
        _scene.TapTab(BottomTabType.Unit);
        _scene.UI.Host.StepSeconds(0.15f);

        // Reverses the panel in the middle of its slide up. The checks 0.2 and 0.4 seconds after
        // this call lie on either side of the end of the slide down. If the interrupted slide took
        // the cover away, the buttons could be tapped while the panel still moves.
        Panel.OnClickClose();
        _scene.UI.Host.StepSeconds(0.2f);
        Assert.True(Panel.IsCoverShown);
        Assert.False(Panel.IsDown);

        _scene.UI.Host.StepSeconds(0.2f);
        Assert.False(Panel.IsCoverShown);
        Assert.True(Panel.IsDown);
        Assert.Equal(["OnTab:Unit", "OffTab:Unit"], _scene.Calls);
    }

    [Fact]
    public void The_close_button_never_opens_the_tab_closed_last()
    {
        _scene.OpenAndSettle();
        _scene.TapTab(BottomTabType.Unit);
        _scene.Settle();
        Panel.OnClickClose();
        _scene.Calls.Clear();

        // The first close left no tab selected, so a second one has nothing to turn off. It comes
        // before the slide down has ended and must neither log a call nor raise the panel.
        Panel.OnClickClose();

        Assert.Empty(_scene.Calls);
        _scene.Settle();
        Assert.True(Panel.IsDown);
    }

    [Fact]
    public void Switching_tabs_while_up_turns_the_old_tab_off_before_the_new_one_on()
    {
        _scene.OpenAndSettle();
        _scene.TapTab(BottomTabType.Unit);
        _scene.Settle();

        _scene.TapTab(BottomTabType.GameMode);
        _scene.Settle();

        // Off comes before on, so two tabs are not on at the same time.
        Assert.Equal(["OnTab:Unit", "OffTab:Unit", "OnTab:GameMode"], _scene.Calls);
        Assert.True(Panel.IsUp);
        Assert.Equal((int)BottomTabType.GameMode, Panel.ShownPageIndex);
        Assert.False(_scene.Tab(BottomTabType.Unit).GameObject.ActiveSelf);
    }

    [Fact]
    public void Renew_and_battle_start_reach_every_tab_in_order()
    {
        _scene.OpenAndSettle();

        Panel.Renew();
        // The first argument is the tab index and the second the category: (3, 2) is logged as
        // "Renew2:GameMode". The indexes 5 and -1 match no tab and leave no entry.
        Panel.Renew(3, 2);
        Panel.Renew(5, 1);
        Panel.Renew(-1, 1);
        Panel.StartBattle();

        Assert.Equal(Each("Renew0").Append("Renew2:GameMode").Concat(Each("StartBattle")), _scene.Calls);
    }

    [Fact]
    public void The_panel_currency_texts_follow_the_wallet_until_it_closes()
    {
        _scene.OpenAndSettle();
        var wallet = _scene.Records.Wallet;

        wallet.AddItem(BasicCurrencyType.Gold, 1_234_567, LogRefType.NONE, false);
        wallet.AddItem(BasicCurrencyType.Gem, 1_234, LogRefType.NONE, false);
        // Gold of 1,234,567 is shortened to 1.23B, so B counts millions in this notation, while
        // 1,234 gems are still written out in full.
        Assert.Equal("1.23B", Panel.CurrencyTexts.TextOf(BasicCurrencyType.Gold));
        Assert.Equal("1234", Panel.CurrencyTexts.TextOf(BasicCurrencyType.Gem));

        // Holds the texts object itself, so it can still be read once the panel is closed.
        var texts = Panel.CurrencyTexts;
        _scene.UI.Manager.Close<PopupBottomTab>();
        Assert.Equal(Each("Release"), _scene.Calls);
        Assert.False(ClickInductionManager.Instance!.TryGetUIData(ClickInductionUIType.PopupBottomTab, 0, out _));
        // With the texts still following the wallet this would read 1235; the unchanged 1234 shows
        // that closing ended the link.
        wallet.AddItem(BasicCurrencyType.Gem, 1, LogRefType.NONE, false);
        Assert.Equal("1234", texts.TextOf(BasicCurrencyType.Gem));
    }

    [Theory]
    [InlineData("AdFreeFuncButton", "PopupAdFreeFunc")]
    [InlineData("GachaButton", "PopupGacha")]
    public void The_ad_free_and_gacha_buttons_open_their_popups(string button, string popup)
    {
        var path = ScreenResources.Of(popup).Path;
        Templates.Register(path, () =>
        {
            var go = UILook.FullScreen(popup).GameObject;
            // The probe component lets the check below find the opened popup by type, whatever its
            // screen is.
            go.AddComponent<Game.Tests.UI.ProbePopup>();
            return go;
        });
        try
        {
            _scene.OpenAndSettle();
            _scene.TapTab(BottomTabType.Unit);
            _scene.Settle();

            Game.Tests.Meta.PopupTap.TapButton(_scene.UI, Panel, button);
            _scene.UI.Step(2);

            // A screen that could not be found would leave this message in the log with the
            // popup's name filled in.
            Assert.DoesNotContain(_scene.UI.LogLines, l => l.Contains(UIResourceMissingException.MessageFormat.Replace("{0}", popup)));
            Assert.StartsWith(popup, _scene.UI.World.FindObjectOfType<Game.Tests.UI.ProbePopup>()!.GameObject.Name, StringComparison.Ordinal);
            Assert.True(Panel.IsUp);
        }
        finally { Templates.Remove(path); }
    }

    [Fact]
    public void The_back_key_leaves_the_panel_open()
    {
        _scene.OpenAndSettle();

        _scene.UI.Host.Back();

        // The back key neither closes the popup nor reaches a tab, as the empty log shows.
        Assert.True(_scene.UI.Manager.IsOpenPopup<PopupBottomTab>());
        Assert.Empty(_scene.Calls);
    }
}
