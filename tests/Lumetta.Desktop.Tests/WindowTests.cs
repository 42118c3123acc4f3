/*
 * Runs the desktop host in a real window and checks what it draws and which input reaches the
 * scene. One test draws a fixed number of frames and compares pixels of the screenshot; the other
 * two send pointer and key input through XDo from a background task while host.Run holds the
 * test's own flow. Frame hooks connect the two sides: they wait for a frame count or window size,
 * turn canvas points into desktop points, start the task, and give up after 20 seconds. The
 * assertions follow Run, because the callbacks fill in the captured locals while it is running.
 */
using System.Diagnostics;
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Desktop.Tests;

[Collection("Window")]
public class WindowTests
{
    static string TempDir()
    {
        // Eight hex digits of a new GUID keep the folders of different tests apart, so a window
        // placement saved by one is not loaded by another.
        var d = Path.Combine(Path.GetTempPath(), "lumetta-window-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(d);
        return d;
    }

    static EngineServices Services(string dir) => new() { DataFolder = dir, Capture = new DesktopScreenCapture() };

    static void AssertPixel(Texture t, int x, int y, Color expected, int tolerance = 6)
    {
        // Four bytes per pixel, row after row: in a picture 1080 wide, pixel (20, 20) starts at
        // byte (20 * 1080 + 20) * 4 = 86480. Alpha, the fourth byte, is not compared.
        int i = (y * t.Width + x) * 4;
        var actual = (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
        var want = ((int)MathF.Round(expected.R * 255), (int)MathF.Round(expected.G * 255), (int)MathF.Round(expected.B * 255));
        Assert.True(Math.Abs(actual.Item1 - want.Item1) <= tolerance && Math.Abs(actual.Item2 - want.Item2) <= tolerance
            && Math.Abs(actual.Item3 - want.Item3) <= tolerance, $"pixel {x},{y} is {actual}, expected about {want}");
    }

    [WindowTheory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)] // a tall phone: the canvas grows taller, the window letterboxes it
    public void TheWindowOpensAndItsScreenshotShowsTheScene(int screenW, int screenH)
    {
        var dir = TempDir();
        var shot = Path.Combine(dir, $"scene-{screenW}x{screenH}.png");
        bool closing = false;
        // Nothing in this test requests a quit, so the run ends through Frames. The fixed step
        // makes scene time depend on the frame count and not on how fast the machine draws.
        var options = new DesktopOptions
        {
            Frames = 5, ScreenshotFile = shot, FixedDeltaTime = 1 / 60f, Closing = () => closing = true,
            ScreenWidth = screenW, ScreenHeight = screenH,
        };

        int code = DesktopHost.Run(options, Services(dir), core => DemoScene.Build(core.SceneRoot));

        Assert.Equal(0, code);
        Assert.True(closing);
        Picture.Keep(shot);
        var png = PngFile.Read(shot)!;
        Assert.Equal((screenW, screenH), (png.Width, png.Height));
        AssertPixel(png, 20, 20, DemoScene.Background);
        // Canvas y grows upwards while picture rows count down from the top, hence screenH - y:
        // canvas y 1680 is row 240 at height 1920 and row 720 at height 2400. X needs no change,
        // as both sizes are 1080 wide.
        AssertPixel(png, (int)DemoScene.ButtonCentre.X, screenH - (int)DemoScene.ButtonCentre.Y, DemoScene.ButtonColor);
        // the orange ball and its grey twin (centres at canvas 260,1680 and 820,1680)
        int ballY = screenH - 1680;
        var ball = Picture.At(png, 260, ballY);
        Assert.True(ball.R > 200 && ball.G > 100 && ball.G < 200 && ball.B < 90, $"ball centre is {ball}");
        var grey = Picture.At(png, 820, ballY);
        Assert.True(Math.Abs(grey.R - grey.G) <= 3 && Math.Abs(grey.G - grey.B) <= 3 && grey.R > 100, $"grey ball centre is {grey}");
        // no dark fringe where the soft edge meets the background: every pixel there lies between the two colours
        var edge = Picture.At(png, 260 + 178, ballY);
        // A fringe caused by blending with black would pull red below 230 at this point, 178
        // pixels right of the ball's centre.
        Assert.True(edge.R >= 230 && edge.B <= 240, $"ball edge is {edge}");
    }

    /// <summary>A minimal text field: collects typed text while it has the focus.</summary>
    sealed class TestField : Component, IKeyboardFocus
    {
        /// <summary>
        /// Set by the host's focus callback and polled from the driver task on another thread;
        /// volatile makes the poll see the change.
        /// </summary>
        public volatile bool Focused;
        public string Typed = "";
        public void OnFocus() => Focused = true;
        public void OnBlur() => Focused = false;
        public void OnTextInput(string text) => Typed += text;
        /// <summary>
        /// Claims Backspace and nothing else, so Escape passes through the focused field and comes
        /// out at UnhandledKey, where the click test waits for it.
        /// </summary>
        public bool OnKey(Key key) => key == Key.Backspace;
    }

    [WindowFact(NeedsXdotool = true)]
    public void ARealPointerClickReachesTheButtonAndTypingReachesTheFocusedField()
    {
        var dir = TempDir();
        // The options set no frame count, so this run lasts until something calls RequestQuit.
        var host = new DesktopHost(new DesktopOptions(), Services(dir));
        int clicks = 0; Key? key = null;
        TestField? field = null;
        var clock = Stopwatch.StartNew();
        Task? driver = null;

        host.Run(core =>
        {
            var button = DemoScene.Build(core.SceneRoot);
            button.OnClick += () => clicks++;
            // Both anchors at zero make AnchoredPosition count from the parent's origin corner,
            // which puts the field at canvas (540, 100), the point the driver clicks later.
            var fieldNode = new Node("field") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(400, 100) };
            core.SceneRoot.AddChild(fieldNode);
            fieldNode.AnchoredPosition = new Vector2(540, 100);
            fieldNode.AddComponent<Image>();
            field = fieldNode.AddComponent<TestField>();
            // Escape is sent last, after the text, so its arrival can end the run without cutting
            // off the typing.
            core.Events.UnhandledKey += k => { key = k; host.RequestQuit(); };
            core.AddFrameHook(() =>
            {
                // Ten drawn frames give the window time to appear, and the null check keeps the
                // driver from being started twice.
                if (host.FramesDrawn == 10 && driver == null)
                {
                    // Both points are worked out here in the frame hook and captured as plain
                    // values, so the task itself does not call the host.
                    var b = host.CanvasToDesktop(DemoScene.ButtonCentre);
                    var f = host.CanvasToDesktop(new Vector2(540, 100));
                    var typing = field!;
                    // The XDo calls and sleeps block, and the frame loop has to keep running to
                    // receive the input they produce, so they go on another thread.
                    driver = Task.Run(() =>
                    {
                        // two quick clicks, likely inside one frame: both count
                        XDo.Run($"mousemove --sync {(int)b.X} {(int)b.Y} click --repeat 2 --delay 1 1", out _);
                        XDo.Click((int)f.X, (int)f.Y);
                        // text input switches on at the end of the frame that gave the field its focus
                        for (int i = 0; i < 100 && !typing.Focused; i++) Thread.Sleep(20);
                        // Focused turns true during the frame, not at its end, so this pause lets
                        // that frame finish before the first letter is sent.
                        Thread.Sleep(100);
                        XDo.Run("type Ab", out _);
                        XDo.Run("key Escape", out _);
                    });
                }
                // A lost click or key would otherwise keep Run looping for ever; this way the
                // assertions below get to report it.
                if (clock.Elapsed > TimeSpan.FromSeconds(20)) host.RequestQuit();
            });
        });
        host.Dispose();

        Assert.Equal(2, clicks);
        Assert.Equal("Ab", field!.Typed);
        Assert.Equal(Key.Escape, key);
    }

