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
        int clicks = 0, framesSinceClick = 0;
        GameWindow.Play("home-window", (host, core) =>
        {
            var panels = PanelController.Instance;
            // the title takes a tap once its entrance is over; a tap the window lost is made again
            var title = panels.Get<StartPanel>();
            bool titleWaits = title is { isDestroyed: false, closeRequested: false, bg.IsInteractable: true } && !panels.IsOpen(nameof(LoadingPanel));
            framesSinceClick++;
            if (titleWaits && (driver is null or { IsCompleted: true }) && (clicks == 0 || framesSinceClick > 120))
            {
                var p = host.CanvasToDesktop(new Vector2(540, 960));
                driver = Task.Run(() => XDo.Click((int)p.X, (int)p.Y));
                clicks++;
                framesSinceClick = 0;
            }
            // home loads behind the loading screen; once that is gone and the home screen has played its entrance
            // and the tutorial has lit its first button, look
            var home = panels.Get<Main>();
            if (homeShown == null && home != null && panels.IsOpen(nameof(Main)) && !panels.IsOpen(nameof(LoadingPanel))
                && home.MainAni is { CurrentClip: "MainOpen", IsPlaying: false } && panels.Get<GuidePanel>() is { IsMaskShown: true })
                homeShown = clock.Elapsed;
            if (homeShown != null && shot == null)
            {
                shot = core.Services.Capture.ReadPixels(0, 0, core.ScreenWidth, core.ScreenHeight);
                host.RequestQuit();
            }
            // only a guard against a game that never gets there
            if (clock.Elapsed > TimeSpan.FromSeconds(120)) host.RequestQuit();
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
