/*
 * Opens the shop page in the bottom panel and follows its buttons from the first showing through
 * hiding, showing again and the daily reset. ShowShop sends the panel its open request and steps
 * one frame, which leaves the page still building; four more frames finish it. The tests then
 * drive the tab with OffTab and OnTab and count the shop-open events recorded so far.
 */
using Game.Screens;
using Game.Services;
using Game.UI;

namespace Game.Tests.Services;

/// <summary>The shop page of the battle's bottom panel: built when first shown, behind the loading overlay, in display order.</summary>
public sealed class ShopTabTests : IDisposable
{
    private readonly StoreScene _scene = new();

    public ShopTabTests() => _scene.Start();

    public void Dispose() => _scene.Dispose();

    private static BottomTabShop Tab => (BottomTabShop)UIManager.Instance!.GetActivatedUI<PopupBottomTab>()!.Tab(BottomTabType.Shop)!;

    // As the need-gold popup does: the panel is told to open its shop page.
    private void ShowShop()
    {
        UIManager.Instance!.UpdateUI<PopupBottomTab>(new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.OpenUI, new ParamInt((int)BottomTabType.Shop), null), false);
        _scene.Run.Host.Step(1);
    }

    private int ShopOpenEvents => _scene.Run.AnalyticsEvents.Count(e => e.Name == FirebaseHelper.ShopOpen);

    [Fact]
    public void The_buttons_are_built_when_the_page_is_first_shown_in_display_order_behind_the_overlay()
    {
        var tab = Tab;
        // Before the first showing the two offer cards exist already, but no button has been
        // built.
        Assert.Empty(tab.ShopBuyButtons);
        Assert.Equal(2, tab.Offers.Count);

        ShowShop();
        // After a single frame the build is under way, so the overlay must still cover the
        // half-built page.
        Assert.False(tab.IsInitialized);
        Assert.True(UIManager.Instance!.PopupSubLoading.GameObject.ActiveSelf);
        _scene.Run.Host.Step(4);

        Assert.True(tab.IsInitialized);
        Assert.False(UIManager.Instance.PopupSubLoading.GameObject.ActiveSelf);
        Assert.Equal([1, 2, 3], tab.ShopBuyButtons.Select(b => b.ProductGroupIdx));
        Assert.Equal(1, ShopOpenEvents);
    }

    [Fact]
    public void Later_showings_send_the_event_again_without_building_again_and_hiding_stops_the_countdowns()
    {
        _scene.StartAdSkip();
        var tab = Tab;
        ShowShop();
        _scene.Run.Host.Step(4);
        var adButton = tab.ShopBuyButtons[0];
        // Five ad purchases reach the daily limit, which is what starts the countdown that hiding
        // must stop.
        for (var i = 0; i < 5; i++) adButton.OnClickButton();
        Assert.True(adButton.IsResetCountdownRunning);

        tab.OffTab();
        Assert.False(adButton.IsResetCountdownRunning);
        tab.OnTab();

        // Still three buttons: showing the page again must reuse them, as a second build would
        // give six.
        Assert.Equal(3, tab.ShopBuyButtons.Count);
        Assert.True(adButton.IsResetCountdownRunning);
        // One event comes from ShowShop and one from OnTab.
        Assert.Equal(2, ShopOpenEvents);
    }

    [Fact]
    public void The_daily_reset_refreshes_every_button_while_the_page_is_hidden()
    {
        _scene.StartAdSkip();
        var tab = Tab;
        ShowShop();
        _scene.Run.Host.Step(4);
        var adButton = tab.ShopBuyButtons[0];
        for (var i = 0; i < 5; i++) adButton.OnClickButton();
        tab.OffTab();

        // Nothing here asks the button to refresh, so the reset itself has to reach buttons on a
        // hidden page.
        _scene.Shop.ResetContents();

        Assert.False(adButton.IsSoldOutShown);
        Assert.Equal("0/5", adButton.LimitBuyCountText);
    }
}
