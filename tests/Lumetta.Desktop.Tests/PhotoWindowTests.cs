/*
 * Boots the game with a plain magenta figure as the doll, takes a photo in the booth and compares
 * the saved PNG with the screen and the background art at chosen points. A frame hook drives the
 * run: it opens the panel, stores a screenshot and positions in locals, clicks the camera button,
 * waits for it to hide and return, then quits. Run blocks until then, so the assertions after it
 * read finished values.
 */
using System.Numerics;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Desktop.Tests;

/// <summary>The photo booth in the real window: the saved picture is what the screen shows inside the picture
/// area, minus the buttons and the frame guide.</summary>
[Collection("Window")]
public sealed class PhotoWindowTests : IDisposable
{
    // a stand-in doll: one magenta figure on the body layer, so the test does not hang on the wardrobe's art
    const string BodyTemplate = """
        {"name":"Body","size":[1080,1920],"children":[
          {"name":"1_body","anchor":"center","pos":[0,100],"size":[300,1000],"c":[{"t":"Image","color":"FF00FF"}]},
          {"name":"17_emoticon","anchor":"stretch"}
        ]}
        """;
    const string SmallItemTemplate = """{"name":"SmallItem","size":[0,0],"c":[{"t":"Image"}],"children":[{"name":"mb","active":false,"c":[{"t":"Image"}]}]}""";

    readonly string _dir = Path.Combine(Path.GetTempPath(), "lumetta-photo-" + Guid.NewGuid().ToString("N")[..8]);

    /// <summary>
    /// DirectoryNotFoundException is an IOException, so a test that fails before creating the
    /// folder still reports its own error and not one from the clean-up.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    static bool Near((int R, int G, int B) a, (int R, int G, int B) b, int tolerance = 12) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    [WindowFact]
    public void ThePictureShowsTheDollOnTheBackgroundWithoutTheButtons()
    {
        var extra = Path.Combine(_dir, "res");
        Directory.CreateDirectory(Path.Combine(extra, "Prefabs", "Dress", "Item"));
        File.WriteAllText(Path.Combine(extra, "Prefabs", "Dress", "Item", "Body.json"), BodyTemplate);
        File.WriteAllText(Path.Combine(extra, "Prefabs", "Dress", "Item", "SmallItem.json"), SmallItemTemplate);
        var pictures = Path.Combine(_dir, "pictures");
        var content = GameWindow.Content;
        // The temporary folder is listed first so that its two templates stand in for the game's
        // own, while the remaining art still comes from the content folders. The magenta check
        // below depends on this order.
        var store = new ResourceStore(new[] { extra, Path.Combine(content, "Resources"), Path.Combine(content, "build", "Resources") },
            Path.Combine(content, "build", "data"));
        var services = GameWindow.Services(Path.Combine(_dir, "data"), store);
        var capture = (DesktopScreenCapture)services.Capture;
        var options = new DesktopOptions { FixedDeltaTime = 1 / 60f, RememberWindow = false };

        CutPanel? panel = null;
        Texture? screen = null;
        ScreenArea area = default;
        Vector2 cameraAt = default, sparkleAt = default;
        int frame = 0, shotAt = 0;
        bool hidden = false;
        using var host = new DesktopHost(options, services);
        int code = host.Run(core =>
        {
            var settings = GameWindow.Settings();
            settings.PicturesFolder = pictures;
            GameWindow.Boot(core, settings);
            core.AddFrameHook(() =>
            {
                frame++;
                if (frame == 10) panel = PanelController.Instance.Open<CutPanel>();
                if (frame == 40)
                {
                    // the screen as the player sees it, buttons and frame guide included
                    screen = capture.ReadScreen();
                    // The area and both positions are taken before the click, while the controls
                    // are at rest. CanvasToScreen gives pixel positions, the same space the
                    // screenshot is sampled in.
                    area = GardenTools.PictureArea(panel!.bodyPanel!, core.Canvas, core.ScreenWidth, core.ScreenHeight);
                    cameraAt = core.Canvas.CanvasToScreen(panel.cutBtn!.Node.WorldBounds.Center);
                    sparkleAt = core.Canvas.CanvasToScreen(panel.pointBan!.Find("s1")!.WorldBounds.Center);
                    panel.cutBtn.Click();
                }
                // the button bounces, hides for the capture, then comes back
                if (frame > 40 && !panel!.cutBtn!.Node.ActiveSelf) hidden = true;
                // The flag is needed because the button is also active before it hides: only the
                // first active frame after a hidden one counts as the return. The zero test keeps
                // later frames from moving shotAt.
                if (hidden && shotAt == 0 && panel!.cutBtn!.Node.ActiveSelf) shotAt = frame;
                // With shotAt at 100 the host quits on frame 106. The 1200 limit, 20 seconds of
                // game time at this step, ends a run in which the button stays hidden.
                if ((shotAt > 0 && frame > shotAt + 5) || frame > 1200) host.RequestQuit();
            });
        });
        Assert.Equal(0, code);
        // A positive shotAt also proves that frame 40 ran, so screen, area and the two positions
        // are set from here on.
        Assert.True(shotAt > 0, "the booth never came back from the capture");
        var file = Assert.Single(Directory.GetFiles(pictures, "*.png"));
        Picture.Keep(file);
        var screenFile = Path.Combine(_dir, "photo-booth-screen.png");
        PngFile.Write(screen!, screenFile);
        Picture.Keep(screenFile);
        var photo = PngFile.Read(file)!;
        Assert.Equal((area.Width, area.Height), (photo.Width, photo.Height));
        Assert.Equal((898, 1498), (photo.Width, photo.Height));

        var scene = SpriteBundle.Open(store.BundleFile("item/0"))!.GetSprite("0")!;
        // Scene adds screen coordinates to the sprite's corner without scaling, which is right
        // only if the art is as large as the 1080 × 1920 screen. Photo instead subtracts the
        // corner of the picture area.
        Assert.Equal(new Vector2(1080, 1920), scene.FullSize);
        (int, int, int) Scene(int sx, int sy) => Picture.At(scene.Texture, (int)scene.Source.X + sx, (int)scene.Source.Y + sy);
        (int, int, int) Photo(int sx, int sy) => Picture.At(photo, sx - area.X, sy - area.Y);

        // the doll stands in the middle of the picture
        var doll = Photo(540, 900);
        Assert.True(Near(doll, (255, 0, 255)), $"no doll in the picture: {doll}");
        // around her, the background exactly as on the screen
        foreach (var (x, y) in new[] { (200, 400), (880, 700), (150, 1380), (700, 1300) })
            Assert.True(Near(Photo(x, y), Scene(x, y)), $"background at ({x},{y}): {Photo(x, y)} against {Scene(x, y)}");
        // the camera button and the frame guide's sparkle are on the screen, not in the picture
        foreach (var (what, p) in new[] { ("camera button", cameraAt), ("frame sparkle", sparkleAt) })
        {
            int x = (int)p.X, y = (int)p.Y;
            Assert.True(y >= area.Y && y < area.Y + area.Height, $"{what} at ({x},{y}) is outside the picture area {area}");
            // Without this check the next one would prove nothing: a control that was not drawn on
            // the screen either would leave plain background in the photo and pass.
            Assert.False(Near(Picture.At(screen!, x, y), Scene(x, y)), $"{what} not drawn on the screen at ({x},{y})");
            Assert.True(Near(Photo(x, y), Scene(x, y)), $"{what} in the picture at ({x},{y}): {Photo(x, y)}");
        }
    }
}
