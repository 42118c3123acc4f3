using System.Diagnostics;
using System.Numerics;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Desktop.Tests;

/// <summary>The real game in the real window, driven by the real pointer.</summary>
[Collection("Window")]
public class GameWindowTests
{
    [WindowFact(NeedsXdotool = true)]
    public void TheStartScreenShowsAndATapAfterItsEntranceLeavesIt()
    {
        var dir = Directory.CreateTempSubdirectory("lumetta-game-window").FullName;
        var content = ContentPaths.FindContentRoot()!;
        var services = new EngineServices
        {
            DataFolder = dir,
            Resources = ContentPaths.CreateStore(content),
            Capture = new DesktopScreenCapture(),
        };
        var host = new DesktopHost(new DesktopOptions { RememberWindow = false }, services, new Lumetta.Desktop.Typesetting.SkiaTextRasterizer());
        var clock = Stopwatch.StartNew();
        Task? driver = null;
        var lastTap = TimeSpan.Zero;
        Texture? shot = null;
        bool startOpenBeforeTap = false;
        host.Run(core =>
        {
            SingleTons.ResetAll();
            EventCenter.Clear();
            GameBootstrap.Boot(core, new GameSettings { ServerAddress = "http://127.0.0.1:9" });
            core.AddFrameHook(() =>
            {
                // the entrance takes 0.6 s; tap well after it
                if (driver == null && clock.Elapsed > TimeSpan.FromSeconds(1.5))
                {
                    shot = services.Capture.ReadPixels(0, 0, core.ScreenWidth, core.ScreenHeight);
                    startOpenBeforeTap = PanelController.Instance.IsOpen(nameof(StartPanel));
                    var p = host.CanvasToDesktop(new Vector2(540, 600));
                    lastTap = clock.Elapsed;
                    driver = Task.Run(() => XDo.Click((int)p.X, (int)p.Y));
                }
                // the start screen takes half a second to close; a tap lost while the window was still being
                // mapped (a cold start) is simply repeated, as a player would
                if (driver is { IsCompleted: true })
                {
                    if (!PanelController.Instance.IsOpen(nameof(StartPanel))) host.RequestQuit();
                    else if (clock.Elapsed - lastTap > TimeSpan.FromSeconds(2))
                    {
                        lastTap = clock.Elapsed;
                        var p = host.CanvasToDesktop(new Vector2(540, 600));
                        driver = Task.Run(() => XDo.Click((int)p.X, (int)p.Y));
                    }
                }
                if (clock.Elapsed > TimeSpan.FromSeconds(20)) host.RequestQuit();
            });
        });
        host.Dispose();

        Assert.True(startOpenBeforeTap);
        Assert.False(PanelController.Instance.IsOpen(nameof(StartPanel)));
        Assert.NotNull(shot);
        // the title screen is a bright pastel picture, not a blank frame
        long sum = 0; var distinct = new HashSet<int>();
        for (int i = 0; i < shot!.Pixels.Length; i += 4 * 97)
        {
            sum += shot.Pixels[i] + shot.Pixels[i + 1] + shot.Pixels[i + 2];
            distinct.Add(shot.Pixels[i] << 16 | shot.Pixels[i + 1] << 8 | shot.Pixels[i + 2]);
        }
        Assert.True(distinct.Count > 200, $"only {distinct.Count} colours on the start screen");
        Assert.True(sum / (shot.Pixels.Length / (4 * 97)) > 450, "the start screen is too dark");
        Directory.Delete(dir, true);
    }
}
