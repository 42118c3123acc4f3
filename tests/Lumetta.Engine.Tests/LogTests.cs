using Lumetta.Engine;

namespace Lumetta.Engine.Tests;

[Collection("Engine")]
public class LogTests
{
    /// <summary>The lines kept for the crash report are the newest 2000, oldest first, whatever came before.</summary>
    [Fact]
    public void TheNewestLinesAreKeptOldestFirst()
    {
        var mark = "kept line " + Guid.NewGuid().ToString("N") + " ";
        for (int i = 0; i < 2500; i++) Log.Debug(mark + i);

        var all = Log.RecentEntries();
        var mine = all.Where(e => e.Message.StartsWith(mark, StringComparison.Ordinal)).Select(e => int.Parse(e.Message[mark.Length..])).ToList();
        Assert.Equal(2000, all.Count);
        Assert.Equal(2499, mine[^1]);
        // lines other tests log meanwhile may take places, never change the order
        Assert.Equal(Enumerable.Range(2500 - mine.Count, mine.Count), mine);
        Assert.InRange(mine.Count, 1000, 2000);
    }
}
