/*
 * Puts the bottom panel and the tutorial guide into one UI and checks that the guide's step and
 * pointer follow the panel. A test opens the panel and lets its slide end, then sets the quest,
 * starts the guide and steps two frames before reading what is shown.
 */
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.Tests.Data;
using Game.Tests.Meta;

namespace Game.Tests.Screens;

/// <summary>The tutorial guide pointing at a tab button moves on once that tab is open, and back when it closes.</summary>
[Collection(GlobalTableState.Name)]
public sealed class PopupBottomTabGuideTests : IDisposable
{
    /// <summary>
    /// The two rows give steps 0 and 1: first the panel's first tab button, then an element on the
    /// page it opens.
    /// </summary>
    private readonly ClickInductionScene _guide = new("1,Finger,PopupBottomTab,0\r\n1,Arrow,BottomTabWorkerElement,-1\r\n");
    private readonly BottomTabScene _scene;

    /// <summary>
    /// The guide scene is a field initializer, so its UI exists by the time the panel scene is
    /// built on it.
    /// </summary>
    public PopupBottomTabGuideTests() => _scene = new BottomTabScene(_guide.UI);

    public void Dispose()
    {
        // The panel scene goes first because it borrows the guide's UI.
        _scene.Dispose();
        _guide.Dispose();
    }

    [Fact]
    public void Choosing_and_closing_the_pointed_tab_moves_the_guide_on_and_back()
    {
        _scene.OpenAndSettle();
        _guide.AtQuest(10);
        _guide.Manager.StartQuestClickInduction();
        _scene.UI.Step(2);
        Assert.Equal(0, _guide.Manager.CurStep);
        var button = _scene.Panel.TabButtonGroup.Transform.GetChild(0).Position;
        Assert.Equal((ClickInductionRenderType.Finger, new System.Numerics.Vector2(button.X, button.Y)), _guide.Shown);

        _scene.TapTab(BottomTabType.Unit);
        Assert.Equal(1, _guide.Manager.CurStep);

        _scene.Settle();
        _scene.Panel.OnClickClose();
        Assert.Equal(0, _guide.Manager.CurStep);
    }

    [Theory]
    [InlineData(350, 700)]
    [InlineData(450, 1000)]
    public void After_a_resize_the_guide_points_at_the_tab_where_it_now_stands(int width, int height)
    {
        _scene.OpenAndSettle();
        _guide.AtQuest(10);
        _guide.Manager.StartQuestClickInduction();
        _scene.UI.Step(2);
        var before = _scene.Panel.TabButtonGroup.Transform.GetChild(0).Position;

        _scene.UI.World.Screen.SetSize(width, height);
        _scene.UI.Step(3);

        var button = _scene.Panel.TabButtonGroup.Transform.GetChild(0).Position;
        // Guards the premise: had the tab stayed put, a guide that ignored the resize would pass
        // the last check.
        Assert.True(System.Numerics.Vector3.Distance(before, button) > 1f, "the resize did not move the tab");
        var (render, shown) = _guide.Shown!.Value;
        Assert.Equal(ClickInductionRenderType.Finger, render);
        Assert.True(System.Numerics.Vector2.Distance(new System.Numerics.Vector2(button.X, button.Y), shown) < 0.01f, $"the guide points at {shown}, the tab is at {button}");
    }
}
