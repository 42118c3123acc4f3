using System.Numerics;
using static Lumetta.Engine.Tests.Widgets.WidgetScene;

namespace Lumetta.Engine.Tests.Input;

/// <summary>Where focus goes on a grid of cells and a ragged screen, and a list scrolled to a cell out of view.</summary>
public class FocusGeometryTests
{
    /// <summary>A 3 × 3 grid of 100-unit cells 20 apart (y up): index = row * 3 + column, row 0 on top.</summary>
    static readonly RectF[] Grid = Enumerable.Range(0, 9).Select(i => new RectF(i % 3 * 120, 1000 - i / 3 * 120, 100, 100)).ToArray();

    [Theory]
    [InlineData(4, FocusDirection.Up, 1)]
    [InlineData(4, FocusDirection.Down, 7)]
    [InlineData(4, FocusDirection.Left, 3)]
    [InlineData(4, FocusDirection.Right, 5)]
    [InlineData(2, FocusDirection.Right, -1)]   // the edge: nowhere to go
    [InlineData(6, FocusDirection.Down, -1)]
    [InlineData(0, FocusDirection.Down, 3)]     // straight down, not the nearer-by-centre diagonal
    public void TheArrowsWalkRowsAndColumnsOfAGrid(int from, FocusDirection dir, int expected) =>
        Assert.Equal(expected, FocusGeometry.Nearest(Grid[from], dir, Grid));

    [Fact]
    public void ARowThatLinesUpWinsOverANearerOneOffToTheSide()
    {
        var from = new RectF(0, 0, 100, 100);
        var rects = new[] { from, new RectF(300, 0, 100, 100), new RectF(150, 200, 100, 100) };
        Assert.Equal(1, FocusGeometry.Nearest(from, FocusDirection.Right, rects));
    }

    [Fact]
    public void ReadingOrderGoesRowByRowAndRightToLeftForThoseLanguages()
    {
        // a tall element beside two short ones reads with the row its middle falls in
        var rects = new[] { new RectF(0, 900, 100, 100), new RectF(200, 900, 100, 100), new RectF(100, 600, 100, 400), new RectF(0, 500, 100, 100) };
        Assert.Equal(new[] { 0, 1, 2, 3 }, FocusGeometry.ReadingOrder(rects, rightToLeft: false));
        Assert.Equal(new[] { 1, 0, 2, 3 }, FocusGeometry.ReadingOrder(rects, rightToLeft: true));
        Assert.Equal(FocusDirection.Left, FocusGeometry.Mirror(FocusDirection.Right, true));
        Assert.Equal(FocusDirection.Up, FocusGeometry.Mirror(FocusDirection.Up, true));
    }

    [Theory]
    [InlineData(0, 0f)]      // in view: nothing moves
    [InlineData(12, 1)]      // below the view: the list moves up until the row is in
    [InlineData(19, 1)]
    public void ScrollIntoViewBringsACellWhollyIntoTheList(int row, float movesUp)
    {
        var host = Host();
        var (scroll, content, rows) = List(host);
        var view = scroll.Node.WorldBounds;
        var before = content.AnchoredPosition.Y;
        scroll.ScrollIntoView(rows[row].Node);
        var cell = rows[row].Node.WorldBounds;
        Assert.True(cell.Y >= view.Y - 0.5f && cell.YMax <= view.YMax + 0.5f, $"row {row} at {cell} is not within {view}");
        Assert.Equal(movesUp > 0, content.AnchoredPosition.Y > before + 0.5f);
        // and back to the top
        scroll.ScrollIntoView(rows[0].Node);
        Assert.True(rows[0].Node.WorldBounds.YMax <= view.YMax + 0.5f && rows[0].Node.WorldBounds.Y >= view.Y - 0.5f);
    }

    [Fact]
    public void ACellOfAListCountsAsReachableOutOfViewButNotUnderSomethingCoveringTheList()
    {
        var host = Host();
        var (scroll, _, rows) = List(host);
        Assert.True(FocusTargets.IsReachable(rows[15].Node, host.Core.Events)); // below the view, in the list
        var cover = Box(host.Root, "Cover", new Vector2(1080, 1920));
        host.Frames(1);
        Assert.False(FocusTargets.IsReachable(rows[0].Node, host.Core.Events));
        cover.SetActive(false);
        rows[0].Interactable = false;
        Assert.False(FocusTargets.IsReachable(rows[0].Node, host.Core.Events));
    }
}
