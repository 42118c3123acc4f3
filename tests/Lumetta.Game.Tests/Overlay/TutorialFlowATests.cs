using Lumetta.Engine;
using Lumetta.Game.Tests.Home;

namespace Lumetta.Game.Tests.Overlay;

/// <summary>A fresh install played through flow A of the tutorial on the game's own content, step by step, with
/// the hand checked on each step's button.</summary>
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

    /// <summary>The hand points at the step's button, and tapping it there, as a player does, marks the step done.</summary>
    static void Step(GameHarness game, int step, Node button, string what, float after)
    {
        HandOn(button, what);
        game.Tap(button, after);
        Assert.True(Guide.GetGuideTypeIsShow(step), $"step {step} is not done after a tap on {what}");
    }

    /// <summary>Waits for the contest's scene card and starts dressing from it.</summary>
    static void StartFromTheSceneCard(GameHarness game)
    {
        var host = game.Host;
        game.RunUntil(() => PanelController.Instance.IsOpen(nameof(ChooseScenePanel)), "the scene card", 18);
        host.Advance(0.6f);
        game.Tap(host.Require("ChooseScenePanel/bg/startBtn"), 0.8f);
    }

    /// <summary>Opens the tops and taps the unlock button of the first locked top that <paramref name="fits"/>, which
    /// opens the unlock window.</summary>
    static DressItem OpenTheUnlockWindow(GameHarness game, Func<DressUpJsonObject, bool> fits)
    {
        OpenTab(game, BigEquipType.Shirt);
        var locked = Dress.TargetDressList.First(c => c.isActive && c.data is { unlockType: 1 } d && !Dress.GetUnlockDressItem(c.dressid) && fits(d));
        ScrollTo(game, locked);
        game.Tap(locked.adBtn!.Node, 0.5f);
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
        var game = home.Game;
        var panels = PanelController.Instance;

        // step 1: the dark home screen, only the free dressing copy can be pressed
        Assert.True(Overlay.IsMaskShown);
        HandOn(home.Node("down/dressBtn"), "the free dressing button");
        game.Tap(Overlay.dressBtn!.Node, 4.2f);
        Assert.True(Guide.GetGuideTypeIsShow(1));
        Assert.False(panels.IsOpen(nameof(Main)));
        Assert.True(panels.IsOpen(nameof(Lumetta.Game.DressPanel)));
        Assert.Equal(OpenDressType.Dress, Dress.openDressType);
        Assert.False(Overlay.IsMaskShown);

        // steps 2 and 3: the second and third hair colours
        game.Tap(Dress.DressTypeDic[BigEquipType.HairColor].transform, 0.6f);
        HandOn(HairCell(2).transform, "hair colour 2");
        game.Tap(HairCell(2).clickBtn!.Node, 0.3f);
        Assert.True(Guide.GetGuideTypeIsShow(2));
        HandOn(HairCell(3).transform, "hair colour 3");
        // on a fresh doll the third cell is her own back colour, which stays chosen when tapped
        Assert.True(HairCell(3).isClick);
        game.Tap(HairCell(3).clickBtn!.Node, 0.3f);
        Assert.True(Guide.GetGuideTypeIsShow(3));
        Assert.False(Overlay.hand!.ActiveSelf);

        // step 4: a last tab points at the save button, which saves the look and goes home
        OpenTab(game, BigEquipType.Glasses);
        var save = host.Require("DownFunction/saveBtn");
        Step(game, 4, save, "the save button", 4.5f);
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
        StartFromTheSceneCard(game);
        Assert.Equal(OpenDressType.PK, Dress.openDressType);

        // step 13: a locked top bought with gold in the unlock window
        var locked = OpenTheUnlockWindow(game, d => d.moneyCost <= CurrencyData.Instance.GoldNum);
        var gold = host.Require("VideoBan/bg/GoldBtn");
        Step(game, 13, gold, "the unlock window's gold button", 0.6f);
        Assert.True(Dress.GetUnlockDressItem(locked.dressid));
        game.Tap(host.Require("RewardPanel/bg/yesBtn"), 0.6f);

        // step 15: a last tab points at the preview button; step 16 at the preview's confirm
        OpenTab(game, BigEquipType.Glasses);
        var preview = host.Require("DressPanel/DownFunction/saveBtn");
        Step(game, 15, preview, "the preview button", 0.8f);
        Assert.True(panels.IsOpen(nameof(PKPreviewPanel)));
        var end = host.Require("PKPreviewPanel/bg/endBtn");
        Step(game, 16, end, "the preview's confirm", 0.3f);
        game.RunUntil(() => panels.IsOpen(nameof(PKEndPanel)), "the end panel", 16);
        host.Advance(2.2f);
        game.Tap(host.Require("PKEndPanel/noBtn"), 0.6f);
        game.Tap(host.Require("RewardPanel/bg/yesBtn"), 0.6f);
        game.RunUntil(() => panels.IsOpen(nameof(Main)) && !panels.IsOpen(nameof(LoadingPanel)), "the home screen", 5);

        // step 17: the dark home screen again, now around the wish button
        Assert.True(Overlay.IsMaskShown);
        Assert.True(Overlay.luckyBtn!.Node.ActiveSelf);
        TutorialStartTests.OnTopOf(home.Node("middle/luckyBtn"), Overlay.luckyBtn.Node, Overlay.hand!);
        game.Tap(Overlay.luckyBtn.Node, 1.2f);
        Assert.True(Guide.GetGuideTypeIsShow(17));
        var draw = panels.Get<LuckyPanel>()!;

        // step 18: the free five-draw over the draw screen's own; step 19: the turn button of the cards
        int diamonds = CurrencyData.Instance.DiamondNum;
        TutorialStartTests.OnTopOf(draw.fiveBtn!.Node, Overlay.fiveBtn!.Node, Overlay.hand!);
        game.Tap(Overlay.fiveBtn.Node, LuckyPanel.CardDelay + 0.3f);
        Assert.True(Guide.GetGuideTypeIsShow(18));
        Assert.Equal(diamonds, CurrencyData.Instance.DiamondNum);
        var cards = panels.Get<LuckyCardPanel>()!;
        game.RunUntil(() => cards.turnBtn!.Node.ActiveInHierarchy, "the turn button", 5);
        Step(game, 19, cards.turnBtn!.Node, "the turn button", 0.3f);

        // the first five-draw holds the group's suit; its show plays and the cards' close button comes back
        game.RunUntil(() => cards.closeBtn!.Node.ActiveInHierarchy && !panels.IsOpen(nameof(LuckySSRPanel)), "the cards' close button", 20);
        Assert.Single(LuckyData.Instance.UnlockSuitList);
        game.Tap(cards.closeBtn!.Node, 1f);
        Assert.False(panels.IsOpen(nameof(LuckyCardPanel)));

        // step 21, the draw screen's own five-draw, is not pointed at while the purse cannot pay for it; tapped all
        // the same it opens the notice, whose contest button is step 22
        Assert.False(Overlay.fiveBtn.Node.ActiveSelf);
        Assert.True(CurrencyData.Instance.DiamondNum < draw.fiveNum);
        Assert.False(Overlay.hand!.ActiveInHierarchy);
        game.Tap(draw.fiveBtn.Node, 1f);
        Assert.True(Guide.GetGuideTypeIsShow(21));
        var notice = panels.Get<GetDiamondPanel>()!;
        Step(game, 22, notice.pkBtn!.Node, "the notice's contest button", 0.6f);
        game.RunUntil(() => panels.IsOpen(nameof(ThemePanel)), "the theme choice", 4);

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
        var game = home.Game;
        var panels = PanelController.Instance;
        Assert.True(panels.IsOpen(nameof(GuidePanel)));
        CurrencyData.Instance.GoldNum = -CurrencyData.Instance.GoldNum;

        home.Tap("down/pkBtn", 0.6f);
        StartFromTheSceneCard(game);
        var locked = OpenTheUnlockWindow(game, _ => true);
        var gold = host.Require("VideoBan/bg/GoldBtn");
        Step(game, 14, gold, "the unlock window's gold button", 0.6f);
        Assert.False(Dress.GetUnlockDressItem(locked.dressid));
        Assert.True(Guide.IsGuideEnd());

        // closing the window hides the hand, which finds the tutorial over: the overlay goes
        game.Tap(host.Require("VideoBan/bg/closeBtn"), 0.4f);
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
    static void OpenTab(GameHarness game, BigEquipType category)
    {
        var host = game.Host;
        var tab = Dress.DressTypeDic[category].transform;
        var strip = host.Require("TypeScroll");
        strip.GetComponent<ScrollRect>()!.Content!.AnchoredPosition -= new System.Numerics.Vector2(tab.WorldBounds.Center.X - strip.WorldBounds.Center.X, 0);
        host.Frames(1);
        game.Tap(tab, 0.6f);
    }

    /// <summary>Moves the item list so the cell is in the middle of the view.</summary>
    static void ScrollTo(GameHarness game, DressItem cell)
    {
        var host = game.Host;
        var list = host.Require("DressItemScroll");
        list.GetComponent<ScrollRect>()!.Content!.AnchoredPosition -= new System.Numerics.Vector2(0, cell.transform.WorldBounds.Center.Y - list.WorldBounds.Center.Y);
        host.Frames(1);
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
        var game = home.Game;
        var panels = PanelController.Instance;
        GameSettings.Current.PicturesFolder = Path.Combine(home.Game.DataFolder, "pictures");
        Assert.True(panels.IsOpen(nameof(GuidePanel)));
        Assert.False(Overlay.IsMaskShown);

        home.Tap("down/dressBtn", 4.2f);
        Assert.True(panels.IsOpen(nameof(Lumetta.Game.DressPanel)));
        // step 5: the works button, as there is a saved look
        var works = host.Require("TopFunction/roleBtn");
        Step(game, 5, works, "the works button", 0.8f);
        // step 6: the first saved look, which is loaded for editing; closing the gallery points at the photo button
        var gallery = panels.Get<WorksPanel>()!;
        HandOn(gallery.items[0].transform, "the first saved look");
        game.Tap(gallery.items[0].editBtn!.Node, 1f);
        Assert.True(Guide.GetGuideTypeIsShow(6));
        if (panels.IsOpen(nameof(WorksPanel))) game.Tap(host.Require("WorksPanel/bg/closeBtn"), 0.8f);
        // steps 7 to 9: the photo booth, a picture, and back
        var photo = host.Require("TopFunction/photoBtn");
        Step(game, 7, photo, "the photo button", 1.5f);
        var cut = host.Require("CutPanel/bg/cutBtn");
        HandOn(cut, "the cut button");
        game.Tap(cut, 0.25f);
        // the picture is encoded on a worker: real time passes too
        var booth = panels.Get<CutPanel>()!;
        home.Game.WaitForWorker(() => booth.cutBtn!.Node.ActiveSelf, "the picture taken");
        Assert.True(Guide.GetGuideTypeIsShow(8));
        var back = host.Require("CutPanel/bg/closeBtn");
        Step(game, 9, back, "the photo booth's close", 1f);
        // steps 10 and 11: random, then reset
        var random = host.Require("TopFunction/randomBtn");
        Step(game, 10, random, "the random button", 0.5f);
        var reset = host.Require("TopFunction/resetBtn");
        Step(game, 11, reset, "the reset button", 0.5f);

        // only the unlock window's too-little-gold step keeps the tutorial open now
        var open = Enumerable.Range(1, NewGuideData.LastStepThatKeepsTutorialOpen).Where(step => !Guide.GetGuideTypeIsShow(step)).ToArray();
        Assert.Equal(new[] { 14 }, open);
    }
}
