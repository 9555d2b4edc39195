/*
 * Checks how the canvas scale and rectangle layout turn anchors, offsets and screen points into
 * sizes and positions. Each test builds a UI fixture of a given window size and reads the results
 * from the canvas or from rectangles placed on it. Local sizes are in canvas units, while world
 * corners are in pixels, so the scale factor links the two. Changes to a rectangle show up in its
 * next read, but a new window size is followed by a step and a draw before it is checked.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasAndRectTests
{
    [Theory]
    [InlineData(720, 1440, 1f, 720f, 1440f)]      // the reference itself: equality matches the height
    [InlineData(450, 900, 0.625f, 720f, 1440f)]   // same shape, smaller
    [InlineData(1080, 2340, 1.5f, 720f, 1560f)]   // taller phone: width matched, canvas taller than the reference
    [InlineData(1080, 1920, 1.3333334f, 810f, 1440f)] // wider: height matched, canvas wider
    [InlineData(1920, 1080, 0.75f, 2560f, 1440f)] // landscape desktop window
    public void ScalerMatchesTheSideThatKeepsTheReferenceInside(int w, int h, float scale, float canvasW, float canvasH)
    {
        var ui = new UiFixture(w, h);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, ui.Canvas.Size.X, 2);
        Assert.Equal(canvasH, ui.Canvas.Size.Y, 2);
        // The side with the smaller ratio to the 720 by 1440 reference decides. For 1080 by 2340
        // that is 1.5 against 1.625, so the width is matched and the canvas height becomes 2340 /
        // 1.5 = 1560.
        var expectedMatch = w / 720f < h / 1440f ? 0f : 1f;
        Assert.Equal(expectedMatch, ui.Canvas.GameObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void CanvasFollowsAWindowResize()
    {
        var ui = new UiFixture(720, 1440);
        var corner = ui.Box("corner", 0, 0, 10, 10);
        ui.World.Screen.SetSize(1080, 2340);
        ui.Step();
        ui.Draw();
        Assert.Equal(new Vector2(720, 1560), ui.Canvas.Size);
        Span<Vector2> c = stackalloc Vector2[4];
        corner.Rect().GetWorldCorners(c);
        Assert.Equal(new Vector2(0, 0), c[0]);
        // The box is still 10 canvas units wide, but at the new scale of 1.5 its upper right
        // corner lies at 15 pixels.
        Assert.Equal(new Vector2(15, 15), c[2]);
    }

    [Fact]
    public void AnchorsPivotSizeAndPositionGiveTheRectangle()
    {
        var ui = new UiFixture();
        var parent = ui.Box("parent", 100, 200, 400, 300).Rect();
        var child = UiSpace.CreateObject("child", parent).Rect();
        child.AnchorMin = new Vector2(0.25f, 0);
        child.AnchorMax = new Vector2(0.75f, 1);
        child.Pivot = new Vector2(0, 1);
        child.SizeDelta = new Vector2(-20, 10);
        child.AnchoredPosition = new Vector2(5, -7);

        // The anchors span half of the parent's 400 width and its full 300 height. SizeDelta is
        // added to that span: 200 - 20 = 180 and 300 + 10 = 310.
        Assert.Equal(new Vector2(180, 310), child.Size);
        // Rect is measured from the pivot. With the pivot at the top left, the rectangle reaches
        // 310 down from it, so its Y starts at -310.
        Assert.Equal(new Rect(0, -310, 180, 310), child.Rect);
        Span<Vector2> c = stackalloc Vector2[4];
        child.GetWorldCorners(c);
        // Pivot (top-left) sits at the anchors' reference point (x 100 in the parent, top edge) plus the offset.
        Assert.Equal(new Vector2(100 + 100 + 5, 200 + 300 - 7), c[1]);
        Assert.Equal(new Vector2(100 + 100 + 5 + 180, 200 + 300 - 7 - 310), c[3]);

        parent.SizeDelta = new Vector2(800, 300);
        // The wider parent gives an anchor span of 400, less 20. The left anchor moves to 0.25 *
        // 800 = 200, which shifts the corner by 100 while the offset of 5 stays.
        Assert.Equal(new Vector2(380, 310), child.Size);
        child.GetWorldCorners(c);
        Assert.Equal(new Vector2(100 + 200 + 5, 493), c[1]);
    }

    [Fact]
    public void StretchOffsetsAndSizeWithCurrentAnchors()
    {
        var ui = new UiFixture();
        var panel = ui.Canvas.CreateRoot("root");
        Assert.Equal(ui.Canvas.Size, panel.Size);
        panel.OffsetMin = new Vector2(10, 20);
        panel.OffsetMax = new Vector2(-30, -40);
        // The new root fills the canvas, so the offsets act as insets: 10 + 30 comes off the width
        // and 20 + 40 off the height.
        Assert.Equal(ui.Canvas.Size - new Vector2(40, 60), panel.Size);
        // Axis 0 is the width. The anchors stay stretched, yet the resulting size must be 100
        // whatever the canvas width is.
        panel.SetSizeWithCurrentAnchors(0, 100);
        Assert.Equal(100, panel.Size.X);
    }

    [Fact]
    public void SafeAreaAnchorsKeepARootInsideTheSafeArea()
    {
        var ui = new UiFixture(1080, 2340);
        var root = ui.Canvas.CreateRoot("safe");
        root.AnchorMin = new Vector2(0 / 1080f, 0 / 2340f);
        root.AnchorMax = new Vector2(1080 / 1080f, 2250 / 2340f);
        Assert.Equal(0.96154f, root.AnchorMax.Y, 4);
        // The scale is 1.5, so a safe height of 2250 pixels is 1500 canvas units, the same as
        // 0.96154 of the canvas height of 1560.
        Assert.Equal(2250 / ui.Canvas.ScaleFactor, root.Size.Y, 2);
    }

    [Fact]
    public void SettingTheLocalPositionMovesTheAnchoredPositionAndReparentingKeepsIt()
    {
        var ui = new UiFixture();
        var a = ui.Box("a", 0, 0, 200, 200).Rect();
        var b = ui.Box("b", 300, 300, 400, 400).Rect();
        var child = UiFixture.Child("child", a, 10, 20, 50, 50).Rect();
        child.LocalPosition = new Vector3(30, 40, 0);
        Assert.Equal(new Vector2(30, 40), child.AnchoredPosition);
        // Local values are kept, so the child moves with its new parent: 300 + 30 and 300 + 40 in
        // world space.
        child.SetParent(b, worldPositionStays: false);
        Assert.Equal(new Vector2(30, 40), child.AnchoredPosition);
        Assert.Equal(new Vector2(330, 340), new Vector2(child.Position.X, child.Position.Y));
    }

    [Fact]
    public void ScreenPointsMapIntoLocalSpaceThroughTheCanvasScale()
    {
        var ui = new UiFixture(450, 900); // scale 0.625
        var box = ui.Box("box", 100, 100, 200, 100).Rect();
        // The box starts at (100, 100), so the canvas point (150, 120) is (50, 20) inside it once
        // the 0.625 scale is undone.
        Assert.True(box.ScreenPointToLocalPoint(ui.Screen(150, 120), out var local));
        Assert.Equal(50, local.X, 3);
        Assert.Equal(20, local.Y, 3);
        // The box covers X from 100 to 300, so these two points lie one unit either side of its
        // right edge.
        Assert.True(box.ContainsScreenPoint(ui.Screen(299, 199)));
        Assert.False(box.ContainsScreenPoint(ui.Screen(301, 150)));
        var canvasPoint = ui.Canvas.ScreenToCanvasPoint(ui.Screen(150, 120));
        // Canvas points are measured from the centre, so half the canvas size is taken off: 150 -
        // 360 = -210 and 120 - 720 = -600.
        Assert.True(Vector2.Distance(new Vector2(150, 120) - ui.Canvas.Size / 2, canvasPoint) < 0.01f);
        Assert.Equal(new Vector2(100, 100) - ui.Canvas.Size / 2, ui.Canvas.WorldToCanvasPoint(box.Position));
    }
}
