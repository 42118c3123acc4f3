/*
 * Runs the real desktop host to check the texture atlas from two sides. The first test draws one
 * scene twice through Shoot, with the atlas on and off, and compares pixels, draw calls and slot
 * counts. The second fills several pages, destroys the pictures that filled them, and checks that
 * the survivor ends up on the single page left. Both do their work in frame hooks keyed to
 * FramesDrawn, carry results out in captured locals, and assert only after the host is disposed.
 */
using System.Numerics;
using Lumetta.Desktop.Tests.Typesetting;
using Lumetta.Engine;

namespace Lumetta.Desktop.Tests;

/// <summary>Small pictures drawn from shared atlas pages look the same as drawn from textures of their own.</summary>
[Collection("Window")]
public class AtlasWindowTests
{
    [WindowFact]
    public void AtlasedSpritesAndLabelsDrawTheSamePixelsAsTexturesOfTheirOwnInFewerCalls()
    {
        var atlased = Shoot(atlas: true);
        var own = Shoot(atlas: false);

        Assert.NotNull(atlased.Shot);
        Assert.NotNull(own.Shot);
        Assert.True(atlased.Slots >= 7, $"{atlased.Slots} pictures in the atlas"); // 3 pictures, a grey copy, 3 labels
        Assert.Equal(0, own.Slots);
        // The atlas must cut draw calls to a quarter or less: 5 calls pass against 20, 6 do not.
        Assert.True(atlased.Calls * 4 <= own.Calls, $"{atlased.Calls} calls from the atlas against {own.Calls}");
        var a = atlased.Shot!.Pixels;
        var b = own.Shot!.Pixels;
        int worst = 0, differing = 0;
        // Compares channel by channel, four bytes to a pixel, so one pixel can add up to four to
        // the differing count.
        for (int i = 0; i < a.Length; i++)
        {
            int d = Math.Abs(a[i] - b[i]);
            if (d > 0) differing++;
            worst = Math.Max(worst, d);
        }
        // texture coordinates in a 2048-pixel page round a hair differently from those in a small picture: a smooth
        // sample may land one step apart, never more
        Assert.True(worst <= 1, $"pixels differ by up to {worst} ({differing} channel values)");
        // Integer division sets the limit: a 1080 by 1920 picture has 8,294,400 channel values, so
        // fewer than 8,294 may differ.
        Assert.True(differing < a.Length / 1000, $"{differing} channel values differ");
    }

    [WindowFact]
    public void APageKeptOnlyByAFewLongLivedPicturesIsLetGoAndTheyAreDrawnFromThePagesLeft()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumetta-atlas-" + Guid.NewGuid().ToString("N")[..8]);
        var capture = new DesktopScreenCapture();
        var host = new DesktopHost(new DesktopOptions { RememberWindow = false }, new EngineServices { DataFolder = dir, Capture = capture });
        Node? busy = null;
        int pagesWhileBusy = 0, pagesAfter = 0, pageOfTheLastOne = -1;
        Texture? shot = null;
        // Held by a local of the test, so this texture outlives the busy screen and its handle can
        // still be read on frame 7.
        var last = Texture.Solid("long-lived", 100, 100, new Color(0, 1, 0));
        host.Run(core =>
        {
            // a busy screen fills several pages; a picture that stays is made while it is open and lands on its last page
            busy = new Node("busy");
            core.SceneRoot.AddChild(busy);
            busy.Stretch();
            // Each pass makes a texture of its own, so the atlas has 200 separate pictures to
            // hold. They are drawn only 4 units wide because their texture size, not their size on
            // screen, is what fills pages.
            for (int i = 0; i < 200; i++)
                Place(busy, new Sprite("p", Texture.Solid("p" + i, 120, 120, new Color(0, 0, i / 200f))), 10 + i % 10, 10, 4, 4, 0f);
            core.AddFrameHook(() =>
            {
                // The steps are spread over frames so that drawing happens between them: the
                // survivor is added on frame 1, pages are counted and the screen destroyed on 3,
                // garbage is collected on 4, and the outcome is read on 7.
                switch (host.FramesDrawn)
                {
                    case 1:
                        Place(core.SceneRoot, new Sprite("last", last), 500, 500, 200, 200, 0f);
                        break;
                    case 3:
                        pagesWhileBusy = host.Renderer!.Atlas.PageCount;
                        busy!.Destroy();
                        // Clears the captured local as well; otherwise the closure would keep the
                        // destroyed node reachable during the collection on the next frame.
                        busy = null;
                        break;
                    case 4:
                        GC.Collect();
                        GC.WaitForPendingFinalizers();
                        break;
                    case 7:
                        pagesAfter = host.Renderer!.Atlas.PageCount;
                        pageOfTheLastOne = ((GpuTextureHandle)last.RendererHandle!).Slot.Page;
                        // The survivor covers 500 to 700 on both axes, so its centre is at 600.
                        // Canvas units count up from the bottom and picture rows down from the
                        // top, hence 1920 - 600.
                        shot = capture.ReadPixels(600, 1920 - 600, 1, 1);
                        host.RequestQuit();
                        break;
                }
            });
        });
        host.Dispose();

