using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Desktop.Tests;

/// <summary>The shop in the real window, booted as the app boots the game.</summary>
[Collection("Window")]
public class ShopWindowTests
{
    static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "lumetta-shop-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(d);
        return d;
    }

    static void Keep(string file)
    {
        var dir = Environment.GetEnvironmentVariable("LUMETTA_TEST_SHOTS");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        File.Copy(file, Path.Combine(dir, Path.GetFileName(file)), overwrite: true);
    }

    /// <summary>Boots the game, opens the shop on frame 10 and takes the picture of the last frame.</summary>
    static Texture Shoot(string name, OpenShopType tab, bool fresh, int frames)
    {
        var dir = TempDir();
        var shot = Path.Combine(dir, name + ".png");
        var content = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        var services = new EngineServices { DataFolder = dir, Resources = ContentPaths.CreateStore(content), Capture = new DesktopScreenCapture() };
        var options = new DesktopOptions { Frames = frames, ScreenshotFile = shot, FixedDeltaTime = 1 / 60f, RememberWindow = false };
        int code = DesktopHost.Run(options, services, core =>
        {
            SingleTons.ResetAll();
            EventCenter.Clear();
            GameBootstrap.Boot(core, new GameSettings { ServerAddress = "http://127.0.0.1:9" });
            int frame = 0;
            core.AddFrameHook(() =>
            {
                if (++frame != 10) return;
                if (!fresh)
                {
                    // a pile ready to collect on the gold tab, one video watched on the diamond tab
                    ShopData.Instance.AddFreeGoldFlag();
                    ShopData.Instance.AddDiamondADNum();
                }
                PanelController.Instance.Open<ShopPanel>(tab);
            });
        }, new Lumetta.Desktop.Typesetting.SkiaTextRasterizer());
        Assert.Equal(0, code);
        Keep(shot);
        return PngFile.Read(shot)!;
    }

    static (int R, int G, int B) PixelAt(Texture t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
    }

    [WindowTheory]
    [InlineData("shop-gold", OpenShopType.Gold, false)]
    [InlineData("shop-diamond", OpenShopType.Diamond, false)]
    [InlineData("shop-empty", OpenShopType.Gold, true)]
    public void TheShopShowsItsCardTabsAndEntries(string name, OpenShopType tab, bool fresh)
    {
        var png = Shoot(name, tab, fresh, 60);
        Assert.Equal((1080, 1920), (png.Width, png.Height));
        // the cream card just inside its left edge, below the tabs (card: 1010 wide, bottom at 136, top at 1036)
        var card = PixelAt(png, 540 - 470, 1920 - 400);
        Assert.True(card.R > 230 && card.G > 200, $"no card: {card}");
        // the open tab is rose: gold on the right, diamonds on the left (tabs at ±206, 100 under the card's top), right
        // of its label
        var openTab = PixelAt(png, 540 + (tab == OpenShopType.Gold ? 206 : -206) + 170, 1920 - (1036 - 100) + 24);
        Assert.True(openTab.R > 190 && openTab.R - openTab.G > 50, $"the open tab is not rose: {openTab}");
        // the first entry's button: green to collect the pile, orange for the diamond video, grey for an empty pile
        var button = PixelAt(png, 935, 1920 - 1036 + 206 + 28 + 125);
        var expected = fresh ? Math.Max(button.R, Math.Max(button.G, button.B)) - Math.Min(button.R, Math.Min(button.G, button.B)) < 12
            : tab == OpenShopType.Gold ? button.G > button.R + 40 && button.G > button.B
            : button.R > 200 && button.B < 170;
        Assert.True(expected, $"the first entry's button has the wrong colour: {button}");
    }
}
