/*
 * Drives a vertical scroll list with simulated drags, wheel steps and direct calls, and reads the
 * result from the content's AnchoredPosition.Y. The list from WidgetScene shows 500 of 2000, so
 * that position runs from 0 at the top to 1500 at the end, while NormalizedPosition.Y runs the
 * other way, from 1 to 0. Dragging up (positive Y) moves towards the end. Movement after a release
 * needs frames to play out, so the tests advance the host before checking where it settles.
 */
using System.Numerics;
using static Lumetta.Engine.Tests.Widgets.WidgetScene;

namespace Lumetta.Engine.Tests.Widgets;

public class ScrollRectTests
{
    static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void DragScrollsAndCoastsToAStopWithinTheList()
    {
        var host = Host();
        var (scroll, content, _) = List(host);
        Assert.Equal(2000, content.Size.Y, 0.01f);

        host.Drag(Centre, Centre + new Vector2(0, 300));
        var afterRelease = content.AnchoredPosition.Y;
        // The content follows the finger for the full 300, and up to 60 more is allowed for
        // coasting that has already begun.
        Assert.InRange(afterRelease, 300, 360);

        host.Advance(5);
        var settled = content.AnchoredPosition.Y;
        Assert.True(settled > afterRelease + 50, $"coasted only to {settled}");
        Assert.InRange(settled, 0, 1500);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        host.Frames(5);
        // Compared without a tolerance: once the velocity is zero the content must not creep at
        // all.
        Assert.Equal(settled, content.AnchoredPosition.Y);
    }

