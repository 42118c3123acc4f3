using System.Numerics;
using Lumetta.Desktop;
using Lumetta.Desktop.Typesetting;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>The start-up every game benchmark in the real window shares: a scratch data folder, the repository's
/// content, labels set in the bundled fonts as the app sets them, a 540×960 window showing the 1080×1920 screen,
/// and the game booted as the app boots it. Also the taps a benchmark drives the game with.</summary>
sealed class GameWindow : IDisposable
{
    /// <summary>Frames that equal the shown one are drawn anyway unless <paramref name="skipUnchangedFrames"/>: the
    /// frame-rate benchmarks measure what drawing a screen costs.</summary>
    public GameWindow(string name, ResourceStore? store = null, int width = 540, int height = 960, float? fixedDeltaTime = null, string? picturesFolder = null,
        bool skipUnchangedFrames = false)
    {
        Content = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        DataFolder = Directory.CreateTempSubdirectory("lumetta-bench-" + name).FullName;
        PicturesFolder = picturesFolder;
        Services = new EngineServices
        {
            DataFolder = DataFolder,
            Resources = store ?? ContentPaths.CreateStore(Content),
            Capture = new DesktopScreenCapture(),
        };
        var options = new DesktopOptions { WindowWidth = width, WindowHeight = height, RememberWindow = false, FixedDeltaTime = fixedDeltaTime,
            SkipUnchangedFrames = skipUnchangedFrames };
        Host = new DesktopHost(options, Services, Text(Content));
    }

    public string Content { get; }
    public string DataFolder { get; }
    public string? PicturesFolder { get; }
    public EngineServices Services { get; }
    public DesktopHost Host { get; }
    public EngineCore Core => Host.Core;

    /// <summary>Whether a display is there to open a window on; says how to get one when not.</summary>
    public static bool HasDisplay(string benchmark)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        Console.Error.WriteLine($"{benchmark} needs a display: start Xvfb :99 -screen 0 1280x1024x24 -nolisten tcp & and set DISPLAY=:99");
        return false;
    }

    /// <summary>The label rasteriser the app uses: the bundled fonts, the machine's behind them.</summary>
    public static ITextRasterizer Text(string content)
    {
        var folder = Path.Combine(content, "fonts");
        return new SkiaTextRasterizer(new FontLibrary(Directory.Exists(folder) ? folder : FontLibrary.FindBundledFolder(),
            new SystemFontFallback(SystemFontFallback.DefaultFolders())));
    }

    /// <summary>Opens the window and boots the game, then calls <paramref name="started"/>; runs until quit.
    /// A returning player has the tutorial behind her, so no overlay covers the screens.</summary>
    public int Run(Action<EngineCore> started, bool returningPlayer = true)
    {
        return Host.Run(core =>
        {
            Boot(core, PicturesFolder);
            if (returningPlayer) FinishTutorial();
            started(core);
        });
    }

    /// <summary>Boots the game on a core as the app does, with no configuration server to wait for.</summary>
    public static void Boot(EngineCore core, string? picturesFolder = null)
    {
        GameSession.Begin();
        var settings = new GameSettings { ServerAddress = "http://127.0.0.1:9" };
        if (picturesFolder != null) settings.PicturesFolder = picturesFolder;
        GameBootstrap.Boot(core, settings);
    }

    /// <summary>Closes the title, which a screen opened straight after the boot would otherwise be drawn over.</summary>
    public static void LeaveTitle() => PanelController.Instance.Close(nameof(StartPanel));

    /// <summary>Saves a tutorial with every step done.</summary>
    public static void FinishTutorial()
    {
        var done = Enumerable.Range(1, NewGuideData.FlowAListEnd).ToDictionary(step => step, _ => true);
        LocalDataManager.Instance.SaveGlobleData(NewGuideData.GuideProcessListKey, done);
    }

    /// <summary>A press and release at a canvas point, as a mouse click arrives.</summary>
    public static void Tap(EngineCore core, Vector2 at)
    {
        core.Events.Enqueue(InputEvent.Down(at));
        core.Events.Enqueue(InputEvent.Up(at));
    }

    public static void Tap(EngineCore core, Vector3 at) => Tap(core, new Vector2(at.X, at.Y));

    /// <summary>Taps the middle of a node of the windows layer ("LuckyPanel/fiveBtn"); false when it is not on screen.</summary>
    public static bool Tap(EngineCore core, string path)
    {
        var node = Find(core, path);
        if (node == null || !node.ActiveInHierarchy) { Log.Warning($"bench: {path} is not on screen"); return false; }
        Tap(core, node.WorldBounds.Center);
        return true;
    }

    public static Node? Find(EngineCore core, string path) => core.SceneRoot.Find("CanvasRoot/CanvasWindows/" + path);

    public static bool Active(EngineCore core, string path) => Find(core, path)?.ActiveInHierarchy == true;

    /// <summary>Writes the screen as a PNG into <paramref name="folder"/> (nothing without a folder).</summary>
    public void Shot(string? folder, string name)
    {
        if (folder == null) return;
        var picture = Services.Capture.ReadPixels(0, 0, Core.ScreenWidth, Core.ScreenHeight);
        if (picture != null) PngFile.Write(picture, Path.Combine(folder, name + ".png"));
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}
