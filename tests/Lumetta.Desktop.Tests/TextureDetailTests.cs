using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Desktop.Tests;

/// <summary>Pictures kept at the detail they show at, and pictures that let their pixels go once the window has them.</summary>
public class TextureDetailTests
{
    [Theory]
    [InlineData(-1, 0.5f, TextureDetail.Half)]   // a background in the usual half-size window
    [InlineData(-1, 0.6f, TextureDetail.Full)]   // a new picture a little larger than half starts at full detail
    [InlineData(-1, 0f, TextureDetail.Full)]     // nothing known about its size
    [InlineData(TextureDetail.Half, 0.7f, TextureDetail.Half)] // a panel popping in a little larger stays
    [InlineData(TextureDetail.Half, 0.8f, TextureDetail.Full)] // clearly larger: full detail
    [InlineData(TextureDetail.Full, 0.6f, TextureDetail.Full)]
    [InlineData(TextureDetail.Full, 0.25f, TextureDetail.Half)]
    [InlineData(TextureDetail.Half, 0f, TextureDetail.Half)]
    public void TheLevelFollowsTheSizeShownWithAGapBetweenTheTwo(int current, float pixelsPerTexel, int expected) =>
        Assert.Equal(expected, TextureDetail.Choose(current, pixelsPerTexel));

    [Fact]
    public void PixelsPerTexelIsTheMostMagnifiedEdgeOfTheQuads()
    {
        // a 100×50 picture drawn 50 wide and 50 high: half a pixel per texel across, one down
        var quad = new[]
        {
            new DrawVertex(new Vector2(0, 0), Color.White, new Vector2(0, 0)),
            new DrawVertex(new Vector2(50, 0), Color.White, new Vector2(1, 0)),
            new DrawVertex(new Vector2(50, 50), Color.White, new Vector2(1, 1)),
            new DrawVertex(new Vector2(0, 50), Color.White, new Vector2(0, 1)),
        };
        Assert.Equal(1f, TextureDetail.PixelsPerTexel(quad, 100, 50, 1f), 3);
        Assert.Equal(0.5f, TextureDetail.PixelsPerTexel(quad, 100, 50, 0.5f), 3);
        Assert.Equal(0f, TextureDetail.PixelsPerTexel(quad.AsSpan(0, 3), 100, 50, 1f));
    }

    [Fact]
    public void HalfDetailRowsAverageTwoByTwoPremultipliedBlocksAndKeepAnOddEdgeOwnTexel()
    {
        // 3×3: the last column and row are averaged with themselves
        byte[] px =
        [
            200, 0, 0, 255,   100, 0, 0, 255,   40, 0, 0, 255,
            0, 0, 0, 255,     100, 0, 0, 255,   40, 0, 0, 255,
            0, 60, 0, 255,    0, 60, 0, 255,    255, 255, 255, 0,
        ];
        var t = new Texture("odd", 3, 3, px);
        var rows = new UploadRows();
        var top = new byte[8];
        var bottom = new byte[8];
        rows.Write(t, TextureDetail.Half, grey: false, 0, top);
        rows.Write(t, TextureDetail.Half, grey: false, 1, bottom);
        Assert.Equal(new byte[] { 100, 0, 0, 255, 40, 0, 0, 255 }, top);
        // the see-through white pixel counts as nothing, not as white: colours are averaged premultiplied
        Assert.Equal(new byte[] { 0, 60, 0, 255, 0, 0, 0, 0 }, bottom);
    }

    [Collection("Window")]
    public class InTheWindow
    {
        [WindowFact]
        public void ABundlePictureShownAtHalfSizeIsKeptAtHalfDetailLetsItsPixelsGoAndComesBackWhole()
        {
            var source = Gradient(1080, 1080);
            var bundle = SpriteBundle.Parse("test", SpriteBundle.Write([new SpriteBundle.Picture("bg", 1080, 1080, 0, 0, 1080, 1080, source)]));
            var sprite = bundle.GetSprite("bg")!;
            Assert.False(sprite.Texture.HasPixels); // checked, not decoded: nothing drew it yet

            var dir = Path.Combine(Path.GetTempPath(), "lumetta-detail-" + Guid.NewGuid().ToString("N")[..8]);
            var capture = new DesktopScreenCapture();
            var host = new DesktopHost(new DesktopOptions { RememberWindow = false }, new EngineServices { DataFolder = dir, Capture = capture });
            Node? picture = null;
            bool heldAfterDraw = true;
            int levelInWindow = -1, levelWhenGrown = -1;
            Texture? shot = null;
            host.Run(core =>
            {
                picture = new Node("bg") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(1080, 1080) };
                core.SceneRoot.AddChild(picture);
                picture.AddComponent<Image>().Sprite = sprite;
                core.AddFrameHook(() =>
                {
                    switch (host.FramesDrawn)
                    {
                        case 2:
                            heldAfterDraw = sprite.Texture.HasPixels;
                            levelInWindow = ((GpuTextureHandle)sprite.Texture.RendererHandle!).Level;
                            // a picture is taken at the screen's full size: full detail, from pixels decoded again
                            shot = capture.ReadPixels(0, 1920 - 1080, 1080, 1080);
                            break;
                        case 4:
                            picture.LocalScale = new Vector3(2, 2, 1);
                            break;
                        case 6:
                            levelWhenGrown = ((GpuTextureHandle)sprite.Texture.RendererHandle!).Level;
                            host.RequestQuit();
                            break;
                    }
                });
            });
            host.Dispose();

            Assert.False(heldAfterDraw);
            Assert.Equal(TextureDetail.Half, levelInWindow);
            Assert.Equal(TextureDetail.Full, levelWhenGrown);
            Assert.NotNull(shot);
            int worst = 0;
            for (int i = 0; i < source.Length; i++)
                if (i % 4 != 3) worst = Math.Max(worst, Math.Abs(source[i] - shot!.Pixels[i]));
            Assert.True(worst <= 2, $"the full-size picture differs from its source by up to {worst}");
        }

        static byte[] Gradient(int w, int h)
        {
            var px = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = (y * w + x) * 4;
                    px[i] = (byte)(x * 255 / (w - 1)); px[i + 1] = (byte)(y * 255 / (h - 1)); px[i + 2] = (byte)((x ^ y) & 0xFF); px[i + 3] = 255;
                }
            return px;
        }
    }
}
