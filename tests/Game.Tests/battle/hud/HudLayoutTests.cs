/*
 * Measures where the HUD's parts end up on screen and compares them with fixed bands. Place turns
 * the world corners of an element into reference pixels relative to the UI canvas, so the limits
 * can be written as plain screen coordinates. Each test shows InGameUI through the UI manager and
 * steps the scene before it measures. One test checks the battle widgets and the quest bar as a
 * whole, the other the parts inside the quest bar.
 */
using System.Numerics;
using Engine.UI;
using Game.Battle;
using Game.Screens;
using Game.Tests.Data;
using Game.UI;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.Battle.Hud;

/// <summary>
/// Where the HUD's parts sit on the reference 720 x 1440 screen: below the top menu and its currency
/// row, clear of the top menu's bomb button, and the quest bar just above the bottom row.
/// </summary>
[Collection(GlobalTableState.Name)]
public sealed class HudLayoutTests : IDisposable
{
    private const float ScreenWidth = 720f;
    private const float ScreenHeight = 1440f;
    private const float CurrencyRowBottom = TopMenu.BarHeight + 64f;

    // The battle's monster stands in the upper middle; the HUD keeps to a thin band above it and below it.
    private const float TopBandEnd = 0.28f * ScreenHeight;
    /// <summary>
    /// 0.8 × 1440 = 1152, while the upper band ends at 0.28 × 1440 = 403.2.
    /// </summary>
    private const float BottomBandStart = 0.8f * ScreenHeight;

    private readonly HudScene _scene = new();

    /// <summary>
    /// Starts a quest before the HUD is shown, so the quest bar has one to present.
    /// </summary>
    public HudLayoutTests() => _scene.Quests(Quest(1, "TouchScreen", 50));

    public void Dispose() => _scene.Dispose();

    /// <summary>The element's edges in reference pixels: x from the left, y from the top.</summary>
    private (float Left, float Top, float Right, float Bottom) Place(RectTransform rect)
    {
        var canvas = new Vector2[4];
        var corners = new Vector2[4];
        _scene.UI.UICanvas.RectTransform.GetWorldCorners(canvas);
        rect.GetWorldCorners(corners);
        // As used here, corner 0 is bottom left, 1 is top left and 2 is top right.
        var (left, top, right, bottom) = (canvas[0].X, canvas[1].Y, canvas[2].X, canvas[0].Y);
        float X(float x) => (x - left) / (right - left) * ScreenWidth;
        // World y grows upwards and the result grows downwards, so the distance is taken from the
        // top: a point a quarter of the way down gives 360.
        float Y(float y) => (top - y) / (top - bottom) * ScreenHeight;
        return (X(corners[0].X), Y(corners[1].Y), X(corners[2].X), Y(corners[0].Y));
    }

    /// <summary>
    /// The comparisons are strict, so two elements that just share an edge do not overlap.
    /// </summary>
    private static bool Overlap((float Left, float Top, float Right, float Bottom) a, (float Left, float Top, float Right, float Bottom) b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    [Fact]
    public void The_battle_widgets_sit_in_a_band_under_the_currency_row_clear_of_the_bomb_button_and_the_quest_bar_above_the_bottom_row()
    {
        _scene.UI.Show<InGameUI>(InGameScene.InGameUI, null);
        _scene.Step();
        var hud = _scene.UI.GetActivatedUI<InGameUI>()!;
        InGameRoutineManager.Instance!.StartPak();
        // 45 frames of 1/45 s let one second pass between the chapter's start and the measurement.
        _scene.Step(45);
        var bomb = Place(_scene.UI.TopMenu.IngameBomb.GameObject.Rect());

        var widgets = new[]
        {
            hud.StageProgressBar.GameObject.Rect(), hud.PixelHPSlider.GameObject.Rect(), hud.PixelBossHPSlider.GameObject.Rect(),
            hud.BossBattleLimitTimeSlider.GameObject.Rect(), hud.BossGiveUpButton.GameObject.Rect(),
        };
        foreach (var widget in widgets)
        {
            var place = Place(widget);
            // Top and bottom are both checked, so a widget that starts inside the band but reaches
            // out of it fails too.
            Assert.InRange(place.Top, CurrencyRowBottom, TopBandEnd);
            Assert.InRange(place.Bottom, CurrencyRowBottom, TopBandEnd);
            Assert.InRange(place.Left, 0f, ScreenWidth);
            Assert.InRange(place.Right, 0f, ScreenWidth);
            Assert.False(Overlap(place, bomb), $"{widget.GameObject.Name} covers the bomb button");
        }

        var bar = Place(hud.PopupQuest!.Transform.Find("Bar")!.GameObject.Rect());
        Assert.InRange(bar.Top, BottomBandStart, ScreenHeight);
        // Leaves at least 120 pixels free below the bar: its lower edge may be at 1320 at most.
        Assert.InRange(bar.Bottom, BottomBandStart, ScreenHeight - 120f);
    }

    [Theory]
    [InlineData("InProgress/Title")]
    [InlineData("InProgress/BigTitle")]
    [InlineData("InProgress/Slider")]
    [InlineData("Nag/Desc")]
    public void The_quest_bar_s_texts_and_progress_keep_inside_the_parchment_clear_of_its_frame(string part)
    {
        _scene.UI.Show<InGameUI>(InGameScene.InGameUI, null);
        _scene.Step();
        var hud = _scene.UI.GetActivatedUI<InGameUI>()!;
        var barRect = hud.PopupQuest!.Transform.Find("Bar")!;
        var bar = Place(barRect.GameObject.Rect());
        var states = barRect.Find("StateSelector")!;
        // "InProgress/Title" splits into the look InProgress and its child Title, which are then
        // looked up one after the other.
        var (look, name) = (part.Split('/')[0], part.Split('/')[1]);
        var place = Place(states.Find(look)!.Find(name)!.GameObject.Rect());

        // The frame's width is taken off on all four sides of the bar, so a part that touches the
        // frame's artwork fails even though it is still within the bar.
        const float frame = HudArt.PanelMainFrame;
        Assert.InRange(place.Top, bar.Top + frame, bar.Bottom - frame);
        Assert.InRange(place.Bottom, bar.Top + frame, bar.Bottom - frame);
        Assert.InRange(place.Left, bar.Left + frame, bar.Right - frame);
        Assert.InRange(place.Right, bar.Left + frame, bar.Right - frame);
    }
}
