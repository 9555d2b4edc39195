using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Data;
using Game.Screens;
using Game.Tests.Battle;
using Game.UI;
using static Game.Tests.Screens.UnitTabGame;

namespace Game.Tests.Screens;

/// <summary>
/// With a tab of the bottom panel open on the reference 720 x 1440 screen the player still sees the
/// monster break and can tap it, and the open page still shows a whole row to buy from.
/// </summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class PopupBottomTabLayoutTests : IDisposable
{
    private readonly UnitTabGame _game = new(gameTables: true);

    public void Dispose() => _game.Dispose();

    private void OpenTab(BottomTabType tab)
    {
        UIManager.Instance!.UpdateUI<PopupBottomTab>(new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.UpdateOpenUIState,
            new ParamUpdateOpenUIState(OpenUIType.PopupBottomTab_TabButtonGroup, true), null), false);
        _game.Settle();
        _game.Game.Scene.TapOn(Panel.TabButtonGroup.Transform.GetChild((int)tab).GameObject.GetComponent<Engine.UI.Controls.Button>()!);
        _game.Game.Host.StepSeconds(Panel.TweenDurationTime + 0.2f);
        Assert.True(Panel.IsUp);
    }

    /// <summary>Top and bottom of a UI element on the screen, in pixels from the top.</summary>
    private float ScreenTop(RectTransform rect) => Screen(rect).Top;

    private (float Top, float Bottom) Screen(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var world = _game.Game.Scene.World;
        return (UiSpace.WorldToScreen(world, corners[1]).Y, UiSpace.WorldToScreen(world, corners[0]).Y);
    }

    /// <summary>Top and bottom of the monster's pixels on the screen, in pixels from the top.</summary>
    private static (float Top, float Bottom) MonsterOnScreen()
    {
        var rows = BattleGame.Map.PixelList!.Where(p => p != null).Select(p => Camera.Main!.WorldToScreen(p!.Transform.Position).Y).ToList();
        Assert.NotEmpty(rows);
        return (rows.Min(), rows.Max());
    }

    [Theory]
    [InlineData(BottomTabType.Unit)]
    [InlineData(BottomTabType.Equipment)]
    [InlineData(BottomTabType.Treasure)]
    [InlineData(BottomTabType.Shop)]
    public void With_a_tab_open_the_panel_leaves_most_of_the_monster_in_sight_and_taps_on_it_break_pixels_and_show_in_the_meter(BottomTabType tab)
    {
        OpenTab(tab);
        var monster = MonsterOnScreen();
        var panelTop = ScreenTop(Panel.TabRoot);

        var shown = (Math.Min(panelTop, monster.Bottom) - monster.Top) / (monster.Bottom - monster.Top);
        Assert.True(shown >= 0.75f, $"the panel's top at {panelTop} hides the monster ({monster.Top}-{monster.Bottom}) but {shown:P0}");

        var gold = BattleGame.Gold;
        var point = BattleGame.MonsterOnScreen;
        Assert.True(point.Y < panelTop, "the monster's middle lies under the panel");
        for (var tap = 0; tap < 12; tap++)
        {
            _game.Game.Host.Tap(point.X, point.Y);
            _game.Game.Host.StepSeconds(0.25f);
        }
        Assert.True(BattleGame.Gold > gold, "taps on the monster above the open panel broke no pixel");
        // The panel's header meters the damage of the last second, whichever tab is open.
        Assert.NotEqual("0", Panel.RealTimeDpsText);
    }

    [Fact]
    public void The_unit_page_shows_its_total_and_the_whole_worker_row_with_its_level_button()
    {
        OpenTab(BottomTabType.Unit);
        var viewport = Screen(Tab.ScrollRect!.Viewport!);
        foreach (var rect in new[] { WorkerRow.GameObject.Rect(), WorkerRow.UpgradeButton.GameObject.Rect() })
        {
            var place = Screen(rect);
            Assert.InRange(place.Top, viewport.Top, viewport.Bottom);
            Assert.InRange(place.Bottom, viewport.Top, viewport.Bottom);
        }
    }
}
