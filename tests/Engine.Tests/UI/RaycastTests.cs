/*
 * Checks which object a touch lands on when several overlap. The tests build overlapping boxes,
 * canvases, groups and masks with UiFixture and ask the world's EventSystem through HitAt. Changes
 * to sibling order, sort order, visibility or raycast flags are followed directly by another
 * HitAt, with no frame step in between, so a raycast has to see the current state.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Takes canvas units counted up from the bottom left and returns null when nothing is hit.
    /// </summary>
    private static GameObject? HitAt(UiFixture ui, float x, float y) => EventSystem.Of(ui.World).Raycast(ui.Screen(x, y))?.GameObject;

    [Fact]
    public void LaterSiblingsAndChildrenAreOnTop()
    {
        var ui = new UiFixture();
        var back = ui.Box("back", 0, 0, 300, 300);
        var front = ui.Box("front", 100, 100, 300, 300);
        var child = UiFixture.Child("child", back.Transform, 0, 0, 50, 50);
        // This point lies in both boxes, (10, 10) in the child and its parent, and (60, 60) in the
        // back box alone.
        Assert.Same(front, HitAt(ui, 150, 150));
        Assert.Same(child, HitAt(ui, 10, 10));
        Assert.Same(back, HitAt(ui, 60, 60));
        front.Transform.SetAsFirstSibling();
        Assert.Same(back, HitAt(ui, 150, 150));
        Assert.Null(HitAt(ui, 500, 500));
    }

    [Fact]
    public void HigherSortOrderCanvasesWinAndHiddenCanvasesTakeNothing()
    {
        var ui = new UiFixture();
        ui.Box("low", 0, 0, 100, 100);
        var top = Canvas.Create("top", sortOrder: 5);
        var high = UiFixture.Child("high", top.Transform, 0, 0, 100, 100);
        Assert.Same(high, HitAt(ui, 50, 50));
        // -1 puts the canvas below the fixture's own one.
        top.SortOrder = -1;
        Assert.Equal("low", HitAt(ui, 50, 50)!.Name);
        top.SortOrder = 5;
        // The order is high again, so only the hidden canvas can explain the hit on the low box.
        top.Visible = false;
        Assert.Equal("low", HitAt(ui, 50, 50)!.Name);
    }

    [Fact]
    public void NonTargetsInactiveObjectsAndNonBlockingGroupsLetTouchesThrough()
    {
        var ui = new UiFixture();
        var below = ui.Box("below", 0, 0, 200, 200);
        var cover = ui.Box("cover", 0, 0, 200, 200);
        cover.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Same(below, HitAt(ui, 50, 50));

        cover.GetComponent<Image>()!.RaycastTarget = true;
        var group = cover.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Same(below, HitAt(ui, 50, 50));

        var inner = UiFixture.Child("inner", cover.Transform, 0, 0, 100, 100);
        // The inner object opts out of its parent's group, so it catches touches although the
        // cover around it lets them through.
        inner.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        Assert.Same(inner, HitAt(ui, 50, 50));

        inner.SetActive(false);
        Assert.Same(below, HitAt(ui, 50, 50));
    }

    [Fact]
    public void MasksHideTheirSubtreeOutsideTheirRectangle()
    {
        var ui = new UiFixture();
        var viewport = ui.Box("viewport", 0, 0, 100, 100);
        viewport.AddComponent<RectMask>();
        // The row spans 50 to 250 in height, the mask ends at 100. At 90 both contain the point;
        // at 200 the row does but the mask cuts it off.
        var row = UiFixture.Child("row", viewport.Transform, 0, 50, 100, 200);
        Assert.Same(row, HitAt(ui, 50, 90));
        Assert.Null(HitAt(ui, 50, 200));
    }

    [Fact]
    public void TheInputKnowsWhenAPointIsOverTheUi()
    {
        var ui = new UiFixture();
        ui.Box("button", 0, 0, 100, 100);
        Assert.True(ui.World.Input.PointerOverUi(ui.Screen(50, 50)));
        Assert.False(ui.World.Input.PointerOverUi(ui.Screen(150, 50)));
    }
}
