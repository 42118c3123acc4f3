using System.Numerics;
using static Lumetta.Engine.Tests.Widgets.WidgetScene;

namespace Lumetta.Engine.Tests.Widgets;

public class PageScrollTests
{
    static readonly Vector2 Centre = new(540, 960);

    /// <summary>Five pages in a 1000×600 viewport centred on the canvas.</summary>
    static (HeadlessHost host, PageScroll pages, List<int> changes) Pages(int start = 0)
    {
        var host = Host();
        var view = Box(host.Root, "Pages", new Vector2(1000, 600));
        var pages = view.AddComponent<PageScroll>();
        view.AddComponent<RectMask>();
        var content = new Node("Content");
        view.AddChild(content);
        pages.Content = content;
        for (int i = 0; i < 5; i++) pages.AddPage(Box(new Node(), "Page" + i, new Vector2(10, 10)));
        pages.ScrollToPage(start, animate: false);
        host.Frames(1);
        var changes = new List<int>();
        pages.OnPageChanged += changes.Add;
        return (host, pages, changes);
    }

    [Theory]
    [InlineData(0, -400, 60, 0)]   // slow, under half a page: back to the same page
    [InlineData(0, -600, 60, 1)]   // slow, past half: the next page
    [InlineData(1, 600, 60, 0)]
    [InlineData(0, -150, 3, 1)]    // a short fast flick moves one page
    [InlineData(2, 150, 3, 1)]
    [InlineData(0, 150, 3, 0)]     // nothing before the first page
    [InlineData(4, -150, 3, 4)]    // nor after the last
    public void ReleaseSettlesOnTheNearestPageOrFlicksOnePage(int start, float dx, int steps, int expected)
    {
        var (host, pages, changes) = Pages(start);
        host.Drag(Centre, Centre + new Vector2(dx, 0), steps);
        host.Advance(0.5f);

        Assert.Equal(expected, pages.CurrentPage);
        Assert.Equal(expected == start ? Array.Empty<int>() : new[] { expected }, changes);
        // the page fills the viewport exactly
        Assert.Equal(pages.Node.WorldBounds, pages.GetPage(expected)!.WorldBounds);
    }

    [Fact]
    public void ScrollToPageAndTheWheelRaiseOneChangeEach()
    {
        var (host, pages, changes) = Pages();

        pages.ScrollToPage(3, animate: false);
        pages.ScrollToPage(3);
        Assert.Equal(new[] { 3 }, changes);
        Assert.Equal(-3000, pages.Content!.AnchoredPosition.X, 0.01f);

        pages.ScrollToPage(99);
        Assert.Equal(4, pages.CurrentPage);
        host.Advance(0.5f);
        Assert.Equal(-4000, pages.Content.AnchoredPosition.X, 0.01f);

        host.Wheel(Centre, 1);   // up: back a page
        host.Wheel(Centre, 1);
        host.Wheel(Centre, -1);
        host.Wheel(Centre, 0.4f); // a fraction of a step turns no page
        host.Advance(0.5f);
        Assert.Equal(new[] { 3, 4, 3, 2, 3 }, changes);
        Assert.Equal(pages.Node.WorldBounds, pages.GetPage(3)!.WorldBounds);
    }

    [Fact]
    public void RemovingPagesPullsTheCurrentPageBack()
    {
        var (host, pages, changes) = Pages(start: 4);
        pages.GetPage(4)!.Destroy();
        pages.GetPage(3)!.SetActive(false);
        host.Frames(1);
        Assert.Equal(3, pages.PageCount);
        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal(pages.Node.WorldBounds, pages.GetPage(2)!.WorldBounds);
    }
}