        Assert.True(pagesWhileBusy >= 3, $"{pagesWhileBusy} pages while the busy screen showed");
        Assert.Equal(1, pagesAfter);
        Assert.Equal(0, pageOfTheLastOne);
        // Opaque green shows that the survivor is still drawn with its own pixels after the other
        // pages went.
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, shot!.Pixels);
    }

    static (Texture? Shot, int Calls, int Slots) Shoot(bool atlas)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumetta-atlas-" + Guid.NewGuid().ToString("N")[..8]);
        var capture = new DesktopScreenCapture();
        var host = new DesktopHost(new DesktopOptions { RememberWindow = false }, new EngineServices { DataFolder = dir, Capture = capture },
            TextTestKit.Rasterizer);
        Texture? shot = null;
        int calls = 0, slots = 0;
        host.Run(core =>
        {
            // Set before the scene is built, so the whole run uses one mode and the two runs stay
            // comparable.
            host.Renderer!.UseAtlas = atlas;
            BuildScene(core.SceneRoot);
            core.AddFrameHook(() =>
            {
                // The hook runs again on later frames; only the third is recorded, which gives
                // both modes the same number of frames to settle.
                if (host.FramesDrawn != 3) return;
                shot = capture.ReadPixels(0, 0, 1080, 1920);
                calls = host.Renderer.DrawCalls;
                slots = host.Renderer.Atlas.SlotCount;
                host.RequestQuit();
            });
        });
        host.Dispose();
        return (shot, calls, slots);
    }

    /// <summary>Pictures with hard coloured edges, magnified and turned so smooth sampling reaches their borders:
    /// a plain sprite, a nine-slice stretched wide, a sprite cut from the middle of a larger picture, one drawn grey,
    /// and labels.</summary>
    static void BuildScene(Node root)
    {
        // Three sprites share this texture, so it counts as one picture, and the grey one adds the
        // grey copy.
        var bordered = Framed("framed", 12, 12);
        var slice = Framed("slice", 16, 16);
        var sheet = Framed("sheet", 32, 32);

        Place(root, new Sprite("plain", bordered), 40, 40, 300, 300, 0f);
        Place(root, new Sprite("turned", bordered), 500, 80, 260, 180, 17f);
        // Borders of 5 on a 16-pixel picture leave a 6-pixel middle to stretch across the width.
        var sliced = Place(root, new Sprite("sliced", slice, new RectF(0, 0, 16, 16), border: new Vector4(5, 5, 5, 5)), 40, 420, 900, 240, 0f);
        sliced.Type = ImageType.Sliced;
        // Takes columns and rows 8 to 23 of 32, so the cut's neighbours are other pixels of the
        // same sheet, and sampling past the cut would pick up their colours.
        Place(root, new Sprite("cut", sheet, new RectF(8, 8, 16, 16)), 40, 720, 420, 420, 0f);
        var greyed = Place(root, new Sprite("grey", bordered), 560, 760, 400, 300, -9f);
        greyed.Grey = true;

        for (int i = 0; i < 3; i++)
        {
            // Text, size and colour differ for each label, so no two can share a picture: sizes
            // are 50, 62 and 74.
            var n = new Node("label" + i) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(900, 120) };
            root.AddChild(n);
            n.AnchoredPosition = new Vector2(60, 1250 + i * 180);
            var t = n.AddComponent<Text>();
            t.Content = "Atlas label " + i;
            t.FontSize = 50 + i * 12;
            t.Color = new Color(1f, 0.9f - i * 0.3f, 0.2f + i * 0.3f);
        }
    }

    static Image Place(Node root, Sprite sprite, float x, float y, float w, float h, float rotation)
    {
        // With anchors and pivot at zero, x and y give the node's lower-left corner, which is also
        // the point it turns about.
        var n = new Node(sprite.Name) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(w, h), Rotation = rotation };
        root.AddChild(n);
        n.AnchoredPosition = new Vector2(x, y);
        var img = n.AddComponent<Image>();
        img.Sprite = sprite;
        return img;
    }

    /// <summary>A see-through picture whose outermost pixels are each a strong colour, with a soft middle.</summary>
    static Texture Framed(string name, int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                bool edge = x == 0 || y == 0 || x == w - 1 || y == h - 1;
                // Off the edge, red rises by 9 a column and green by 7 a row, so a sample shifted
                // by one pixel changes the value. In the part cut from the sheet, red runs from
                // 112 to 247.
                px[i] = (byte)(edge ? 255 : 40 + x * 9);
                px[i + 1] = (byte)(y == 0 ? 255 : 30 + y * 7);
                px[i + 2] = (byte)(x == w - 1 ? 255 : 90);
                // Inner alpha stays between 120 and 219, so blending is exercised everywhere
                // inside the opaque rim.
                px[i + 3] = (byte)(edge ? 255 : 120 + (x * y) % 100);
            }
        return new Texture(name, w, h, px);
    }
}
