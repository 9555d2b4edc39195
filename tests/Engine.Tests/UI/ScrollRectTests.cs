/*
 * Checks scrolling by position, drag, flick and wheel on a list made by Build. Build nests a
 * column of rows in a masked viewport and steps one frame so that the content has its size; the
 * tests then move the pointer or set the position and read Content.AnchoredPosition.Y. That value
 * is 0 at the top of the list and grows as the content moves up to show later rows.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    private const float RowHeight = 100;

    /// <summary>
    /// The parts of a built list that tests look at, filled in by Build. Rows is in order from the
    /// top.
    /// </summary>
    private sealed class ScrollList
    {
        public ScrollRect Scroll = null!;
        public RectTransform Content = null!;
        public List<Image> Rows = new();
    }

    /// <summary>A 400 x 600 viewport at (100, 100) with a column of rows, top-anchored content sized by a fitter.</summary>
    private static ScrollList Build(UiFixture ui, int rows, MovementType movement = MovementType.Elastic)
    {
        var viewport = ui.Box("viewport", 100, 100, 400, 600);
        viewport.AddComponent<RectMask>();
        var list = new ScrollList { Scroll = viewport.AddComponent<ScrollRect>() };
        var content = UiSpace.CreateObject("content", viewport.Transform).Rect();
        // Anchors along the viewport's top edge and a pivot at the content's top make y 0 mean
        // "scrolled to the top". The zero size delta gives the content the viewport's width, and
        // the fitter sets its height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlHeight = false;
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < rows; i++) list.Rows.Add(UiFixture.Child($"row{i}", content, 0, 0, 400, RowHeight).GetComponent<Image>()!);
        list.Scroll.Content = content;
        list.Scroll.Horizontal = false;
        list.Scroll.MovementType = movement;
        list.Content = content;
        // Lays out the rows. Before this frame the content still has its zero height, and there
        // would be nothing to scroll.
        ui.Step();
        return list;
    }

    [Fact]
    public void NormalisedPositionReadsAndSetsTheScroll()
    {
        var ui = new UiFixture();
        var list = Build(ui, 20);
        Assert.Equal(2000, list.Content.Size.Y);
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition, 3);
        // The scroll range is 2000 - 600 = 1400 units. Normalised 1 is the top and 0 the bottom,
        // so 0 gives y 1400 and 0.5 gives 700.
        list.Scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1400, list.Content.AnchoredPosition.Y, 2);
        list.Scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(700, list.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0.5f, list.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void DraggingMovesTheContentWithTheFingerAndReportsChanges()
    {
        var ui = new UiFixture();
        var list = Build(ui, 20);
        var reports = 0;
        list.Scroll.OnValueChanged.AddListener(_ => reports++);
        // Finger up the screen by 300 units: content follows, less the slop before the drag started.
        ui.DragBy(ui.Screen(300, 300), new Vector2(0, -300), 10);
        // The finger has not been released yet, so the drag is still going on.
        Assert.True(list.Scroll.IsDragging);
        Assert.InRange(list.Content.AnchoredPosition.Y, 260, 300);
        Assert.True(reports > 0);
    }

    [Fact]
    public void AFlickGlidesOnAndSlowsToAStop()
    {
        var ui = new UiFixture();
        // Fifty rows leave 5000 - 600 = 4400 units to scroll, so the flick has room to glide well
        // beyond the 300 it was dragged.
        var list = Build(ui, 50);
        ui.DragBy(ui.Screen(300, 300), new Vector2(0, -300), 5);
        ui.Release(ui.Screen(300, 600));
        var atRelease = list.Content.AnchoredPosition.Y;
        Assert.True(list.Scroll.Velocity.Y > 0);
        ui.Step(10);
        var later = list.Content.AnchoredPosition.Y;
        Assert.True(later > atRelease + 50, $"{later} should glide past {atRelease}");
        ui.Step(400);
        // The velocity must reach exactly zero, not just become small, or the content would go on
        // creeping in the frames after.
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
        var stopped = list.Content.AnchoredPosition.Y;
        ui.Step(5);
        Assert.Equal(stopped, list.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void ElasticContentSpringsBackAndClampedContentNeverLeaves()
    {
        var ui = new UiFixture();
        var elastic = Build(ui, 20);
        // The list is at its top and the finger moves down, so the content is pulled past its edge
        // and y turns negative. Following the finger freely would bring it close to -300.
        ui.DragBy(ui.Screen(300, 500), new Vector2(0, 300), 6);
        var pulled = elastic.Content.AnchoredPosition.Y;
        Assert.True(pulled < -20, $"pulled past the top: {pulled}");
        Assert.True(pulled > -260, "rubber band resists");
        ui.Release(ui.Screen(300, 200));
        ui.Step(60);
        Assert.Equal(0, elastic.Content.AnchoredPosition.Y, 1);

        var ui2 = new UiFixture();
        var clamped = Build(ui2, 20, MovementType.Clamped);
        ui2.DragBy(ui2.Screen(300, 500), new Vector2(0, 300), 6);
        Assert.Equal(0, clamped.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void TheWheelScrollsTheListUnderThePointer()
    {
        var ui = new UiFixture();
        var list = Build(ui, 20, MovementType.Clamped);
        // Reports a pointer that hovers without pressing. The wheel acts on what lies under it,
        // here a point inside the viewport.
        ui.World.Input.ReportPointer(false, ui.Screen(300, 300));
        ui.World.Input.ReportWheel(-2);
        ui.Step();
        // A negative wheel value moves down the list, two notches of ScrollSensitivity each.
        Assert.Equal(2 * list.Scroll.ScrollSensitivity, list.Content.AnchoredPosition.Y, 2);
        // Ten notches back are more than the two scrolled so far, and the clamped list stops at 0.
        ui.World.Input.ReportWheel(10);
        ui.Step();
        Assert.Equal(0, list.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void OnlyRowsInsideTheViewportDrawAndTheyAreClippedToIt()
    {
        var ui = new UiFixture();
        var list = Build(ui, 300);
        // Halfway, the offset is (30000 - 600) / 2 = 14700, exactly on a row boundary. Six rows
        // fill the viewport, and the range allows for a neighbour that merely touches each edge.
        list.Scroll.VerticalNormalizedPosition = 0.5f;
        var draw = ui.Draw();
        var drawnRows = list.Rows.Where(r => UiFixture.CommandsOf(draw, r).Count > 0).ToList();
        Assert.InRange(drawnRows.Count, 6, 8);
        var clip = UiFixture.CommandsOf(draw, drawnRows[0])[0].Clip;
        // The clip is the viewport in screen pixels. Its top edge is 100 + 600 = 700 above the
        // bottom, which is 1440 - 700 from the top.
        Assert.Equal(new RectI(100, 1440 - 700, 400, 600), clip);
        Assert.True(draw.Count < 20);
    }
}
