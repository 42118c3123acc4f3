/*
 * Drives the dress panel by keyboard and pad and checks the result in DressData, the doll and the
 * focus. The two grid tests boot a GameHarness and call OpenLongestList, which leaves open the tab
 * with the most cells so that the list has to scroll; KeyPlay then gives them the focus and its
 * targets. The shortcut tests use DressPanelGame, and two of them compare the doll before and
 * after through Look. Time is advanced after a tab key so the panel can catch up before it is
 * read.
 */
using Lumetta.Engine;
using Lumetta.Game.Tests.DressPanel;

namespace Lumetta.Game.Tests.Focus;

/// <summary>The dress panel by keys: the arrows walk the item grid and the list scrolls to keep the focused cell in
/// view; Enter wears it; number keys, Page Up/Down and Ctrl+Tab open tabs; R dresses at random; Ctrl+S saves.</summary>
public class DressKeysTests
{
    [Fact]
    public void TheArrowsWalkTheItemGridScrollingTheListAndEnterWearsTheCell()
    {
        // Declared before the game, so it is disposed after it and outlives the game's shutdown.
        using var log = new LogRecorder();
        using var game = new GameHarness().Boot();
        var host = game.Host;
        int most = OpenLongestList(host);
        var g = (Host: host, Dress: DressData.Instance);
        List<DressItem> Cells() => DressData.Instance.TargetDressList;
        var keys = new KeyPlay(g.Host);
        var open = g.Dress.currentOpenGroup;
        // A list that fits the view would not scroll, and the visibility check below would prove
        // nothing.
        Assert.True(most > 12, $"the longest list shows {most} cells");

        var list = g.Host.Require("DressItemScroll");
        var first = Cells().First(c => c.transform.ActiveSelf).clickBtn!.Node;
        keys.Focus.FocusOn(first);
        g.Host.Key(Key.Down); // shows the ring
        Assert.Same(first, keys.Focus.Focused);
        var column = first.WorldBounds.Center.X;
        var visited = new List<Node>();
        // Y grows upwards, so a larger Y means the focus jumped to something higher and the walk
        // down is over. Both bounds are read after the key press, so scrolling moves them together
        // and does not upset the comparison. The limit of 40 ends a walk that meets neither stop.
        for (int i = 0; i < 40; i++)
        {
            var before = keys.Focus.Focused;
            g.Host.Key(Key.Down);
            if (keys.Focus.Focused == before || keys.Focus.Focused!.WorldBounds.Center.Y > before!.WorldBounds.Center.Y) break;
            visited.Add(keys.Focus.Focused!);
            var cell = keys.Focus.Focused!.WorldBounds;
            Assert.InRange(cell.Center.X, column - 1, column + 1); // down the same column
            Assert.True(list.WorldBounds.Contains(cell.Center), $"cell {visited.Count} is scrolled out of view");
        }
        Assert.True(visited.Count >= 2, "the walk went no further than the first row");
        // across the row and wear what has focus
        DressItem? target = null;
        // The walk can end off the grid, so up to six steps right look for a focus that is some
        // cell's button.
        for (int i = 0; i < 6 && target == null; i++)
        {
            g.Host.Key(Key.Right);
            target = Cells().FirstOrDefault(c => c.clickBtn?.Node == keys.Focus.Focused);
        }
        Assert.NotNull(target);
        // Enter toggles the cell, so its state is kept first. If it was already chosen, the press
        // undoes that and there is no id to look for on the doll.
        bool chosen = target!.isClick;
        g.Host.Key(Key.Enter);
        g.Host.Advance(0.6f);
        Assert.Equal(open, g.Dress.currentOpenGroup);
        Assert.NotEqual(chosen, target.isClick);
        if (!chosen && target.data != null) Assert.Contains(target.dressid, g.Dress.DressBody!.DressBodyDataDic.Values.SelectMany(v => v.Values));
    }

    [Fact]
    public void TabReadsAScrolledListAsOneBlockWhereTheListStands()
    {
        using var log = new LogRecorder();
        using var game = new GameHarness().Boot();
        var host = game.Host;
        OpenLongestList(host);
        var keys = new KeyPlay(host);
        var cells = DressData.Instance.TargetDressList.Where(c => c.transform.ActiveSelf).ToList();
        Assert.True(cells.Count > 12, $"the longest list shows {cells.Count} cells");
        keys.Focus.FocusOn(cells[0].clickBtn!.Node);
        // This first press shows the ring and leaves the focus on the first cell.
        host.Key(Key.Down);
        for (int i = 0; i < 4; i++) host.Key(Key.Down); // the list scrolls: its first rows are now above the view
        var list = FocusTargets.ListAround(cells[0].clickBtn!.Node)!;
        bool IsCell(Node n) => FocusTargets.ListAround(n) == list;

        var run = new List<bool>();
        // One press per target makes a full round, wherever the focus starts.
        for (int i = 0; i < keys.Targets().Count; i++) { host.Key(Key.Tab); run.Add(IsCell(keys.Focus.Focused!)); }
        // Counts the cells whose predecessor is not a cell, with the round joined end to start.
        // For true, true, false, true the result is 1, because index 0 looks back to index 3 and
        // so begins no block; true, false, true, false would give 2.
        int blocks = run.Where((c, i) => c && !run[(i + run.Count - 1) % run.Count]).Count();
        Assert.Equal(1, blocks);
    }