    [Fact]
    public void AFlingPastTheEndOvershootsAndSettlesOnTheEnd()
    {
        var host = Host();
        var (scroll, content, _) = List(host);
        // Starts at (1 - 0.1) * 1500 = 1350, only 150 short of the end, so a quick drag of 240
        // carries past it.
        scroll.ScrollToNormalized(new Vector2(0, 0.1f));
        host.Drag(Centre, Centre + new Vector2(0, 240), steps: 3);
        float furthest = 0;
        // The overshoot is brief, so the furthest position is sampled after each frame; checking
        // only the final one would miss it.
        for (int i = 0; i < 120; i++) { host.Frames(1); furthest = MathF.Max(furthest, content.AnchoredPosition.Y); }
        Assert.True(furthest > 1500.5f, $"never went past the end ({furthest})");
        Assert.Equal(1500, content.AnchoredPosition.Y);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic, false)]
    [InlineData(ScrollMovement.Elastic, true)]
    [InlineData(ScrollMovement.Clamped, false)]
    [InlineData(ScrollMovement.Clamped, true)]
    public void PullingPastAnEndRubberBandsOrClampsAndComesBack(ScrollMovement movement, bool atBottom)
    {
        var host = Host();
        var (scroll, content, _) = List(host);
        scroll.MovementType = movement;
        if (atBottom) scroll.ScrollToNormalized(Vector2.Zero);
        var end = atBottom ? 1500f : 0f;
        Assert.Equal(end, content.AnchoredPosition.Y, 0.01f);

        // pulling the top down, or the bottom up, by 400
        var pull = atBottom ? 400f : -400f;
        // Press keeps the finger down, so the pull can be measured before anything brings the
        // content back.
        Press(host, Centre, Centre + new Vector2(0, pull), 20);
        // Signed distance past the end: negative above the top, positive below the bottom,
        // matching the sign of the pull.
        var over = content.AnchoredPosition.Y - end;
        if (movement == ScrollMovement.Clamped) Assert.Equal(0, over, 0.01f);
        else
        {
            Assert.Equal(MathF.Sign(pull), MathF.Sign(over));
            Assert.InRange(MathF.Abs(over), 50, 300); // follows the finger, but less and less
        }

        Release(host, Centre + new Vector2(0, pull));
        host.Advance(1);
        Assert.Equal(end, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void ADragThatStartsOnAButtonScrollsWithoutClickingIt()
    {
        var host = Host();
        var (_, content, rows) = List(host);
        var clicks = new int[rows.Length];
        // Each handler needs its own copy of the index; capturing i would make them all use its
        // final value.
        for (int i = 0; i < rows.Length; i++) { var k = i; rows[i].OnClick += () => clicks[k]++; }
        // Row 2 spans 200 to 300 down the 500-high view, so its centre is also the centre of the
        // canvas.
        var onRow = host.CenterOf(rows[2].Node);

        host.Drag(onRow, onRow + new Vector2(0, 200));
        Assert.All(clicks, c => Assert.Equal(0, c));
        Assert.True(content.AnchoredPosition.Y >= 200);

        // once it has settled, a plain tap clicks the row under the finger
        host.Advance(3);
        var row = Array.FindIndex(rows, r => r.Node == host.Core.Events.Raycast(Centre));
        // Having scrolled by at least 200, the list must show a later row here. This also rejects
        // the -1 that FindIndex returns when the raycast hits no row.
        Assert.True(row > 2);
        host.ClickAt(Centre);
        Assert.Equal(1, clicks[row]);
        // The sum shows that no other row was clicked along with it.
        Assert.Equal(1, clicks.Sum());
    }

    [Fact]
    public void WheelStepsOf120StopAtTheEndsAndReportChanges()
    {
        var host = Host();
        var (scroll, content, _) = List(host);
        var reports = new List<Vector2>();
        scroll.OnValueChanged += reports.Add;

        host.Wheel(Centre, 1); // already at the top
        Assert.Equal(0, content.AnchoredPosition.Y, 0.01f);
        Assert.Empty(reports);

        host.Wheel(Centre, -1);
        Assert.Equal(120, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(1 - 120f / 1500, scroll.NormalizedPosition.Y, 0.001f);
        Assert.Single(reports);

        // A hundred steps would be 12000, so the move is cut off at 1500 and still makes a single
        // report.
        host.Wheel(Centre, -100);
        Assert.Equal(1500, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0, reports[^1].Y, 0.001f);

        // Two steps back from the end: 1500 - 2 * 120 = 1260.
        host.Wheel(Centre, 2);
        Assert.Equal(1260, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(3, reports.Count);
        host.Frames(3);
        Assert.Equal(3, reports.Count); // an idle list reports nothing
    }

    [Fact]
    public void ScrollToNormalizedJumpsOrGlidesAndStopMovementHalts()
    {
        var host = Host();
        var (scroll, content, _) = List(host);

        scroll.ScrollToNormalized(new Vector2(0, 0.5f));
        Assert.Equal(750, content.AnchoredPosition.Y, 0.01f);

        // With a duration the jump becomes a glide: after three frames it must be strictly between
        // 750 and 0.
        scroll.ScrollToNormalized(new Vector2(0, 1), 0.2f);
        host.Frames(3);
        Assert.InRange(content.AnchoredPosition.Y, 1, 749);
        host.Advance(0.3f);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(1, scroll.NormalizedPosition.Y, 0.001f);

        host.Drag(Centre, Centre + new Vector2(0, 400));
        // Makes sure the list is really coasting, otherwise StopMovement would have nothing to
        // halt.
        Assert.NotEqual(Vector2.Zero, scroll.Velocity);
        scroll.StopMovement();
        var at = content.AnchoredPosition.Y;
        host.Frames(10);
        Assert.Equal(at, content.AnchoredPosition.Y);
    }

    [Fact]
    public void ShortContentStaysAtTheTopAndReadsAsTheStart()
    {
        var host = Host();
        // Three rows are 300 high in a 500-high view, so there is no range to scroll and the
        // position has to read as the start, (0, 1).
        var (scroll, content, _) = List(host, rows: 3);
        host.Drag(Centre, Centre + new Vector2(0, 200));
        host.Advance(1);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(new Vector2(0, 1), scroll.NormalizedPosition);
    }
}
