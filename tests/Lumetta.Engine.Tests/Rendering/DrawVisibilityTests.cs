/*
 * Checks which quads a draw-list build emits and how it groups them: group alpha, masks, culling,
 * pictures hidden under opaque ones, batching and allocation. Each test places nodes in a
 * DrawScene, calls Build and finds its quads by texture reference, so images that must be told
 * apart need textures of their own. Nodes are placed in canvas units with y up, while vertices and
 * clips are screen pixels with y down. The default 540x960 screen shows the 1080x1920 canvas at
 * half scale.
 */
using System.Numerics;
using static Lumetta.Engine.Tests.Rendering.DrawScene;

namespace Lumetta.Engine.Tests.Rendering;

public class DrawVisibilityTests
{
    [Fact]
    public void GroupAlphasMultiplyUnlessAGroupIgnoresItsParents()
    {
        var s = new DrawScene();
        var outer = Add(s.Root, "outer", 0, 0, 500, 500);
        var outerGroup = outer.AddComponent<CanvasGroup>(); outerGroup.Alpha = 0.5f;
        var inner = Add(outer, "inner", 0, 0, 500, 500);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var a = AddImage(inner, "a", 0, 0, 50, 50, SpriteOf("a")); a.Color = new Color(1, 0, 0, 0.8f);
        var free = Add(outer, "free", 0, 0, 500, 500);
        var freeGroup = free.AddComponent<CanvasGroup>(); freeGroup.Alpha = 0.6f; freeGroup.IgnoreParentGroups = true;
        var b = AddImage(free, "b", 0, 0, 50, 50, SpriteOf("b"));
        var c = AddImage(outer, "c", 0, 0, 50, 50, SpriteOf("c"));

        var list = s.Build();
        // The image's own 0.8 times the two group alphas of 0.5 gives 0.2. Image b starts afresh
        // at its group's 0.6 because that group ignores its parents, and c has just the outer 0.5.
        Assert.Equal(new Color(1, 0, 0, 0.2f), QuadsOf(list, a.Sprite!.Texture)[0][0].Color);
        Assert.Equal(0.6f, QuadsOf(list, b.Sprite!.Texture)[0][0].Color.A, 5);
        Assert.Equal(0.5f, QuadsOf(list, c.Sprite!.Texture)[0][0].Color.A, 5);

        // a hidden parent group hides everything except the subtree that breaks away from it
        outerGroup.Alpha = 0;
        // The list has to be built again, since the alpha change shows only in a new build.
        list = s.Build();
        Assert.Empty(QuadsOf(list, a.Sprite.Texture));
        Assert.Empty(QuadsOf(list, c.Sprite.Texture));
        Assert.Single(QuadsOf(list, b.Sprite.Texture));
    }

    [Fact]
    public void InactiveNodesAndDisabledImagesAreNotDrawnButChildrenOfADisabledImageAre()
    {
        var s = new DrawScene();
        var hidden = AddImage(s.Root, "hidden", 0, 0, 50, 50, SpriteOf("h"));
        var under = AddImage(hidden.Node, "under", 0, 0, 50, 50, SpriteOf("u"));
        var off = AddImage(s.Root, "off", 0, 0, 50, 50, SpriteOf("o"));
        var kid = AddImage(off.Node, "kid", 0, 0, 50, 50, SpriteOf("k"));
        // Deactivating a node takes its whole subtree out of the drawing, whereas disabling an
        // image stops that one graphic, so "kid" is still drawn.
        hidden.Node.SetActive(false);
        off.Enabled = false;

        var list = s.Build();
        Assert.Empty(QuadsOf(list, hidden.Sprite!.Texture));
        Assert.Empty(QuadsOf(list, under.Sprite!.Texture));
        Assert.Empty(QuadsOf(list, off.Sprite!.Texture));
        Assert.Single(QuadsOf(list, kid.Sprite!.Texture));
    }

    [Fact]
    public void NestedMasksIntersectAndGraphicsOutsideAreCulled()
    {
        var s = new DrawScene(); // 540x960 screen: half scale
        var outer = Add(s.Root, "outer", 100, 100, 400, 400);
        outer.AddComponent<RectMask>();
        var inner = Add(outer, "inner", 200, 200, 400, 400); // canvas 300..700, overlaps the outer mask in 300..500
        inner.AddComponent<RectMask>();
        var straddling = AddImage(inner, "straddling", 0, 0, 300, 300, SpriteOf("s"));
        var inside = AddImage(outer, "inside", 10, 10, 100, 100, SpriteOf("i"));
        // Spans canvas 400..700, so the outer mask's edge at 500 cuts it.
        var partly = AddImage(outer, "partly", 300, 300, 300, 300, SpriteOf("p"));
        var outsideMask = AddImage(outer, "outsideMask", 450, 0, 100, 100, SpriteOf("o"));
        var offScreen = AddImage(s.Root, "offScreen", -500, 0, 100, 100, SpriteOf("x"));

        var list = s.Build();
        var batch = list.Batches.ToArray().Single(b => b.Texture == straddling.Sprite!.Texture);
        Assert.True(batch.HasClip);
        // The masks overlap in canvas 300..500, which is 150..250 in pixels. Screen y runs down,
        // so the clip's top is 960 - 250 = 710, and each side is 200 / 2 = 100.
        Assert.Equal(new PixelRect(150, 960 - 250, 100, 100), batch.Clip);
        // wholly inside its mask, yet it carries the mask's rectangle so it can share a batch with cut neighbours
        Assert.Equal(new PixelRect(50, 960 - 250, 200, 200), list.Batches.ToArray().Single(b => b.Texture == inside.Sprite!.Texture).Clip);
        Assert.Equal(new PixelRect(50, 960 - 250, 200, 200), list.Batches.ToArray().Single(b => b.Texture == partly.Sprite!.Texture).Clip);
        Assert.Empty(QuadsOf(list, outsideMask.Sprite!.Texture));
        Assert.Empty(QuadsOf(list, offScreen.Sprite!.Texture));
        // The two are outsideMask, which starts at canvas x 550 beyond the mask's edge at 500, and
        // offScreen, which ends at x -400.
        Assert.Equal(2, list.CulledCount);
    }

