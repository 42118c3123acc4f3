using System.Numerics;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Desktop.Tests;

/// <summary>The reward window and the collect effect in the real window, booted as the app boots the game.</summary>
[Collection("Window")]
public class EconomyWindowTests
{
    static void OpenWindow(string name)
    {
        var panels = PanelController.Instance;
        switch (name)
        {
            case "reward-gold": panels.Open<RewardPanel>(RewardType.Gold, 300); break;
            case "reward-pk": panels.Open<RewardPanel>(RewardType.PKEnd, 12, 240); break;
            default: panels.Open<GetDiamondPanel>(6); break;
        }
    }

    [WindowTheory]
    [InlineData("reward-gold")]
    [InlineData("reward-pk")]
    [InlineData("diamond-notice")]
    public void TheWindowDimsTheScreenAndShowsItsCardAndButton(string name)
    {
        var png = GameWindow.Shoot(name, 60, () => OpenWindow(name));

        var corner = Picture.At(png, 20, 20);
        // the bright title screen behind (well above 600 in sum) shows through a dark veil
        Assert.True(corner.R + corner.G + corner.B < 400, $"the screen behind is not dimmed: {corner}");
        // the card's cream body just inside its left edge, level with the screen centre
        var card = Picture.At(png, 540 - 400, 960);
        Assert.True(card.R > 230 && card.G > 210, $"no card at the centre: {card}");
        // the main button, left of its label, 150 units above the card's bottom edge
        var bottom = name == "diamond-notice" ? 960 + 20 - 450 : 960 + 30 - 500;
        var button = Picture.At(png, 540 - 180, 1920 - (bottom + 120));
        Assert.True(button.R > 150 && button.B > 120, $"no button: {button}");
    }

    [WindowFact]
    public void CoinsFlyTowardsTheCounter()
    {
        Node? counter = null;
        var png = GameWindow.Shoot("collect-effect", 70, () =>
        {
            // a balance counter like the home screen's: the pill, and the coin icon the coins fly to
            var pill = new Node("goldBtn") { AnchorMin = Vector2.One, AnchorMax = Vector2.One, AnchoredPosition = new Vector2(-220, -120), SizeDelta = new Vector2(300, 84) };
            pill.AddComponent<Image>().Sprite = EaseUse.LoadSprite<Sprite>("DressUI", "gold_ban");
            pill.GetComponent<Image>()!.Type = ImageType.Sliced;
            counter = new Node("Image") { AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(0, 0.5f), AnchoredPosition = new Vector2(20, 0), SizeDelta = new Vector2(96, 96) };
            counter.AddComponent<Image>().Sprite = EaseUse.LoadSprite<Sprite>("DressUI", "icon_money");
            pill.AddChild(counter);
            PanelController.Instance.Layer(PanelOrder.Canvas).AddChild(pill);
            GardenTools.Instance.PlayCurrcyEffect(counter, new Vector3(540, 600, 0), 0, true);
        });
        Assert.NotNull(counter);
        // some golden coin pixels between the start point and the counter
        int gold = 0;
        for (int y = 100; y < 1400; y += 4)
            for (int x = 200; x < 1060; x += 4)
            {
                var p = Picture.At(png, x, y);
                if (p.R > 200 && p.G > 140 && p.B < 120) gold++;
            }
        Assert.True(gold > 30, $"only {gold} coin pixels on screen");
    }
}
