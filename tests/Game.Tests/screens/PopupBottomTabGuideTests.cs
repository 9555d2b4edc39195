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
    private readonly ClickInductionScene _guide = new("1,Finger,PopupBottomTab,0\r\n1,Arrow,BottomTabWorkerElement,-1\r\n");
    private readonly BottomTabScene _scene;

    public PopupBottomTabGuideTests() => _scene = new BottomTabScene(_guide.UI);

    public void Dispose()
    {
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
}
