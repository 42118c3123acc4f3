using System.Diagnostics;
using System.Numerics;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Desktop.Tests;

/// <summary>The real game in the real window: a real tap on the title leads to the home screen.</summary>
[Collection("Window")]
public class HomeWindowTests
{
    [WindowFact(NeedsXdotool = true)]
    public void ATapOnTheTitleLeadsThroughTheLoadingScreenToTheHomeScreen()
    {
        var clock = Stopwatch.StartNew();
        Task? driver = null;
        Texture? shot = null;
        TimeSpan? homeShown = null;
        GameWindow.Play("home-window", (host, core) =>
        {
            var panels = PanelController.Instance;
            if (driver == null && clock.Elapsed > TimeSpan.FromSeconds(1.5))
            {
                var p = host.CanvasToDesktop(new Vector2(540, 960));
                driver = Task.Run(() => XDo.Click((int)p.X, (int)p.Y));
            }
            // home loads behind the loading screen; once that is gone, let the entrance play, then look
            if (homeShown == null && panels.IsOpen(nameof(Main)) && !panels.IsOpen(nameof(LoadingPanel))) homeShown = clock.Elapsed;
            if (homeShown != null && clock.Elapsed > homeShown + TimeSpan.FromSeconds(1.5))
            {
                shot = core.Services.Capture.ReadPixels(0, 0, core.ScreenWidth, core.ScreenHeight);
                host.RequestQuit();
            }
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) host.RequestQuit();
        });

        Assert.NotNull(homeShown);
        Assert.False(PanelController.Instance.IsOpen(nameof(StartPanel)));
        Assert.NotNull(MainData.Instance.MainBody);
        Assert.NotNull(shot);
        // the bedroom with its buttons: a bright, many-coloured picture
        var (colours, brightness) = GameWindow.Spread(shot!);
        Assert.True(colours > 200, $"only {colours} colours on the home screen");
        // a fresh install starts the tutorial: its spotlight dims the screen around the first button
        Assert.True(PanelController.Instance.IsOpen(nameof(GuidePanel)));
        Assert.True(brightness > 250, "the home screen is too dark");
        if (Environment.GetEnvironmentVariable("LUMETTA_TEST_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            PngFile.Write(shot, Path.Combine(keep, "home-first-start.png"));
        }
        // the gold counter sits at the top left of the bar: the top bar is drawn and in place
        var (r, g, b) = Pixel(shot, 328, 112);
        // (under the tutorial's veil: still warm, red over green over blue)
        Assert.True(r > 90 && r > g && g > b, $"no gold coin where the counter starts ({r}, {g}, {b})");
    }

    static (int r, int g, int b) Pixel(Texture t, int canvasX, int canvasYFromTop) =>
        Picture.At(t, canvasX * t.Width / 1080, canvasYFromTop * t.Height / 1920);
}