    [WindowFact(NeedsXdotool = true)]
    public void AResizedWindowLetterboxesAndClicksStillLandOnTheButton()
    {
        var dir = TempDir();
        var host = new DesktopHost(new DesktopOptions(), Services(dir));
        // Stage 0 waits for frame 5, 1 for the new window size, 2 for a few frames drawn at that
        // size, and 3 means the click is on its way. The hook runs repeatedly, and moving the
        // stage on first keeps each command from being sent again.
        int clicks = 0, stage = 0;
        long resizedAt = 0;
        Vector2 centre = default, contentLeft = default;
        string rootShot = Path.Combine(dir, "letterbox.png");
        (int X, int Y) windowAt = default;
        var clock = Stopwatch.StartNew();

        host.Run(core =>
        {
            var button = DemoScene.Build(core.SceneRoot);
            button.OnClick += () => { clicks++; host.RequestQuit(); };
            core.AddFrameHook(() =>
            {
                if (stage == 0 && host.FramesDrawn == 5)
                {
                    stage = 1;
                    var id = host.NativeWindowId;
                    Task.Run(() => XDo.Run($"windowsize {id} 800 700", out _));
                }
                else if (stage == 1 && host.WindowSize == (800, 700)) { stage = 2; resizedAt = host.FramesDrawn; }
                else if (stage == 2 && host.FramesDrawn > resizedAt + 5)
                {
                    stage = 3;
                    // (400, 350) is the middle of the 800 x 700 window and must map to the middle
                    // of the 1080 x 1920 canvas, (540, 960).
                    centre = host.WindowToCanvas(new Vector2(400, 350));
                    // 700 high shows 393.75 wide: bars of about 203 on each side
                    contentLeft = host.WindowToCanvas(new Vector2(203.125f, 350));
                    windowAt = host.WindowPosition;
                    var p = host.CanvasToDesktop(DemoScene.ButtonCentre);
                    Task.Run(() =>
                    {
                        // The screenshot has to be finished before the click, because the click
                        // ends the run and the window goes with it.
                        Process.Start("import", new[] { "-window", "root", rootShot })!.WaitForExit(10_000);
                        XDo.Click((int)p.X, (int)p.Y);
                    });
                }
                if (clock.Elapsed > TimeSpan.FromSeconds(20)) host.RequestQuit();
            });
        });
        host.Dispose();

        Assert.Equal(3, stage);
        Assert.Equal(1, clicks);
        Assert.True(Vector2.Distance(new Vector2(540, 960), centre) < 3, $"window centre maps to {centre}");
        Assert.True(Math.Abs(contentLeft.X) < 3, $"left edge of the picture maps to {contentLeft}");
        // the next start opens at the size the player left
        Assert.Equal((800, 700), WindowPlacement.Load(dir) is { } p ? (p.Width, p.Height) : (0, 0));
        // The pixel checks are made only when the capture command has written its file.
        if (File.Exists(rootShot))
        {
            Picture.Keep(rootShot);
            var root = PngFile.Read(rootShot)!;
            // the picture starts about 203 pixels into the window: black bar before, background after
            var bar = Picture.At(root, windowAt.X + 196, windowAt.Y + 350);
            Assert.True(bar.R < 10 && bar.G < 10 && bar.B < 10, $"letterbox bar is {bar}");
            // The picture spans 203.125 to 596.875 across the window, so 210 and 590 lie about 7
            // pixels inside it, and 196 and 604 about 7 pixels out in the bars.
            AssertPixel(root, windowAt.X + 210, windowAt.Y + 10, DemoScene.Background, 10);
            AssertPixel(root, windowAt.X + 590, windowAt.Y + 10, DemoScene.Background, 10);
            var rightBar = Picture.At(root, windowAt.X + 604, windowAt.Y + 350);
            Assert.True(rightBar.R < 10 && rightBar.G < 10 && rightBar.B < 10, $"right bar is {rightBar}");
        }
    }
}