    [Fact]
    public void RowsOfAMaskedListShareOneBatchWhetherTheEdgeCutsThemOrNot()
    {
        var s = new DrawScene(1080, 1920);
        var view = Add(s.Root, "view", 0, 600, 1080, 600);
        view.AddComponent<RectMask>();
        var rowTexture = Texture.Solid("row", 4, 4, Color.White);
        // Rows start at -50, 50 and so on up to 650 within a view 600 high. Row 0 is cut by the
        // lower edge, row 6 (550..640) by the upper one, and row 7 starts above it.
        for (int i = 0; i < 8; i++) AddImage(view, "row" + i, 0, i * 100 - 50, 1080, 90, new Sprite("row", rowTexture));

        var list = s.Build();
        Assert.Equal(7, QuadsOf(list, rowTexture).Count); // the last row lies wholly above the view and is culled
        Assert.Equal(1, list.BatchCount);
    }

    [Theory]
    [InlineData("covers", true)]
    [InlineData("see-through pixel", false)]
    [InlineData("faded", false)]
    [InlineData("turned", false)]
    // not over the whole screen, yet still over the whole of the picture under it
    [InlineData("short of the top", true)]
    [InlineData("inside a smaller mask", true)]
    public void AnOpaquePictureOverTheWholeScreenHidesWhatWasDrawnBeforeIt(string kind, bool hides)
    {
        var s = new DrawScene();
        var under = AddImage(s.Root, "under", 100, 100, 300, 300, SpriteOf("under"));
        var parent = s.Root;
        if (kind == "inside a smaller mask")
        {
            // The mask ends at canvas y 1000, well above the picture underneath, which spans
            // 100..400. The cover is clipped but still hides all of it.
            parent = Add(s.Root, "mask", 0, 0, 1080, 1000);
            parent.AddComponent<RectMask>();
        }
        var picture = Texture.Solid("backdrop", 8, 8, new Color(0.2f, 0.3f, 0.4f));
        // Byte 3 is the first pixel's alpha: 254 instead of 255 in one pixel is enough for the
        // picture not to count as opaque. MarkChanged tells the texture that its pixels were
        // edited in place.
        if (kind == "see-through pixel") { picture.Pixels[3] = 254; picture.MarkChanged(); }
        // Reaches from -20 to 1100 across and from -20 to 1940 up, past the canvas on every side.
        // The short variant ends at 1880, leaving a strip at the top uncovered.
        var cover = AddImage(parent, "cover", -20, -20, 1120, kind == "short of the top" ? 1900 : 1960, new Sprite("backdrop", picture));
        if (kind == "faded") cover.Color = new Color(1, 1, 1, 0.99f);
        if (kind == "turned") cover.Node.Rotation = 1f;
        // see-through, so only the backdrop may hide what lies under it
        var overPicture = Texture.Solid("over", 8, 8, Color.White);
        overPicture.Pixels[3] = 200; overPicture.MarkChanged();
        var over = AddImage(s.Root, "over", 100, 100, 300, 300, new Sprite("over", overPicture));

        var list = s.Build();
        Assert.Equal(hides ? 0 : 1, QuadsOf(list, under.Sprite!.Texture).Count);
        // A hidden picture is counted as covered, which is a separate count from the culled one
        // used for masks and the screen's edge.
        Assert.Equal(hides ? 1 : 0, list.CoveredCount);
        Assert.Single(QuadsOf(list, picture));
        Assert.Single(QuadsOf(list, over.Sprite!.Texture));
    }

