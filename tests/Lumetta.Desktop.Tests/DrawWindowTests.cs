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
        var png = GameWindow.Shoot("cards", 150, () =>
        {
            LuckyData.Instance.NowFiveLucky = Enumerable.Range(0, 5).Select(_ => new LuckyRewardData(LuckyReward.Gold, LuckyRewardData.GoldID)).ToList();
            PanelController.Instance.Open<LuckyCardPanel>(ShowLucky.Five);
        });
        // each card back carries a gold ring round its star; the sky between the rows has none
        foreach (var p in LuckyCardPanel.FivePositions)
        {
            int gold = GoldAround(png, 540 + (int)p.X, 960 - (60 + (int)p.Y));
            Assert.True(gold > 150, $"no card back at {p}: {gold} gold pixels");
        }
        Assert.True(GoldAround(png, 540, 960 - (60 + 84)) < 20, "gold between the rows of cards");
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
