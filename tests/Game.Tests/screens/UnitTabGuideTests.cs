/*
 * Checks where the tutorial's arrow and finger are drawn relative to the buttons they guide to,
 * using world-space rectangles. StartGuide shows the tab bar, sets the quest and starts the guide;
 * OpenUnitTabAsGuided goes on to tap the unit tab and waits for the panel to come to rest.
 * Measurements are valid only after that wait, since the panel slides and its messages arrive over
 * several frames. The helpers at the end turn rectangles and text alignment into edges that can be
 * compared.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.State;
using Game.UI;
using static Game.Tests.Screens.UnitTabGame;

namespace Game.Tests.Screens;

/// <summary>The tutorial guide on the unit page: the pointer stays on the row it names, wherever the list is scrolled.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class UnitTabGuideTests : IDisposable
{
    // The game's own quest line guides its prestige quests to the prestige row.
    private const int PrestigeQuest = 400;
    /// <summary>
    /// The quest numbers used in this class belong to the game's own tables, so the fixture tables
    /// would not do.
    /// </summary>
    private readonly UnitTabGame _game = new(gameTables: true);

    public void Dispose() => _game.Dispose();

    private static ClickInductionManager Guide => ClickInductionManager.Instance!;

    private static Vector2 Arrow()
    {
        var at = UIManager.Instance!.GetActivatedUI<PopupClickInduction>()!.RendererOf(ClickInductionRenderType.Arrow).Position;
        return new Vector2(at.X, at.Y);
    }

    /// <summary>
    /// World corners run from bottom left to top left, top right and bottom right, so corners 0 and
    /// 1 give the lower and upper edge of an unrotated rectangle.
    /// </summary>
    private static (float Bottom, float Top) Span(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0].Y, corners[1].Y);
    }

    /// <summary>
    /// Tests the vertical extent only, with half a unit of slack: a button whose bottom is at 100
    /// still counts as in view when the viewport starts at 100.3.
    /// </summary>
    private static bool InView(Transform button)
    {
        var viewport = Span(Tab.ScrollRect!.Viewport!);
        var target = Span(button.GameObject.Rect());
        return target.Bottom >= viewport.Bottom - 0.5f && target.Top <= viewport.Top + 0.5f;
    }

    private void StartGuide(int quest)
    {
        // The tab bar opens with the first quest's taps; here it is simply shown.
        UIManager.Instance!.UpdateUI<PopupBottomTab>(new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.UpdateOpenUIState,
            new ParamUpdateOpenUIState(OpenUIType.PopupBottomTab_TabButtonGroup, true), null), false);
        _game.Settle();
        // The start call takes no quest, so the record has to name it beforehand.
        LocalInfoConnecter.Instance!.LocalQuestInfo.curQuestIdx = quest;
        Guide.StartQuestClickInduction();
        _game.Settle();
        // Makes sure that a guide is running and stands at its first step before a test relies on
        // it.
        Assert.Equal(0, Guide.CurStep);
    }

    private void OpenUnitTabAsGuided(int quest = PrestigeQuest)
    {
        StartGuide(quest);
        // The tab buttons are children in the order of the BottomTabType values, so the enum value
        // serves as the child index.
        _game.Game.Scene.TapOn(Panel.TabButtonGroup.Transform.GetChild((int)BottomTabType.Unit).GameObject.GetComponent<Engine.UI.Controls.Button>()!);
        // Waits out the panel's slide plus 0.2 seconds; positions taken earlier would be those of
        // a moving panel.
        _game.Game.Host.StepSeconds(Panel.TweenDurationTime + 0.2f);
        _game.Settle();
    }

    private static void AssertArrowOn(Transform button)
    {
        var at = new Vector2(button.Position.X, button.Position.Y);
        Assert.True(Vector2.Distance(at, Arrow()) < 0.5f, $"the arrow points at {Arrow()}, the button stands at {at}");
    }

    [Fact]
    public void Opened_as_guided_the_page_shows_the_prestige_row_and_the_arrow_points_at_its_button()
    {
        // The row starts out of view, so seeing it later proves that the guided opening scrolled
        // to it.
        Assert.False(InView(Tab.PrestigeElement.Button.Transform));

        OpenUnitTabAsGuided();

        Assert.Equal(ClickInductionUIType.BottomTabPrestigeElement, Guide.CurStepList[Guide.CurStep].uiType);
        Assert.True(InView(Tab.PrestigeElement.Button.Transform));
        AssertArrowOn(Tab.PrestigeElement.Button.Transform);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void The_arrow_follows_the_prestige_button_as_the_list_scrolls(float normalized)
    {
        OpenUnitTabAsGuided();
        var before = Tab.PrestigeElement.Button.Transform.Position;

        Tab.ScrollRect!.VerticalNormalizedPosition = normalized;
        _game.Settle();

        // Without real movement the arrow check would pass even for an arrow that follows nothing.
        Assert.True(Vector3.Distance(before, Tab.PrestigeElement.Button.Transform.Position) > 1f, "the scroll did not move the row");
        AssertArrowOn(Tab.PrestigeElement.Button.Transform);
    }

    // The game's quests that guide to the worker's level button, to the knight's and to the prestige row's.
    [Theory]
    [InlineData(20, "worker")]
    [InlineData(60, "knight")]
    [InlineData(PrestigeQuest, "prestige")]
    public void The_arrow_points_at_its_button_from_the_row_s_middle_leaving_every_caption_readable(int quest, string target)
    {
        OpenUnitTabAsGuided(quest);
        var button = target switch
        {
            "worker" => WorkerRow.UpgradeButton.Transform,
            "knight" => MercenaryRow(10).UpgradeButton.Transform,
            _ => Tab.PrestigeElement.Button.Transform,
        };
        AssertArrowOn(button);

        // The arrow renderer's position lies on the button's centre, as just checked, while its
        // drawn Art child stands beside the button. The cover checks therefore need the art's own
        // rectangle.
        var art = Corners(UIManager.Instance!.GetActivatedUI<PopupClickInduction>()!.RendererOf(ClickInductionRenderType.Arrow).Find("Art")!.GameObject.Rect());
        var box = Corners(button.GameObject.Rect());
        // The art's right edge may end at most 24 units before the button: with the button's left
        // edge at 500, anything from 476 to 500 passes.
        Assert.InRange(art.Right, box.Left - 24f, box.Left);
        Assert.InRange((art.Bottom + art.Top) / 2, box.Bottom, box.Top);
        var captions = button.GameObject.GetComponentsInChildren<UiText>().Where(t => t.Text.Length > 0 && t.GameObject.ActiveInHierarchy).ToList();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(captions);
        foreach (var caption in captions)
        {
            var text = Corners(caption.RectTransform);
            // Two rectangles overlap only when their ranges cross on both axes. The button's own
            // captions are tested with their whole boxes, which is stricter than testing just the
            // written part.
            var covered = art.Left < text.Right && text.Left < art.Right && art.Bottom < text.Top && text.Bottom < art.Top;
            Assert.False(covered, $"the arrow covers \"{caption.Text}\"");
        }
        // Nor does it cover the writing of what lies around the button: the page's total, the other rows.
        foreach (var text in Panel.GameObject.GetComponentsInChildren<UiText>().Where(t => t.Text.Length > 0 && t.GameObject.ActiveInHierarchy))
            Assert.False(Overlap(art, Written(text)), $"the arrow covers \"{text.Text}\" ({text.GameObject.Name})");
    }

    // The game's quests whose guide starts at a tab of the bottom row: the unit, equipment, treasure and shop tabs.
    [Theory]
    [InlineData(20, BottomTabType.Unit)]
    [InlineData(120, BottomTabType.Equipment)]
    [InlineData(270, BottomTabType.Treasure)]
    [InlineData(110, BottomTabType.Shop)]
    public void The_finger_presses_its_tab_from_below_and_leaves_the_quest_bar_uncovered(int quest, BottomTabType tab)
    {
        StartGuide(quest);
        var overlay = UIManager.Instance!.GetActivatedUI<PopupClickInduction>()!;
        Assert.True(overlay.RendererOf(ClickInductionRenderType.Finger).GameObject.ActiveSelf, "the guide does not show the finger");
        var finger = Corners(overlay.RendererOf(ClickInductionRenderType.Finger).Find("Art")!.GameObject.Rect());
        var button = Corners(Panel.TabButtonGroup.Transform.GetChild((int)tab).GameObject.Rect());

        // The finger's top must lie between a third and half of the tab's height: for a tab from 0
        // to 90, between 30 and 45.
        Assert.InRange(finger.Top, button.Bottom + (button.Top - button.Bottom) / 3, (button.Bottom + button.Top) / 2);
        Assert.InRange(finger.Left, button.Left, button.Right);
        Assert.InRange(finger.Right, button.Left, button.Right);
        var bar = UIManager.Instance.GetActivatedUI<Game.Meta.PopupQuest>()!;
        Assert.True(bar.GameObject.ActiveInHierarchy, "the quest bar is not shown");
        Assert.False(Overlap(finger, Corners(bar.Transform.Find("Bar")!.GameObject.Rect())), "the finger covers the quest bar");
    }

    /// <summary>
    /// Overlaps of up to half a unit are ignored: a right edge at 100 against a left edge at 99.6
    /// does not count, since 99.6 is not below 99.5.
    /// </summary>
    private static bool Overlap((float Left, float Bottom, float Right, float Top) a, (float Left, float Bottom, float Right, float Top) b) =>
        a.Left < b.Right - 0.5f && b.Left < a.Right - 0.5f && a.Bottom < b.Top - 0.5f && b.Bottom < a.Top - 0.5f;

    // Where a text's lines are drawn in its box, from its alignment.
    private static (float Left, float Bottom, float Right, float Top) Written(UiText text)
    {
        var box = Corners(text.RectTransform);
        // The written size is capped at the box, so text that would overflow counts only as far as
        // its box reaches.
        var (width, height) = (MathF.Min(text.PreferredWidth, box.Right - box.Left), MathF.Min(text.Layout.PreferredHeight, box.Top - box.Bottom));
        // The alignment values run in rows of three, left to right and top to bottom: value 5
        // gives column 2 and row 1, the right side at middle height.
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        // A centred text 40 wide in a box from 0 to 100 starts at (0 + 100 - 40) / 2 = 30 and so
        // spans 30 to 70.
        var left = column switch { 0 => box.Left, 1 => (box.Left + box.Right - width) / 2, _ => box.Right - width };
        // The middle row works the same way, but from the top edge: height 20 in a box from 0 to
        // 60 gives a top of 40 and a bottom of 20.
        var top = row switch { 0 => box.Top, 1 => (box.Top + box.Bottom + height) / 2, _ => box.Bottom + height };
        return (left, top - height, left + width, top);
    }

    private static (float Left, float Bottom, float Right, float Top) Corners(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are the bottom left and top right, enough to give all four edges of an
        // unrotated rectangle.
        return (corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    [Fact]
    public void Without_a_running_guide_opening_the_page_keeps_the_list_where_it_was()
    {
        UIManager.Instance!.UpdateUI<PopupBottomTab>(new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.UpdateOpenUIState,
            new ParamUpdateOpenUIState(OpenUIType.PopupBottomTab_TabButtonGroup, true), null), false);
        _game.Settle();
        // Ends any quest guide before the tab is tapped, so nothing may scroll the list to a
        // guided row.
        Guide.EndQuestClickInduction();
        Tab.ScrollRect!.VerticalNormalizedPosition = 1f;

        _game.Game.Scene.TapOn(Panel.TabButtonGroup.Transform.GetChild((int)BottomTabType.Unit).GameObject.GetComponent<Engine.UI.Controls.Button>()!);
        _game.Game.Host.StepSeconds(Panel.TweenDurationTime + 0.2f);

        // Compared to three decimal places, which leaves room for float rounding but not for a
        // scroll.
        Assert.Equal(1f, Tab.ScrollRect.VerticalNormalizedPosition, 3);
        Assert.False(InView(Tab.PrestigeElement.Button.Transform));
    }
}