    [Fact]
    public void ALongMaskedListOnlyDrawsAndRasterisesTheRowsInView()
    {
        var s = new DrawScene(1080, 1920);
        var text = new CountingRasterizer();
        // Counts its calls, which shows whether labels out of view are skipped before their text
        // is rasterised and not merely left out of the list.
        s.Builder.TextRasterizer = text;
        var view = Add(s.Root, "view", 0, 600, 1080, 600);
        view.AddComponent<RectMask>();
        // Has no height of its own and sits at the view's top edge; the rows hang below it at
        // negative offsets, row i starting at -(i + 1) * 100.
        var content = Add(view, "content", 0, 600, 1080, 0);
        var rowTexture = Texture.Solid("row", 4, 4, Color.White);
        for (int i = 0; i < 1000; i++)
        {
            var row = AddImage(content, "row" + i, 0, -(i + 1) * 100, 1080, 90, new Sprite("row", rowTexture));
            // narrower than its row, so the label's (opaque) test bitmap does not hide the row
            var label = Add(row.Node, "label", 0, 0, 500, 90).AddComponent<Text>();
            label.Content = "row " + i; label.FontSize = 30;
        }
        // Row i now starts at 850 - (i + 1) * 100 within the view. Row 1 (650..740) is above it,
        // row 2 (550..640) is cut by the top edge and row 8 (-50..40) by the bottom, so rows 2 to
        // 8 are seen, seven in all.
        content.AnchoredPosition = new Vector2(0, 600 + 250); // scrolled by two and a half rows

        var list = s.Build();
        var rows = QuadsOf(list, rowTexture);
        Assert.InRange(rows.Count, 6, 8);
        Assert.InRange(text.Calls, 6, 9);
        // The 1000 rows and their 1000 labels make 2000 graphics; with seven of each in view, 1986
        // are culled.
        Assert.True(list.CulledCount >= 1980, $"culled {list.CulledCount}");
        // what is drawn stays in the view: 600..1200 canvas, screen y 720..1320
        Assert.All(rows, q => Assert.True(BoundsOf(q).YMax > 720 && BoundsOf(q).Y < 1320));
    }

    [Fact]
    public void BatchesBreakOnTextureGreyAndClipButRunsMerge()
    {
        var s = new DrawScene();
        var t1 = Texture.Solid("1", 4, 4, Color.White);
        var t2 = Texture.Solid("2", 4, 4, Color.White);
        AddImage(s.Root, "a", 0, 0, 10, 10, new Sprite("a", t1));
        AddImage(s.Root, "b", 20, 0, 10, 10, new Sprite("b", t1));
        AddImage(s.Root, "c", 40, 0, 10, 10, new Sprite("c", t2));
        AddImage(s.Root, "d", 60, 0, 10, 10, new Sprite("d", t2)).Grey = true;
        AddImage(s.Root, "e", 80, 0, 10, 10, new Sprite("e", t2)).Grey = true;
        AddImage(s.Root, "f", 100, 0, 10, 10, new Sprite("f", t1));

        var batches = s.Build().Batches.ToArray();
        // Images a and b merge, c stands apart from d and e because grey differs on the same
        // texture, and f cannot join the first batch although it shares t1: that would draw it
        // before the images it has to follow.
        Assert.Equal(new[] { (t1, false, 2), (t2, false, 1), (t2, true, 2), (t1, false, 1) },
            batches.Select(b => (b.Texture, b.Grey, b.QuadCount)).ToArray());
    }

    [Fact]
    public void RebuildingAnUnchangedSceneAllocatesNothing()
    {
        var s = new DrawScene();
        s.Builder.TextRasterizer = new CountingRasterizer();
        var panel = Add(s.Root, "panel", 0, 0, 1080, 1920);
        panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
        panel.AddComponent<RectMask>();
        var tex = Texture.Solid("t", 16, 16, Color.White);
        for (int i = 0; i < 200; i++)
        {
            // The border gives the sliced images something to slice; alternating them with simple
            // ones, each with a label, sends several kinds of geometry through the rebuild.
            var img = AddImage(panel, "i" + i, i * 5, i * 9, 80, 40, new Sprite("s", tex, new RectF(0, 0, 16, 16), border: new Vector4(4, 4, 4, 4)));
            img.Type = i % 2 == 0 ? ImageType.Sliced : ImageType.Simple;
            Add(img.Node, "t", 0, 0, 80, 40).AddComponent<Text>().Content = "label " + i;
        }
        for (int i = 0; i < 3; i++) s.Build(); // warm up: buffers grow, labels rasterise once

        // Each build is counted on its own. A build that allocates shows in every build; the runtime's own
        // occasional work on this thread (compiling or loading code for the first time while the test runs
        // alongside others) shows in one build at most, so a few odd builds are allowed out of many.
        const int Builds = 20;
        var spent = new long[Builds];
        var jitted = new long[Builds];
        for (int i = 0; i < Builds; i++)
        {
            // Read outside the measured span and used in the failure message alone, where it helps
            // tell the runtime's compiling from the builder's own allocations.
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            // The counter covers this thread alone, so tests running on other threads do not
            // disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Build();
            spent[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            jitted[i] = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiled;
        }
        int allocating = spent.Count(b => b != 0);
        Assert.True(allocating <= 2, $"{allocating} of {Builds} builds allocated: " +
            string.Join(", ", Enumerable.Range(0, Builds).Where(i => spent[i] != 0).Select(i => $"#{i} {spent[i]} bytes ({jitted[i]} methods compiled)")));
    }
}
