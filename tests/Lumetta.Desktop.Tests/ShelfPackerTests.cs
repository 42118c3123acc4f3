namespace Lumetta.Desktop.Tests;

public class ShelfPackerTests
{
    [Fact]
    public void PlacesWithoutOverlapAndRefusesWhatNoLongerFits()
    {
        var p = new ShelfPacker(256);
        var placed = new List<(int X, int Y, int W, int H)>();
        int[] heights = { 40, 30, 50, 40, 20, 60 };
        for (int i = 0; ; i++)
        {
            int w = 30 + i * 17 % 70, h = heights[i % heights.Length];
            if (!p.TryPlace(w, h, out int x, out int y)) break;
            Assert.InRange(x, 0, 256 - w);
            Assert.InRange(y, 0, 256 - h);
            foreach (var o in placed)
                Assert.False(x < o.X + o.W && o.X < x + w && y < o.Y + o.H && o.Y < y + h, $"({x},{y},{w},{h}) overlaps {o}");
            placed.Add((x, y, w, h));
        }
        Assert.True(placed.Count > 10);
        Assert.Equal(placed.Count, p.Count);
        Assert.False(p.TryPlace(257, 10, out _, out _));
    }

    [Fact]
    public void FreedPlacesAreReusedSoLabelsThatComeAndGoNeverFillThePage()
    {
        var p = new ShelfPacker(512);
        var live = new Queue<(int X, int Y, int W)>();
        // a count-up label: a new bitmap each frame, the old one freed a frame later, widths wandering
        for (int frame = 0; frame < 5000; frame++)
        {
            int w = 60 + frame * 7 % 40;
            Assert.True(p.TryPlace(w, 40, out int x, out int y), $"page full at frame {frame}");
            live.Enqueue((x, y, w));
            if (live.Count > 3) { var old = live.Dequeue(); p.Free(old.X, old.Y, old.W); }
        }
        while (live.Count > 0) { var old = live.Dequeue(); p.Free(old.X, old.Y, old.W); }
        Assert.Equal(0, p.Count);
        // everything handed back: the whole page is one free area again
        Assert.True(p.TryPlace(512, 512, out int fx, out int fy));
        Assert.Equal((0, 0), (fx, fy));
    }

    [Fact]
    public void AnEmptyShelfTakesAnyHeightThatFitsAndAUsedOneOnlyCloseHeights()
    {
        var p = new ShelfPacker(256);
        Assert.True(p.TryPlace(100, 100, out int ax, out int ay));
        Assert.True(p.TryPlace(100, 20, out _, out int by));
        Assert.NotEqual(ay, by); // a short picture does not waste a tall shelf that is in use
        p.Free(ax, ay, 100);
        Assert.True(p.TryPlace(100, 30, out _, out int cy));
        Assert.Equal(ay, cy); // the tall shelf, now empty, is used again
    }
}
