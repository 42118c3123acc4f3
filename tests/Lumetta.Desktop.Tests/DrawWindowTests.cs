using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Desktop.Tests;

/// <summary>The wish card screen in the real window, booted as the app boots the game.</summary>
[Collection("Window")]
public class DrawWindowTests
{
    [WindowFact]
    public void The_five_cards_are_dealt_face_down_at_their_places_over_the_wish_sky()
    {
        var dir = Directory.CreateTempSubdirectory("lumetta-draw-window").FullName;
        var shot = Path.Combine(dir, "cards.png");
        var content = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        var services = new EngineServices { DataFolder = dir, Resources = ContentPaths.CreateStore(content), Capture = new DesktopScreenCapture() };
        var options = new DesktopOptions { Frames = 150, ScreenshotFile = shot, FixedDeltaTime = 1 / 60f, RememberWindow = false };
        int code = DesktopHost.Run(options, services, core =>
        {
            SingleTons.ResetAll();
            EventCenter.Clear();
            GameBootstrap.Boot(core, new GameSettings { ServerAddress = "http://127.0.0.1:9" });
            int frame = 0;
            core.AddFrameHook(() =>
            {
                if (++frame != 10) return;
                LuckyData.Instance.NowFiveLucky = Enumerable.Range(0, 5).Select(_ => new LuckyRewardData(LuckyReward.Gold, LuckyRewardData.GoldID)).ToList();
                PanelController.Instance.Open<LuckyCardPanel>(ShowLucky.Five);
            });
        });
        Assert.Equal(0, code);
        var png = PngFile.Read(shot)!;
        try
        {
            // each card back carries a gold ring round its star; the sky between the rows has none
            foreach (var p in LuckyCardPanel.FivePositions)
            {
                int gold = GoldAround(png, 540 + (int)p.X, 960 - (60 + (int)p.Y));
                Assert.True(gold > 150, $"no card back at {p}: {gold} gold pixels");
            }
            Assert.True(GoldAround(png, 540, 960 - (60 + 84)) < 20, "gold between the rows of cards");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    static int GoldAround(Texture png, int cx, int cy)
    {
        int n = 0;
        for (int y = cy - 110; y <= cy + 110; y += 2)
            for (int x = cx - 110; x <= cx + 110; x += 2)
            {
                int i = (y * png.Width + x) * 4;
                if (png.Pixels[i] > 220 && png.Pixels[i + 1] > 170 && png.Pixels[i + 2] < 150) n++;
            }
        return n;
    }
}
