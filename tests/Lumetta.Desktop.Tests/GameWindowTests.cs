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
        var clock = Stopwatch.StartNew();
        Task? driver = null;
        var lastTap = TimeSpan.Zero;
        Texture? shot = null;
        bool startOpenBeforeTap = false;
        GameWindow.Play("game-window", (host, core) =>
        {
            // the title takes taps once its entrance is over
            if (driver == null && PanelController.Instance.Get<StartPanel>() is { bg.IsInteractable: true })
            {
                shot = core.Services.Capture.ReadPixels(0, 0, core.ScreenWidth, core.ScreenHeight);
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

        Assert.True(startOpenBeforeTap);
        Assert.False(PanelController.Instance.IsOpen(nameof(StartPanel)));
        Assert.NotNull(shot);
        // the title screen is a bright pastel picture, not a blank frame
        var (colours, brightness) = GameWindow.Spread(shot!);
        Assert.True(colours > 200, $"only {colours} colours on the start screen");
        Assert.True(brightness > 450, "the start screen is too dark");
    }
}
