/*
 * Checks where layout groups and size fitters put their children. A test makes a panel, adds a
 * group, creates children with Children, rebuilds the layout and reads the result with Place.
 * Changing a group's properties calls for another rebuild before measuring; the last test instead
 * lets an ordinary frame and a Draw do the layout.
 */
using System.Numerics;
using Engine.Text;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Creates the children in the order of the sizes, so index i is also the sibling order.
    /// ToArray matters: Select is lazy, and a caller that drops the result would otherwise create
    /// no children.
    /// </summary>
    private static RectTransform[] Children(Engine.Core.GameObject parent, params (float W, float H)[] sizes) =>
        sizes.Select((s, i) => UiFixture.Child($"c{i}", parent.Transform, 0, 0, s.W, s.H).Rect()).ToArray();

    /// <summary>Left, top edges measured from the parent's top-left corner, and size.</summary>
    private static (float Left, float Top, float W, float H) Place(RectTransform child)
    {
        var parent = (RectTransform)child.Parent!;
        Span<Vector2> c = stackalloc Vector2[4];
        Span<Vector2> p = stackalloc Vector2[4];
        child.GetWorldCorners(c);
        parent.GetWorldCorners(p);
        // Corner 1 is the top-left one. World y points up, so the distance from the top is the
        // parent's y minus the child's. Rounding to two decimals lets the tests compare whole
        // tuples for equality.
        return (MathF.Round(c[1].X - p[1].X, 2), MathF.Round(p[1].Y - c[1].Y, 2), MathF.Round(child.Size.X, 2), MathF.Round(child.Size.Y, 2));
    }

    [Fact]
    public void VerticalGroupStacksWithPaddingAndSpacingAndControlsWidth()
    {
        var ui = new UiFixture();
        var panel = ui.Box("panel", 0, 0, 300, 500, image: false);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom. The width becomes 300 - 10 - 20 = 270, the first
        // child starts at 30 and the second at 30 + 100 + 5 = 135.
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        // With height control off the children keep their own 100 and 60, while their width of 50
        // is stretched by the group.
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        var kids = Children(panel, (50, 100), (50, 60));
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel.Rect());
        Assert.Equal((10f, 30f, 270f, 100f), Place(kids[0]));
        Assert.Equal((10f, 135f, 270f, 60f), Place(kids[1]));
        Assert.Equal(30 + 100 + 5 + 60 + 40, group.PreferredHeight);
    }

    [Fact]
    public void HorizontalGroupAlignsAndShareSpareRoomByFlexibleSize()
    {
        var ui = new UiFixture();
        var panel = ui.Box("panel", 0, 0, 400, 100, image: false);
        var group = panel.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.Spacing = 10;
        var kids = Children(panel, (100, 40), (50, 20));
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel.Rect());
        // The row needs 100 + 10 + 50 = 160 of 400, so half of the spare 240 goes in front: 120,
        // then 120 + 100 + 10 = 230. Across, (100 - 40) / 2 = 30 and (100 - 20) / 2 = 40.
        Assert.Equal((120f, 30f, 100f, 40f), Place(kids[0]));
        Assert.Equal((230f, 40f, 50f, 20f), Place(kids[1]));

        // Once the group controls the width, a child's own width no longer counts, only its
        // preferred and flexible sizes. That is why the second child goes in with 0 and not 50.
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        kids[0].GameObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel.Rect());
        // Preferred 100 and 0 leave 290; both are flexible (forced), so each gets 145 more.
        Assert.Equal((0f, 30f, 245f, 40f), Place(kids[0]));
        // It starts after the first child and the spacing: 245 + 10 = 255.
        Assert.Equal((255f, 40f, 145f, 20f), Place(kids[1]));
    }

    /// <summary>
    /// Cells repeat every 100 + 10 = 110 units. With 3 columns index 4 is row 1, column 1; with 2
    /// columns it is row 2, column 0. From the upper right, index 0 takes the third column, at 220.
    /// Two fixed rows for 5 cells need 3 columns, so index 1 is still in the first row. Flexible
    /// fits 4 columns into 430, which puts index 4 at the start of the second row.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.UpperLeft, 4, 110f, 110f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, 4, 0f, 220f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.UpperRight, 0, 220f, 0f)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, 1, 110f, 0f)]
    [InlineData(GridConstraint.Flexible, 1, GridCorner.UpperLeft, 4, 0f, 110f)]
    public void GridPlacesCellsByConstraintAndCorner(GridConstraint constraint, int count, GridCorner corner, int index, float left, float top)
    {
        var ui = new UiFixture();
        var panel = ui.Box("panel", 0, 0, 430, 600, image: false);
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartCorner = corner;
        // The children are 30 x 30, so a measured 100 x 100 shows that the cell size replaces
        // their own.
        var kids = Children(panel, Enumerable.Repeat((30f, 30f), 5).ToArray());
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel.Rect());
        Assert.Equal((left, top, 100f, 100f), Place(kids[index]));
    }

    [Fact]
    public void GridReportsItsNeededHeightAndAFitterAppliesIt()
    {
        var ui = new UiFixture();
        var panel = ui.Box("panel", 0, 0, 320, 10, image: false);
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.Spacing = new Vector2(10, 10);
        panel.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Seven children in 3 columns need 3 rows, hence three cells and two gaps in height. The
        // panel starts only 10 high, so the fitter must have grown it.
        Children(panel, Enumerable.Repeat((1f, 1f), 7).ToArray());
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel.Rect());
        Assert.Equal(3 * 100 + 2 * 10, panel.Rect().Size.Y);
    }

    [Fact]
    public void FitterOnAColumnOfTextsGrowsWithWrappedText()
    {
        var ui = new UiFixture();
        var column = ui.Box("column", 0, 0, 200, 10, image: false);
        column.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        column.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var text = UiFixture.Child("text", column.Transform, 0, 0, 10, 10, image: false).AddComponent<UiText>();
        text.FontSize = 20;
        text.Text = "short";
        LayoutRebuilder.ForceRebuildLayoutImmediate(column.Rect());
        // One line is measured first and used as the yardstick, so the test does not depend on the
        // font's exact line height.
        var oneLine = column.Rect().Size.Y;
        text.Text = "a much longer text that has to wrap over several lines in a narrow column";
        LayoutRebuilder.ForceRebuildLayoutImmediate(column.Rect());
        // The text must get the column's full width before its height is asked for, because the
        // width decides where it wraps.
        Assert.Equal(200, text.RectTransform.Size.X);
        Assert.True(column.Rect().Size.Y >= 3 * oneLine, $"{column.Rect().Size.Y} vs one line {oneLine}");
    }

    [Fact]
    public void InactiveAndIgnoredChildrenTakeNoPlaceAndTheCanvasLaysOutEachFrame()
    {
        var ui = new UiFixture();
        var panel = ui.Box("panel", 0, 0, 300, 500, image: false);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        var kids = Children(panel, (10, 50), (10, 50), (10, 50));
        kids[0].GameObject.SetActive(false);
        kids[1].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        ui.Step();
        ui.Draw();
        // The inactive and the ignored child would take 50 each, so the third would sit at 100 if
        // they still counted.
        Assert.Equal(0f, Place(kids[2]).Top);
    }
}
