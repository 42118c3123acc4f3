using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Desktop.Tests;

/// <summary>The shop in the real window, booted as the app boots the game.</summary>
[Collection("Window")]
public class ShopWindowTests
{
    /// <summary>Boots the game, opens the shop on frame 10 and takes the picture of the last frame.</summary>
    static Texture Shoot(string name, OpenShopType tab, bool fresh, int frames) =>
        GameWindow.Shoot(name, frames, () =>
        {
            if (!fresh)
            {
                // a pile ready to collect on the gold tab, one video watched on the diamond tab
                ShopData.Instance.AddFreeGoldFlag();
                ShopData.Instance.AddDiamondADNum();
            }
            PanelController.Instance.Open<ShopPanel>(tab);
        }, new WindowRun { Text = new Lumetta.Desktop.Typesetting.SkiaTextRasterizer() });

    [WindowTheory]
    [InlineData("shop-gold", OpenShopType.Gold, false)]
    [InlineData("shop-diamond", OpenShopType.Diamond, false)]
    [InlineData("shop-empty", OpenShopType.Gold, true)]
    public void TheShopShowsItsCardTabsAndEntries(string name, OpenShopType tab, bool fresh)
    {
        var png = Shoot(name, tab, fresh, 60);
        Assert.Equal((1080, 1920), (png.Width, png.Height));
        // the cream card just inside its left edge, below the tabs (card: 1010 wide, bottom at 136, top at 1036)
        var card = Picture.At(png, 540 - 470, 1920 - 400);
        Assert.True(card.R > 230 && card.G > 200, $"no card: {card}");
        // the open tab is rose: gold on the right, diamonds on the left (tabs at ±206, 100 under the card's top), right
        // of its label
        var openTab = Picture.At(png, 540 + (tab == OpenShopType.Gold ? 206 : -206) + 170, 1920 - (1036 - 100) + 24);
        Assert.True(openTab.R > 190 && openTab.R - openTab.G > 50, $"the open tab is not rose: {openTab}");
        // the first entry's button: green to collect the pile, orange for the diamond video, grey for an empty pile
        var button = Picture.At(png, 935, 1920 - 1036 + 206 + 28 + 125);
        var expected = fresh ? Math.Max(button.R, Math.Max(button.G, button.B)) - Math.Min(button.R, Math.Min(button.G, button.B)) < 12
            : tab == OpenShopType.Gold ? button.G > button.R + 40 && button.G > button.B
            : button.R > 200 && button.B < 170;
        Assert.True(expected, $"the first entry's button has the wrong colour: {button}");
    }
}
