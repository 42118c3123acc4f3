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

    /// <summary>The hand points at the step's button, and tapping it there, as a player does, marks the step done.</summary>
    static void Step(HeadlessHost host, int step, Node button, string what, float after)
    {
        HandOn(button, what);
        Tap(host, button, what, after);
        Assert.True(Guide.GetGuideTypeIsShow(step), $"step {step} is not done after a tap on {what}");
    }

    /// <summary>Waits for the contest's scene card and starts dressing from it.</summary>
    static void StartFromTheSceneCard(HeadlessHost host)
    {
        Until(host, () => PanelController.Instance.IsOpen(nameof(ChooseScenePanel)), 18, "the scene card");
        host.Advance(0.6f);
        Tap(host, host.Require("ChooseScenePanel/bg/startBtn"), "the scene card's start", 0.8f);
    }

    /// <summary>Opens the tops and taps the unlock button of the first locked top that <paramref name="fits"/>, which
    /// opens the unlock window.</summary>
    static DressItem OpenTheUnlockWindow(HeadlessHost host, Func<DressUpJsonObject, bool> fits)
    {
        OpenTab(host, BigEquipType.Shirt);
        var locked = Dress.TargetDressList.First(c => c.isActive && c.data is { unlockType: 1 } d && !Dress.GetUnlockDressItem(c.dressid) && fits(d));
        ScrollTo(host, locked);
        Tap(host, locked.adBtn!.Node, "a locked top's unlock button", 0.5f);
        return locked;
    }

    static DressItem HairCell(int index) => Dress.TargetDressList.Single(c => c.isActive && c.index == index);

    [Fact]
    public void AFreshInstallPlaysFlowAFromTheFirstHomeScreenThroughDressingTheContestAndTheFreeDraw()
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
        OpenTab(host, BigEquipType.Glasses);
        var save = host.Require("DownFunction/saveBtn");
        Step(host, 4, save, "the save button", 4.5f);
        Assert.False(panels.IsOpen(nameof(Lumetta.Game.DressPanel)));
        Assert.True(panels.IsOpen(nameof(Main)));

        // step 12: back home the hand points at the contest button, without the mask, for a while
        Assert.False(Overlay.IsMaskShown);
        HandOn(home.Node("down/pkBtn"), "the contest button");
        host.Advance(GuidePanel.HandSeconds);
        Assert.False(Overlay.hand!.ActiveSelf);
        home.Tap("down/pkBtn", 0.6f);
        Assert.True(Guide.GetGuideTypeIsShow(12));

        // the contest: theme and scene, then contest styling
        StartFromTheSceneCard(host);
        Assert.Equal(OpenDressType.PK, Dress.openDressType);

        // step 13: a locked top bought with gold in the unlock window
        var locked = OpenTheUnlockWindow(host, d => d.moneyCost <= CurrencyData.Instance.GoldNum);
        var gold = host.Require("VideoBan/bg/GoldBtn");
        Step(host, 13, gold, "the unlock window's gold button", 0.6f);
        Assert.True(Dress.GetUnlockDressItem(locked.dressid));
        Tap(host, host.Require("RewardPanel/bg/yesBtn"), "the reward window's confirm", 0.6f);

        // step 15: a last tab points at the preview button; step 16 at the preview's confirm
        OpenTab(host, BigEquipType.Glasses);
        var preview = host.Require("DressPanel/DownFunction/saveBtn");
        Step(host, 15, preview, "the preview button", 0.8f);
        Assert.True(panels.IsOpen(nameof(PKPreviewPanel)));
        var end = host.Require("PKPreviewPanel/bg/endBtn");
        Step(host, 16, end, "the preview's confirm", 0.3f);
        Until(host, () => panels.IsOpen(nameof(PKEndPanel)), 16, "the end panel");
        host.Advance(2.2f);
        Tap(host, host.Require("PKEndPanel/noBtn"), "the end panel's collect", 0.6f);
        Tap(host, host.Require("RewardPanel/bg/yesBtn"), "the reward window's confirm", 0.6f);
        Until(host, () => panels.IsOpen(nameof(Main)) && !panels.IsOpen(nameof(LoadingPanel)), 5, "the home screen");

        // step 17: the dark home screen again, now around the wish button
        Assert.True(Overlay.IsMaskShown);
        Assert.True(Overlay.luckyBtn!.Node.ActiveSelf);
        TutorialStartTests.OnTopOf(home.Node("middle/luckyBtn"), Overlay.luckyBtn.Node, Overlay.hand!);
        Tap(host, Overlay.luckyBtn.Node, "the wish copy", 1.2f);
        Assert.True(Guide.GetGuideTypeIsShow(17));
        var draw = panels.Get<LuckyPanel>()!;

        // step 18: the free five-draw over the draw screen's own; step 19: the turn button of the cards
        int diamonds = CurrencyData.Instance.DiamondNum;
        TutorialStartTests.OnTopOf(draw.fiveBtn!.Node, Overlay.fiveBtn!.Node, Overlay.hand!);
        Tap(host, Overlay.fiveBtn.Node, "the free five-draw", LuckyPanel.CardDelay + 0.3f);
        Assert.True(Guide.GetGuideTypeIsShow(18));
        Assert.Equal(diamonds, CurrencyData.Instance.DiamondNum);
        var cards = panels.Get<LuckyCardPanel>()!;
        Until(host, () => cards.turnBtn!.Node.ActiveInHierarchy, 5, "the turn button");
        Step(host, 19, cards.turnBtn!.Node, "the turn button", 0.3f);

        // the first five-draw holds the group's suit; its show plays and the cards' close button comes back
        Until(host, () => cards.closeBtn!.Node.ActiveInHierarchy && !panels.IsOpen(nameof(LuckySSRPanel)), 20, "the cards' close button");
        Assert.Single(LuckyData.Instance.UnlockSuitList);
        Tap(host, cards.closeBtn!.Node, "the cards' close button", 1f);
        Assert.False(panels.IsOpen(nameof(LuckyCardPanel)));

        // step 21, the draw screen's own five-draw, is not pointed at while the purse cannot pay for it; tapped all
        // the same it opens the notice, whose contest button is step 22
        Assert.False(Overlay.fiveBtn.Node.ActiveSelf);
        Assert.True(CurrencyData.Instance.DiamondNum < draw.fiveNum);
        Assert.False(Overlay.hand!.ActiveInHierarchy);
        Tap(host, draw.fiveBtn.Node, "the draw screen's five-draw", 1f);
        Assert.True(Guide.GetGuideTypeIsShow(21));
        var notice = panels.Get<GetDiamondPanel>()!;
        Step(host, 22, notice.pkBtn!.Node, "the notice's contest button", 0.6f);
        Until(host, () => panels.IsOpen(nameof(ThemePanel)), 4, "the theme choice");

        // what stays open: the dressing steps of a second visit and the contest styling steps
        var open = Enumerable.Range(1, NewGuideData.LastStepThatKeepsTutorialOpen).Where(step => !Guide.GetGuideTypeIsShow(step)).ToArray();
        Assert.Equal(new[] { 5, 6, 7, 8, 9, 10, 11, 14 }, open);
        Assert.False(Guide.IsGuideEnd());
        Assert.True(panels.IsOpen(nameof(GuidePanel)));
    }

    [Fact]
    public void TheLastStepIsTheUnlockWindowWithTooLittleGoldAndDoingItEndsTheTutorialForGood()
    {
        using var home = new HomeGame();
        GameData.Instance.OnlineABType = GuideRule.FlowA;
        // everything of flow A done but the gold button pressed without the gold for it
        var list = Enumerable.Range(1, NewGuideData.FlowAListEnd).ToDictionary(step => step, step => step <= 22 && step != 14);
        LocalDataManager.Instance.SaveGlobleData(NewGuideData.GuideProcessListKey, list);
        home.EnterHome(tutorialDone: false);
        var host = home.Host;
        var panels = PanelController.Instance;
        Assert.True(panels.IsOpen(nameof(GuidePanel)));
        CurrencyData.Instance.GoldNum = -CurrencyData.Instance.GoldNum;

        home.Tap("down/pkBtn", 0.6f);
        StartFromTheSceneCard(host);
        var locked = OpenTheUnlockWindow(host, _ => true);
        var gold = host.Require("VideoBan/bg/GoldBtn");
        Step(host, 14, gold, "the unlock window's gold button", 0.6f);
        Assert.False(Dress.GetUnlockDressItem(locked.dressid));
        Assert.True(Guide.IsGuideEnd());

        // closing the window hides the hand, which finds the tutorial over: the overlay goes
        Tap(host, host.Require("VideoBan/bg/closeBtn"), "the unlock window's close", 0.4f);
        Assert.False(panels.IsOpen(nameof(GuidePanel)));
        // and a later screen asking for a step finds nobody listening
        Assert.Equal(0, EventCenter.ListenerCount(EventType.ShowGuide));

        // a later start of the game on the same save opens no overlay
        LocalDataManager.FlushOnExit();
        using var again = new HomeGame(home.Game.DataFolder);
        again.EnterHome(tutorialDone: false);
        Assert.Null(PanelController.Instance.Get<GuidePanel>());
    }

    /// <summary>Taps a category tab, scrolling the tab strip to it first.</summary>
    static void OpenTab(HeadlessHost host, BigEquipType category)
    {
        var tab = Dress.DressTypeDic[category].transform;
        var strip = host.Require("TypeScroll");
        strip.GetComponent<ScrollRect>()!.Content!.AnchoredPosition -= new System.Numerics.Vector2(tab.WorldBounds.Center.X - strip.WorldBounds.Center.X, 0);
        host.Frames(1);
        Tap(host, tab, category + " tab", 0.6f);
    }

    /// <summary>Moves the item list so the cell is in the middle of the view.</summary>
    static void ScrollTo(HeadlessHost host, DressItem cell)
    {
        var list = host.Require("DressItemScroll");
        list.GetComponent<ScrollRect>()!.Content!.AnchoredPosition -= new System.Numerics.Vector2(0, cell.transform.WorldBounds.Center.Y - list.WorldBounds.Center.Y);
        host.Frames(1);
    }

    static void Until(HeadlessHost host, Func<bool> done, float seconds, string what)
    {
        for (float t = 0; t < seconds && !done(); t += host.Step) host.Frames(1);
        Assert.True(done(), $"{what} did not come within {seconds} s");
    }

    [Fact]
    public void ASecondFreeDressingVisitWalksTheWorksThePhotoBoothAndTheRandomAndResetButtons()
    {
        using var home = new HomeGame();
        GameData.Instance.OnlineABType = GuideRule.FlowA;
        // where the first test left off: the first look saved, the contest and the first draws done
        var list = Enumerable.Range(1, NewGuideData.FlowAListEnd).ToDictionary(step => step, _ => false);
        foreach (var step in new[] { 1, 2, 3, 4, 12, 13, 15, 16, 17, 18, 19, 21, 22 }) list[step] = true;
        LocalDataManager.Instance.SaveGlobleData(NewGuideData.GuideProcessListKey, list);
        var look = new ZandriPomelData { RoleName = "Character1" };
        WorksData.Instance.SaveAvatarDressData(look);
        home.EnterHome(tutorialDone: false);
        var host = home.Host;
        var panels = PanelController.Instance;
        GameSettings.Current.PicturesFolder = Path.Combine(home.Game.DataFolder, "pictures");
        Assert.True(panels.IsOpen(nameof(GuidePanel)));
        Assert.False(Overlay.IsMaskShown);

        home.Tap("down/dressBtn", 4.2f);
        Assert.True(panels.IsOpen(nameof(Lumetta.Game.DressPanel)));
        // step 5: the works button, as there is a saved look
        var works = host.Require("TopFunction/roleBtn");
        Step(host, 5, works, "the works button", 0.8f);
        // step 6: the first saved look, which is loaded for editing; closing the gallery points at the photo button
        var gallery = panels.Get<WorksPanel>()!;
        HandOn(gallery.items[0].transform, "the first saved look");
        Tap(host, gallery.items[0].editBtn!.Node, "the first saved look", 1f);
        Assert.True(Guide.GetGuideTypeIsShow(6));
        if (panels.IsOpen(nameof(WorksPanel))) Tap(host, host.Require("WorksPanel/bg/closeBtn"), "the gallery's close", 0.8f);
        // steps 7 to 9: the photo booth, a picture, and back
        var photo = host.Require("TopFunction/photoBtn");
        Step(host, 7, photo, "the photo button", 1.5f);
        var cut = host.Require("CutPanel/bg/cutBtn");
        HandOn(cut, "the cut button");
        Tap(host, cut, "the cut button", 0.25f);
        // the picture is encoded on a worker: real time passes too
        var booth = panels.Get<CutPanel>()!;
        home.Game.WaitForWorker(() => booth.cutBtn!.Node.ActiveSelf, "the picture taken");
        Assert.True(Guide.GetGuideTypeIsShow(8));
        var back = host.Require("CutPanel/bg/closeBtn");
        Step(host, 9, back, "the photo booth's close", 1f);
        // steps 10 and 11: random, then reset
        var random = host.Require("TopFunction/randomBtn");
        Step(host, 10, random, "the random button", 0.5f);
        var reset = host.Require("TopFunction/resetBtn");
        Step(host, 11, reset, "the reset button", 0.5f);

        // only the unlock window's too-little-gold step keeps the tutorial open now
        var open = Enumerable.Range(1, NewGuideData.LastStepThatKeepsTutorialOpen).Where(step => !Guide.GetGuideTypeIsShow(step)).ToArray();
        Assert.Equal(new[] { 14 }, open);
    }
}