    /// <summary>Free styling on the shipped catalogue (lists longer than the view), on the tab among the first nine
    /// that shows the most cells; returns how many it shows.</summary>
    static int OpenLongestList(HeadlessHost host)
    {
        DressData.Instance.openDressType = OpenDressType.Dress;
        // The full name is needed, since DressPanel by itself means the test namespace here.
        PanelController.Instance.Open<Lumetta.Game.DressPanel>();
        host.Advance(3.8f);
        int best = 1, most = 0;
        for (int d = 1; d <= 9; d++)
        {
            host.Key(Key.D0 + d);
            host.Advance(0.6f);
            int shown = DressData.Instance.TargetDressList.Count(c => c.transform.ActiveSelf);
            // Strictly greater, so the earliest tab wins a tie: counts 8, 20, 20 leave best = 2.
            if (shown > most) { most = shown; best = d; }
        }
        // The loop ends on the ninth tab, so the best one is opened again before returning.
        host.Key(Key.D0 + best);
        host.Advance(0.6f);
        return most;
    }

    [Fact]
    public void NumberKeysPageKeysAndCtrlTabOpenTabsAndTheShoulderButtonsToo()
    {
        using var g = new DressPanelGame();
        g.Open();
        // The expected tabs come from the scroll content's child order. Key 3 means index 2 and
        // key 0 index 9, so at least ten tabs are needed; with exactly ten, Page Down wraps to
        // index 0 through the remainder.
        var order = g.Host.Require("TypeScroll").GetComponent<ScrollRect>()!.Content!.Children.Select(t => t.Name).ToList();
        string Open() => "TypeItem" + (int)g.Dress.currentOpenGroup;

        g.Host.Key(Key.D3); g.Host.Advance(0.6f);
        Assert.Equal(order[2], Open());
        g.Host.Key(Key.D0); g.Host.Advance(0.6f);
        Assert.Equal(order[9], Open());
        g.Host.Key(Key.PageDown); g.Host.Advance(0.6f);
        Assert.Equal(order[10 % order.Count], Open());
        g.Host.Key(Key.Tab, KeyModifiers.Ctrl | KeyModifiers.Shift); g.Host.Advance(0.6f);
        Assert.Equal(order[9], Open());
        g.Host.Key(Key.PageUp); g.Host.Advance(0.6f);
        Assert.Equal(order[8], Open());
        g.Host.Pad(PadButton.RightShoulder); g.Host.Advance(0.6f);
        Assert.Equal(order[9], Open());
        g.Host.Key(Key.D1); g.Host.Advance(0.6f);
        g.Host.Pad(PadButton.LeftShoulder); g.Host.Advance(0.6f);
        Assert.Equal(order[^1], Open()); // round to the last
    }

    [Fact]
    public void RDressesAtRandomAndCtrlSSavesOnlyInFreeStyling()
    {
        using var g = new DressPanelGame();
        g.Open();
        var before = Look(g);
        g.Host.Key(Key.R);
        g.Host.Advance(0.6f);
        Assert.NotEqual(before, Look(g));
        g.Host.Key(Key.S, KeyModifiers.Ctrl);
        g.Host.Advance(1f);
        // Leaving may still be under way after a second, so a requested close counts as well as a
        // panel already gone.
        Assert.True(g.Panel == null || g.Panel.closeRequested, "Ctrl+S did not save and leave");
    }

    [Fact]
    public void InContestStylingCtrlSDoesNotEnterTheLookAndRDoesNothing()
    {
        using var g = new DressPanelGame();
        g.Open(OpenDressType.PK);
        var before = Look(g);
        g.Host.Key(Key.R);
        g.Host.Key(Key.S, KeyModifiers.Ctrl);
        g.Host.Advance(1f);
        Assert.Equal(before, Look(g));
        // Saving in a contest leads to this preview, so its absence shows that the shortcut
        // entered nothing.
        Assert.False(PanelController.Instance.IsOpen(nameof(PKPreviewPanel)));
    }

    /// <summary>
    /// Flattens the doll's nested dictionaries to outer:inner=value pairs. Both levels are sorted
    /// by key, so two equal looks give the same string whatever order the items were put on.
    /// </summary>
    static string Look(DressPanelGame g) =>
        string.Join(",", g.Doll.DressBodyDataDic.OrderBy(p => p.Key).SelectMany(p => p.Value.OrderBy(v => v.Key).Select(v => $"{p.Key}:{v.Key}={v.Value}")));
}
