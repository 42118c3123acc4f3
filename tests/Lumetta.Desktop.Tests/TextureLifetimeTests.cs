/*
 * Runs a real window through a fixed script keyed to the number of frames drawn, to follow
 * textures from upload to release. The frame hook changes a picture, captures the screen, adds and
 * destroys a hundred pictures, and stores what it saw in captured locals. The assertions read
 * those locals once the host has stopped.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Desktop.Tests;

[Collection("Window")]
public class TextureLifetimeTests
{
    [WindowFact]
    public void ChangedPicturesAreUploadedAgainCapturesReadTheLastFrameAndCollectedPicturesAreFreed()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumetta-tex-" + Guid.NewGuid().ToString("N")[..8]);
        var capture = new DesktopScreenCapture();
        var host = new DesktopHost(new DesktopOptions { RememberWindow = false }, new EngineServices { DataFolder = dir, Capture = capture });
        var swatch = Texture.Solid("swatch", 2, 2, new Color(1, 0, 0));
        Texture? seen = null;
        Node? temp = null;
        int aliveWithExtras = 0, aliveAfter = 0;

        host.Run(core =>
        {
            var img = new Node("swatch") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(200, 200) };
            core.SceneRoot.AddChild(img);
            img.AddComponent<Image>().Sprite = new Sprite("swatch", swatch);
            core.AddFrameHook(() =>
            {
                switch (host.FramesDrawn)
                {
                    case 2:
                        // Turns red into green in the existing array and leaves alpha alone;
                        // MarkChanged then tells the renderer that the contents differ.
                        for (int i = 0; i < swatch.Pixels.Length; i += 4) { swatch.Pixels[i] = 0; swatch.Pixels[i + 1] = 255; }
                        swatch.MarkChanged();
                        break;
                    case 3:
                        // The swatch fills the bottom-left 200 by 200 units, while captures count
                        // y from the top of a 1920-high screen. Rows 1730 to 1749 therefore lie
                        // inside it.
                        seen = capture.ReadPixels(10, 1920 - 190, 20, 20);
                        temp = AddManyPictures(core.SceneRoot, 100);
                        break;
                    case 5:
                        aliveWithExtras = host.TexturesAlive;
                        temp!.Destroy();
                        // The hook's closure holds this variable, so leaving it set would keep the
                        // destroyed nodes and their textures reachable during the collection.
                        temp = null;
                        break;
                    case 6:
                        GC.Collect();
                        GC.WaitForPendingFinalizers();
                        break;
                    case 8:
                        // Read two frames after the collection, which gives the host frames in
                        // which to release the textures.
                        aliveAfter = host.TexturesAlive;
                        host.RequestQuit();
                        break;
                }
            });
        });
        host.Dispose();

        Assert.NotNull(seen);
        Assert.Equal((20, 20), (seen!.Width, seen.Height));
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, seen.Pixels[..4]);
        // A hundred extras plus the swatch; a lower bound, since the host may hold textures of its
        // own.
        Assert.True(aliveWithExtras >= 101, $"{aliveWithExtras} textures while 100 extra pictures show");
        Assert.True(aliveAfter <= aliveWithExtras - 100, $"{aliveAfter} textures left of {aliveWithExtras}");
    }

    /// <summary>
    /// Each picture gets its own texture, so the count rises by one for each. The textures are
    /// reachable from the test only through the returned holder.
    /// </summary>
    static Node AddManyPictures(Node root, int count)
    {
        var holder = new Node("temp");
        root.AddChild(holder);
        holder.Stretch();
        for (int i = 0; i < count; i++)
        {
            var n = new Node("p" + i) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(50, 50) };
            holder.AddChild(n);
            n.AnchoredPosition = new Vector2(300 + i * 5, 300);
            n.AddComponent<Image>().Sprite = new Sprite("p", Texture.Solid("p" + i, 4, 4, new Color(0, 0, i / 100f)));
        }
        return holder;
    }
}
