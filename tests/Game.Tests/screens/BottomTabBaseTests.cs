/*
 * Checks the default behaviour of BottomTabBase on a small page built by hand in a headless host,
 * without the game. Page returns the tab with its list and red dot already attached but does not
 * call Init, so a test can compare the state before and after. The last test leaves both parts out
 * to show that they are optional.
 */
using System.Numerics;
using Engine.Core;
using Engine.Headless;
using Engine.UI;
using Game.Screens;
using Game.UI;

namespace Game.Tests.Screens;

/// <summary>What every tab page does without overriding: the list gap, the red dot, the tab flag and the scroll.</summary>
public sealed class BottomTabBaseTests
{
    private readonly HeadlessHost _host = new();

    // A page under a 720 x 1440 root with a 1000-high list viewport and a red dot, the list's content taller than it.
    private (BottomTabBase Tab, ScrollRect List, GameObject RedDot) Page(bool vertical)
    {
        var root = UILook.FullScreen("Root");
        root.SizeDelta = new Vector2(720, 1440);
        // Both anchors meet in one point, so SizeDelta is the root's real size and not an offset
        // from stretched edges.
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 0.5f);
        var page = UiSpace.CreateObject("Page", root).Rect();
        page.SizeDelta = new Vector2(700, 1100);
        var viewport = UiSpace.CreateObject("Viewport", page).Rect();
        viewport.SizeDelta = new Vector2(600, 1000);
        var content = UiSpace.CreateObject("Content", viewport).Rect();
        // Larger than the 600 x 1000 viewport both ways, which leaves 1400 to scroll across and
        // 2000 down; without that room a scroll position would mean nothing.
        content.SizeDelta = new Vector2(2000, 3000);
        var list = page.GameObject.AddComponent<ScrollRect>();
        list.Viewport = viewport;
        list.Content = content;
        list.Horizontal = !vertical;
        list.Vertical = vertical;
        list.MovementType = MovementType.Clamped;
        var redDot = UiSpace.CreateObject("RedDot", page);
        var tab = page.GameObject.AddComponent<BottomTabBase>();
        tab.ScrollRect = list;
        tab.RedDotObj = redDot;
        return (tab, list, redDot);
    }

    [Fact]
    public void Init_takes_the_gap_between_the_screen_and_the_list_and_hides_the_red_dot()
    {
        var (tab, _, redDot) = Page(vertical: true);
        // The dot is lit at the start, so its being hidden afterwards is the work of Init.
        Assert.True(tab.IsOnRedDot);

        tab.Init();

        // 440: the root's height less the viewport's. The page's own 1100 and the content's 3000
        // play no part.
        Assert.Equal(1440f - 1000f, tab.GabBetweenHeightOfScreenAndScrollRect);
        Assert.False(redDot.ActiveSelf);
        Assert.False(tab.IsOnRedDot);
    }

    [Fact]
    public void The_tab_flag_follows_on_and_off()
    {
        var (tab, _, _) = Page(vertical: true);

        tab.OnTab();
        Assert.True(tab.OnTabNow);
        tab.OffTab();
        Assert.False(tab.OnTabNow);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    [InlineData(false, 0.5f)]
    public void Scrolling_moves_the_list_along_the_way_it_scrolls_only(bool vertical, float ratio)
    {
        var (tab, list, _) = Page(vertical);
        // Starts both axes at 0.25, which none of the tested ratios equals, so the axis that must
        // move and the one that must stay can be told apart.
        list.NormalizedPosition = new Vector2(0.25f, 0.25f);

        tab.ScrollToNormalize(ratio);

        Assert.Equal(vertical ? 0.25f : ratio, list.HorizontalNormalizedPosition, 3);
        Assert.Equal(vertical ? ratio : 0.25f, list.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_page_without_a_list_or_red_dot_still_initialises_and_scrolls()
    {
        // Neither ScrollRect nor RedDotObj is set, so Init and ScrollToNormalize must both cope
        // with null; the gap then stays 0 and the dot counts as off.
        var page = UiSpace.CreateObject("Page");
        var tab = page.AddComponent<BottomTabBase>();

        tab.Init();
        tab.ScrollToNormalize(0f);

        Assert.False(tab.IsOnRedDot);
        Assert.Equal(0f, tab.GabBetweenHeightOfScreenAndScrollRect);
    }
}
