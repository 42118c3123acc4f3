/*
 * Checks where the grid, row and column layout groups place their children and how a fitter sizes
 * the parent. Each test builds nodes on a headless host, configures the group, runs a frame so
 * that layout happens, then compares rectangles. FromTopLeft turns world rectangles into offsets
 * from the parent's corner, so expected values can be worked out directly from padding, cell size
 * and spacing.
 */
using System.Numerics;
using static Lumetta.Engine.Tests.Widgets.WidgetScene;

namespace Lumetta.Engine.Tests.Widgets;

public class LayoutGroupTests
{
    /// <summary>A child's rectangle measured right and down from its parent's top-left corner.</summary>
    static Vector4 FromTopLeft(Node child)
    {
        var p = child.Parent!.WorldBounds;
        var c = child.WorldBounds;
        // World Y grows upward, so the distance down is taken between the two top edges, parent
        // minus child.
        return new Vector4(c.X - p.X, p.YMax - c.YMax, c.Width, c.Height);
    }

    /// <summary>
    /// Six active cells are laid out, and cell 4 has index 3 among them. Three columns filled row
    /// by row put it at the start of the second row: x = 5, y = 7 + 50 + 20 = 77, and two rows need
    /// 7 + 2 * 50 + 20 = 127. With Flexible, nine columns fit in 1000, so one row holds them all
    /// and x = 5 + 3 * 110 = 335.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridAxis.Horizontal, 5, 77, 127)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridAxis.Vertical, 115, 77, 127)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridAxis.Horizontal, 5, 77, 127)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridAxis.Vertical, 115, 7, 197)]
    [InlineData(GridConstraint.Flexible, 0, GridAxis.Horizontal, 335, 7, 57)]
    public void GridPlacesActiveChildrenFromTheUpperLeftAndFitsItsHeight(GridConstraint constraint, int count, GridAxis axis, float x, float y, float height)
    {
        var host = Host();
        var gridNode = Box(host.Root, "Grid", new Vector2(1000, 800), hit: false);
        var grid = gridNode.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new Padding(5, 0, 7, 0);
        grid.Constraint = constraint;
        // The Flexible case passes 0 and leaves the group's count untouched.
        if (count > 0) grid.ConstraintCount = count;
        grid.StartAxis = axis;
        gridNode.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = new Node[7];
        for (int i = 0; i < 7; i++) cells[i] = Box(gridNode, "Cell" + i, new Vector2(30, 30));
        cells[2].SetActive(false); // takes no place: cell 4 is the fourth cell laid out
        host.Frames(1);

        Assert.Equal(new Vector2(1000, height), gridNode.Size);
        Assert.Equal(new Vector4(5, 7, 100, 50), FromTopLeft(cells[0]));
        Assert.Equal(new Vector4(x, y, 100, 50), FromTopLeft(cells[4]));
    }

    /// <summary>
    /// Three 100-wide children and two gaps take 320 of the row's 500, so the spare 180 gives x =
    /// 90 when centred and 180 at the right. With controlled width each child gets (500 - 20) / 3 =
    /// 160. The centred column takes 170 of 200 and starts at y = 15.
    /// </summary>
    [Theory]
    [InlineData(false, TextAnchor.UpperLeft, false, false, 0, 0, 100, 50)]
    [InlineData(false, TextAnchor.MiddleCenter, false, false, 90, 75, 100, 50)]
    [InlineData(false, TextAnchor.LowerRight, false, false, 180, 150, 100, 50)]
    [InlineData(false, TextAnchor.MiddleCenter, false, true, 90, 0, 100, 200)]
    [InlineData(false, TextAnchor.UpperLeft, true, false, 0, 0, 160, 50)]
    [InlineData(true, TextAnchor.MiddleCenter, false, false, 200, 15, 100, 50)]
    [InlineData(true, TextAnchor.UpperLeft, true, false, 0, 0, 500, 50)]
    public void RowsAndColumnsAlignAndSizeTheirChildren(bool vertical, TextAnchor align, bool controlWidth, bool controlHeight, float x, float y, float w, float h)
    {
        var host = Host();
        var node = Box(host.Root, "Row", new Vector2(500, 200), hit: false);
        LinearLayoutGroup group = vertical ? node.AddComponent<VerticalLayoutGroup>() : node.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = align;
        group.ChildControlWidth = controlWidth;
        group.ChildControlHeight = controlHeight;
        var first = Box(node, "A", new Vector2(100, 50));
        var second = Box(node, "B", new Vector2(100, 50));
        Box(node, "C", new Vector2(100, 50));
        host.Frames(1);

        Assert.Equal(new Vector4(x, y, w, h), FromTopLeft(first));
        var step = vertical ? new Vector4(0, h + 10, 0, 0) : new Vector4(w + 10, 0, 0, 0);
        Assert.Equal(new Vector4(x, y, w, h) + step, FromTopLeft(second));
    }

    [Fact]
    public void AScrollListColumnFollowsItsRowsAndIdlesWithoutTouchingThem()
    {
        var host = Host();
        var (_, content, rows) = List(host);
        var column = content.GetComponent<VerticalLayoutGroup>()!;
        // List has already laid the column out once, so these changes must trigger a new pass: 20
        // + 20 * 100 + 19 * 10 = 2210.
        column.Padding = new Padding(10, 10, 20, 0);
        column.Spacing = 10;
        host.Frames(1);
        Assert.Equal(2210, content.Size.Y, 0.01f);
        Assert.Equal(new Vector4(10, 20 + 6 * 110, 580, 100), FromTopLeft(rows[6].Node));

        // A hidden row gives up its 100 and one gap of 10, and row 6 moves up a place.
        rows[5].Node.SetActive(false);
        host.Frames(1);
        Assert.Equal(2100, content.Size.Y, 0.01f);
        Assert.Equal(new Vector4(10, 20 + 5 * 110, 580, 100), FromTopLeft(rows[6].Node));

        // One total over the content and its rows, so a relayout of a single node during the idle
        // frames is enough to fail the comparison.
        int Versions() => content.LayoutVersion + rows.Sum(r => r.Node.LayoutVersion);
        var before = Versions();
        host.Frames(5);
        Assert.Equal(before, Versions());
    }
}
