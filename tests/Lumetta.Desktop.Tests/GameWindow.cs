using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Desktop.Tests;

/// <summary>How a scripted window run differs from the plain one: the screen size, the label rasteriser, the game's
/// tables and pictures, and what happens right after the game has booted.</summary>
sealed class WindowRun
{
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    /// <summary>Draws the labels; none leaves the host's default.</summary>
    public ITextRasterizer? Text { get; init; }
    /// <summary>Builds the resource store from the run's temp folder (for tables written there); the repository's
    /// content when not set.</summary>
    public Func<string, ResourceStore>? Resources { get; init; }
    public Action? AfterBoot { get; init; }
}

/// <summary>The real game in a real window, booted as the app boots it: the repository's content, a fresh data folder
/// under the temp folder and no reachable server.</summary>
static class GameWindow
{
    public static string Content =>
        ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");

    public static string TempDir(string name) => Directory.CreateTempSubdirectory("lumetta-" + name + "-").FullName;

    public static void DeleteQuietly(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    public static EngineServices Services(string dataFolder, ResourceStore? resources = null) => new()
    {
        DataFolder = dataFolder,
        Resources = resources ?? ContentPaths.CreateStore(Content),
        Capture = new DesktopScreenCapture(),
    };

    public static GameSettings Settings() => new() { ServerAddress = "http://127.0.0.1:9" };

    /// <summary>Starts the game on the window's engine with the singletons and events of a fresh process.</summary>
    public static void Boot(EngineCore core, GameSettings? settings = null)
    {
        GameSession.Begin();
        GameBootstrap.Boot(core, settings ?? Settings());
    }

    /// <summary>Boots the game, runs <paramref name="act"/> on frame 10 and returns the picture of the last frame.</summary>
    public static Texture Shoot(string name, int frames, Action act, WindowRun? run = null) =>
        Shoot(name, frames, (_, frame) => { if (frame == 10) act(); }, run);

    /// <summary>Boots the game at a fixed 60 frames a second, calls <paramref name="everyFrame"/> with the frame's
    /// number from 1 on, and returns the picture of the last frame (kept when LUMETTA_TEST_SHOTS names a folder).</summary>
    public static Texture Shoot(string name, int frames, Action<EngineCore, int> everyFrame, WindowRun? run = null)
    {
        run ??= new WindowRun();
        var dir = TempDir(name);
        try
        {
            var shot = Path.Combine(dir, name + ".png");
            var services = Services(Path.Combine(dir, "data"), run.Resources?.Invoke(dir));
            var options = new DesktopOptions
            {
                Frames = frames, ScreenshotFile = shot, FixedDeltaTime = 1 / 60f, RememberWindow = false,
                ScreenWidth = run.ScreenWidth, ScreenHeight = run.ScreenHeight,
            };
            int code = DesktopHost.Run(options, services, core =>
            {
                Boot(core);
                run.AfterBoot?.Invoke();
                int frame = 0;
                core.AddFrameHook(() => everyFrame(core, ++frame));
            }, run.Text);
            Assert.Equal(0, code);
            Picture.Keep(shot);
            return PngFile.Read(shot)!;
        }
        finally { DeleteQuietly(dir); }
    }

    /// <summary>Boots the game in a window that runs in real time, for tests that drive the real pointer: calls
    /// <paramref name="everyFrame"/> each frame until it asks the host to quit.</summary>
    public static void Play(string name, Action<DesktopHost, EngineCore> everyFrame)
    {
        var dir = TempDir(name);
        try
        {
            using var host = new DesktopHost(new DesktopOptions { RememberWindow = false }, Services(dir),
                new Lumetta.Desktop.Typesetting.SkiaTextRasterizer());
            host.Run(core =>
            {
                Boot(core);
                core.AddFrameHook(() => everyFrame(host, core));
            });
        }
        finally { DeleteQuietly(dir); }
    }

    /// <summary>A sample of every 97th pixel: how many colours it holds and its mean brightness (R + G + B).</summary>
    public static (int Colours, long Brightness) Spread(Texture shot)
    {
        long sum = 0; var distinct = new HashSet<int>();
        for (int i = 0; i < shot.Pixels.Length; i += 4 * 97)
        {
            sum += shot.Pixels[i] + shot.Pixels[i + 1] + shot.Pixels[i + 2];
            distinct.Add(shot.Pixels[i] << 16 | shot.Pixels[i + 1] << 8 | shot.Pixels[i + 2]);
        }
        return (distinct.Count, sum / (shot.Pixels.Length / (4 * 97)));
    }
}
