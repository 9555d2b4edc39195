using System.Numerics;
using Engine.UI;
using Game.Battle;
using Game.Meta;
using Game.Screens;
using Game.Tests.Data;
using Game.UI;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.Battle.Hud;

/// <summary>Where the HUD's parts sit on the reference 720 x 1440 screen: clear of the top menu, the bottom row and the monster between.</summary>
[Collection(GlobalTableState.Name)]
public sealed class HudLayoutTests : IDisposable
{
    private const float ScreenHeight = 1440f;

    // The battle's monster stands in the middle of the screen; the HUD keeps to the bands above and below it.
    private const float TopBandEnd = 0.38f * ScreenHeight;
    private const float BottomBandStart = 0.8f * ScreenHeight;

    private readonly HudScene _scene = new();

    public HudLayoutTests() => _scene.Quests(Quest(1, "TouchScreen", 50));

    public void Dispose() => _scene.Dispose();

    /// <summary>The element's top and bottom edges in reference pixels from the top of the screen.</summary>
    private (float Top, float Bottom) FromTop(RectTransform rect)
    {
        var canvas = new Vector2[4];
        var corners = new Vector2[4];
        _scene.UI.UICanvas.RectTransform.GetWorldCorners(canvas);
        rect.GetWorldCorners(corners);
        var (canvasTop, canvasBottom) = (canvas[1].Y, canvas[0].Y);
        float Y(Vector2 p) => (canvasTop - p.Y) / (canvasTop - canvasBottom) * ScreenHeight;
        return (Y(corners[1]), Y(corners[0]));
    }

    [Fact]
    public void The_battle_widgets_sit_under_the_top_menu_and_above_the_monster_and_the_quest_bar_just_above_the_bottom_row()
    {
        _scene.UI.Show<InGameUI>(InGameScene.InGameUI, null);
        _scene.Step();
        var hud = _scene.UI.GetActivatedUI<InGameUI>()!;
        InGameRoutineManager.Instance!.StartPak();
        _scene.Step(45);

        var widgets = new[]
        {
            hud.StageProgressBar.GameObject.Rect(), hud.PixelHPSlider.GameObject.Rect(), hud.PixelBossHPSlider.GameObject.Rect(),
            hud.BossBattleLimitTimeSlider.GameObject.Rect(), hud.BossGiveUpButton.GameObject.Rect(),
        };
        foreach (var widget in widgets)
        {
            var (top, bottom) = FromTop(widget);
            Assert.InRange(top, TopMenu.BarHeight, TopBandEnd);
            Assert.InRange(bottom, TopMenu.BarHeight, TopBandEnd);
        }
        // Below the currency row under the top menu.
        Assert.True(FromTop(hud.StageProgressBar.GameObject.Rect()).Top > TopMenu.BarHeight + 64);

        var bar = hud.PopupQuest!.Transform.Find("Bar")!.GameObject.Rect();
        var (barTop, barBottom) = FromTop(bar);
        Assert.InRange(barTop, BottomBandStart, ScreenHeight);
        Assert.InRange(barBottom, BottomBandStart, ScreenHeight - 120f);
    }
}
