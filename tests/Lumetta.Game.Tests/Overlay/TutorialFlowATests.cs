using Lumetta.Engine;
using Lumetta.Game.Tests.Home;

namespace Lumetta.Game.Tests.Overlay;

/// <summary>A fresh install played through flow A of the tutorial on the game's own content, step by step, with
/// the hand checked on each step's button.</summary>
[Collection("Game")]
public class TutorialFlowATests
{
    static GuidePanel Overlay => PanelController.Instance.Get<GuidePanel>() ?? throw new InvalidOperationException("no tutorial overlay");
    static NewGuideData Guide => NewGuideData.Instance;
    static DressData Dress => DressData.Instance;

    /// <summary>The hand is up and its fingertip lies on the button.</summary>
    static void HandOn(Node button, string what)
    {
        var hand = Overlay.hand!;
        Assert.True(hand.ActiveInHierarchy, $"no hand on {what}");
        var tip = hand.WorldPosition;
        Assert.True(button.WorldBounds.Contains(new System.Numerics.Vector2(tip.X, tip.Y)),
            $"the hand at {tip} is not on {what} at {button.WorldBounds}");
    }

    static void Tap(HeadlessHost host, Node node, string what, float after)
    {
        Assert.True(host.Click(node), $"{what} is covered");
        host.Advance(after);
    }

    static DressItem HairCell(int index) => Dress.TargetDressList.Single(c => c.isActive && c.index == index);

    [Fact]
    public void AFreshInstallPlaysFlowAFromTheFirstHomeScreenThroughFreeDressingToTheContestButton()
    {
        using var home = new HomeGame();
        GameData.Instance.OnlineABType = GuideRule.FlowA;
        home.EnterHome(tutorialDone: false);
        var host = home.Host;
        var panels = PanelController.Instance;

        // step 1: the dark home screen, only the free dressing copy can be pressed
        Assert.True(Overlay.IsMaskShown);
        HandOn(home.Node("down/dressBtn"), "the free dressing button");
        Tap(host, Overlay.dressBtn!.Node, "the free dressing copy", 4.2f);
        Assert.True(Guide.GetGuideTypeIsShow(1));
        Assert.False(panels.IsOpen(nameof(Main)));
        Assert.True(panels.IsOpen(nameof(Lumetta.Game.DressPanel)));
        Assert.Equal(OpenDressType.Dress, Dress.openDressType);
        Assert.False(Overlay.IsMaskShown);

        // steps 2 and 3: the second and third hair colours
        Tap(host, Dress.DressTypeDic[BigEquipType.HairColor].transform, "the hair colour tab", 0.6f);
        HandOn(HairCell(2).transform, "hair colour 2");
        Tap(host, HairCell(2).clickBtn!.Node, "hair colour 2", 0.3f);
        Assert.True(Guide.GetGuideTypeIsShow(2));
        HandOn(HairCell(3).transform, "hair colour 3");
        // on a fresh doll the third cell is her own back colour, which stays chosen when tapped
        Assert.True(HairCell(3).isClick);
        Tap(host, HairCell(3).clickBtn!.Node, "hair colour 3", 0.3f);
        Assert.True(Guide.GetGuideTypeIsShow(3));
        Assert.False(Overlay.hand!.ActiveSelf);

        // step 4: a last tab points at the save button, which saves the look and goes home
        var glasses = Dress.DressTypeDic[BigEquipType.Glasses].transform;
        var strip = host.Require("TypeScroll");
        strip.GetComponent<ScrollRect>()!.Content!.AnchoredPosition -= new System.Numerics.Vector2(glasses.WorldBounds.Center.X - strip.WorldBounds.Center.X, 0);
        host.Frames(1);
        Tap(host, glasses, "the glasses tab", 0.6f);
        var save = host.Require("DownFunction/saveBtn");
        HandOn(save, "the save button");
        Tap(host, save, "the save button", 4.5f);
        Assert.True(Guide.GetGuideTypeIsShow(4));
        Assert.False(panels.IsOpen(nameof(Lumetta.Game.DressPanel)));
        Assert.True(panels.IsOpen(nameof(Main)));

        // step 12: back home the hand points at the contest button, without the mask, for a while
        Assert.False(Overlay.IsMaskShown);
        HandOn(home.Node("down/pkBtn"), "the contest button");
        host.Advance(GuidePanel.HandSeconds);
        Assert.False(Overlay.hand!.ActiveSelf);
        home.Tap("down/pkBtn", 0.6f);
        Assert.True(Guide.GetGuideTypeIsShow(12));
        Assert.False(Guide.IsGuideEnd());
    }
}
