/*
 * Opens the need-gold popup over the bottom panel and checks its texts and its two ways out. The
 * constructor settles the panel first, Open shows the popup, and taps on named buttons then decide
 * whether the panel moves.
 */
using Game.Core;
using Game.Screens;
using Game.Services;
using Game.Tests.Data;
using Game.Tests.Meta;
using Game.Tests.Screens;
using Game.UI;

namespace Game.Tests.Services;

/// <summary>The need-gold popup: it says gold is short and its shop button opens the bottom panel's shop page.</summary>
[Collection(GlobalTableState.Name)]
public sealed class PopupNeedGoldTests : IDisposable
{
    private readonly BottomTabScene _scene = new();

    public PopupNeedGoldTests() => _scene.OpenAndSettle();

    public void Dispose() => _scene.Dispose();

    private PopupNeedGold Open()
    {
        PopupNeedGold.Show();
        // The popup is looked up only after two frames, which give it time to open.
        _scene.UI.Step(2);
        return _scene.UI.Manager.GetActivatedUI<PopupNeedGold>()!;
    }

    [Fact]
    public void It_tells_the_player_gold_is_short()
    {
        var popup = Open();

        // Compares text keys instead of displayed words, so the test does not depend on the
        // language.
        var keys = popup.GameObject.GetComponentsInChildren<UILocalize>().Select(t => t.key).ToList();
        Assert.Contains(PopupNeedGold.MessageKey, keys);
        Assert.Contains(PopupNeedGold.ShopCaptionKey, keys);
    }

    [Fact]
    public void The_shop_button_opens_the_shop_page_and_closes_the_popup()
    {
        var popup = Open();

        _scene.UI.TapButton(popup, "GotoShop");
        _scene.UI.Step(3);
        // The panel needs time to come up after the popup has closed, so it is settled before its
        // page is read.
        _scene.Settle();

        Assert.Equal((int)BottomTabType.Shop, _scene.Panel.ShownPageIndex);
        Assert.True(_scene.Panel.IsUp);
        Assert.Null(_scene.UI.Manager.GetActivatedUI<PopupNeedGold>());
    }

    [Fact]
    public void Closing_it_otherwise_leaves_the_panel_as_it_was()
    {
        var popup = Open();

        _scene.UI.TapButton(popup, "CloseButton");
        _scene.UI.Step(3);

        Assert.Null(_scene.UI.Manager.GetActivatedUI<PopupNeedGold>());
        // -1 means that no page is shown, the state the panel was in before the popup opened.
        Assert.Equal(-1, _scene.Panel.ShownPageIndex);
    }
}
