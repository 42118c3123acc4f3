/*
 * Checks how DrawListBuilder turns Text components into textured quads and when it asks the
 * rasteriser for a new bitmap. The tests share a fixture of one label and a rasteriser that counts
 * its calls, then change the label, the screen or the rasteriser between builds. A bitmap is kept
 * from build to build, so the call count shows whether a change was noticed.
 */
using System.Numerics;
using static Lumetta.Engine.Tests.Rendering.DrawScene;

namespace Lumetta.Engine.Tests.Rendering;

public class DrawTextTests
{
    static (DrawScene, CountingRasterizer, Text) Label()
    {
        var s = new DrawScene();
        var r = new CountingRasterizer();
        s.Builder.TextRasterizer = r;
        var node = Add(s.Root, "label", 100, 100, 300, 60);
        var t = node.AddComponent<Text>();
        t.Content = "hello";
        return (s, r, t);
    }

    [Fact]
    public void LabelIsRasterisedOnceAndAgainOnlyWhenSomethingVisibleChanges()
    {
        var (s, r, t) = Label();
        s.Build(); s.Build();
        // The second build must reuse the bitmap. The default screen is half the canvas size,
        // hence 0.5 pixels per unit.
        Assert.Equal(1, r.Calls);
        Assert.Equal(new Vector2(300, 60), r.LastRectSize);
        Assert.Equal(0.5f, r.LastPixelsPerUnit);

        // The changes add up, so their order matters: the full-size screen brings the scale to 1
        // and the node scale then doubles it, which gives the final 2 pixels per unit.
        var changes = new Action[]
        {
            () => t.Content = "bye",
            () => t.FontSize = 50,
            () => t.Color = new Color(1, 0, 0),
            () => t.Style = FontStyle.Bold,
            () => t.Alignment = TextAnchor.UpperLeft,
            () => t.Node.SizeDelta = new Vector2(320, 60),
            () => s.Core.SetScreenSize(1080, 1920),
            () => t.Node.LocalScale = new Vector3(2, 2, 1),
        };
        int expected = 1;
        foreach (var change in changes)
        {
            change();
            s.Build(); s.Build();
            // Two builds follow each change but only one more call is allowed, so the new bitmap
            // must be kept as well.
            Assert.Equal(++expected, r.Calls);
        }
        Assert.Equal(2f, r.LastPixelsPerUnit);

        // a small bounce or a group fade redraws nothing
        t.Node.LocalScale = new Vector3(2.1f, 2.1f, 1);
        t.Node.AddComponent<CanvasGroup>().Alpha = 0.25f;
        Assert.Single(s.Build().Batches.ToArray());
        Assert.Equal(expected, r.Calls);
        // The fade reaches the quad through its vertex colour, which is why the bitmap can stay.
        Assert.Equal(0.25f, s.Build().Vertices[0].Color.A);
    }

    sealed class FakeHandle : IDisposable
    {
        public bool Disposed;
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void TheRendererCopyOfAReplacedLabelBitmapIsReleasedAtOnce()
    {
        var (s, _, t) = Label();
        var first = s.Build().Batches[0].Texture;
        var handle = new FakeHandle();
        first.RendererHandle = handle;

        // A build without changes must leave the renderer's handle alone; only replacing the
        // bitmap may dispose it.
        s.Build();
        Assert.False(handle.Disposed);
        t.Content = "changed";
        Assert.NotSame(first, s.Build().Batches[0].Texture);
        Assert.True(handle.Disposed);
        Assert.Null(first.RendererHandle);
    }

    [Fact]
    public void LabelsOffScreenOrWithoutARasteriserAreSkippedAndFailuresAreNotRetried()
    {
        var (s, r, t) = Label();
        // Even the label's right edge lies at -1700, so it must be culled before the rasteriser is
        // asked.
        t.Node.AnchoredPosition = new Vector2(-2000, 100);
        s.Build();
        Assert.Equal(0, r.Calls);

        t.Node.AnchoredPosition = new Vector2(100, 100);
        r.Throw = true;
        Assert.Equal(0, s.Build().QuadCount);
        s.Build();
        // The failed attempt counts as the one call; the second build has to remember the failure
        // and not try again while nothing changes.
        Assert.Equal(1, r.Calls);

        s.Builder.TextRasterizer = null;
        t.Content = "other";
        Assert.Equal(0, s.Build().QuadCount);
    }
}
