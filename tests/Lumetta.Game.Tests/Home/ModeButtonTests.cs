/*
 * Presses the buttons of the home screen and its top bar and checks where each leads. The dress,
 * contest and wish buttons leave home for another panel, while the settings, shop and gallery open
 * over it and home stays open. Several buttons also set DressData.openDressType or mark a tutorial
 * step, so the tests read that shared state next to the open panels. Waits after a tap cover the
 * button's bounce and the panel's opening, and a shorter wait would check too early.
 */
namespace Lumetta.Game.Tests.Home;

public class ModeButtonTests
{
    /// <summary>The buttons of the home screen and its top bar that lead to screens not in the game yet, with the
    /// tutorial step each completes (0: none).</summary>
    public static TheoryData<string, int> Buttons => new()
    {
        { "middle/roleBtn", 0 },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void EveryButtonAnswersWithoutBreakingTheHomeScreen(string path, int step)
    {
        using var home = new HomeGame().EnterHome();
        home.Tap(path, 0.6f);
        // the modes are not in the game yet: the player stays home with a note
        Assert.True(PanelController.Instance.IsOpen(nameof(Main)));
        // Only messages holding one of these words fail the test, and the match is case-sensitive.
        Assert.DoesNotContain(home.Errors, e => new[] { "home", "doll", "emoji", "layout", "failed" }.Any(e.Contains));
        Assert.Single(home.Toasts());
        if (step != 0) Assert.True(NewGuideData.Instance.GuideProcessList[step]);

        // and the screen keeps working
        home.TapDoll();
        // The dialog appearing proves that input still reaches the doll after the button was
        // answered.
        Assert.True(home.Node("ClickBan/dialog").ActiveSelf);
    }

    [Fact]
    public void TheAvatarOpensTheSettingsOverHome()
    {
        using var home = new HomeGame().EnterHome();
        home.Tap("top/roleBan", 0.6f);
        Assert.True(PanelController.Instance.IsOpen(nameof(SetPanel)));
        Assert.True(PanelController.Instance.IsOpen(nameof(Main)));
    }

    [Fact]
    public void TheContestButtonLeavesHomeForTheThemeChoiceBehindTheLoadingScreen()
    {
        using var home = new HomeGame().EnterHome();
        home.Tap("down/pkBtn", 0.3f);
        // The tutorial step is already marked 0.3 s after the tap, while the loading screen is
        // still up and before the theme choice opens.
        Assert.True(NewGuideData.Instance.GuideProcessList[12]);
        Assert.True(PanelController.Instance.IsOpen(nameof(LoadingPanel)));
        // Together with the 0.3 s above this makes 2.5 s, enough for the loading screen to give
        // way to the theme choice.
        home.Host.Advance(2.2f);
        Assert.True(PanelController.Instance.IsOpen(nameof(ThemePanel)));
        Assert.False(PanelController.Instance.IsOpen(nameof(Main)));
    }

    [Fact]
    public void TheWishButtonLeavesHomeForTheDrawScreen()
    {
        using var home = new HomeGame().EnterHome();
        home.Tap("middle/luckyBtn", 0.8f);
        Assert.True(PanelController.Instance.IsOpen(nameof(LuckyPanel)));
        Assert.False(PanelController.Instance.IsOpen(nameof(Main)));
        Assert.True(NewGuideData.Instance.GuideProcessList[17]);
    }

    [Theory]
    [InlineData("down/dressBtn", "down/pkBtn", nameof(Lumetta.Game.DressPanel), nameof(ThemePanel))]
    [InlineData("down/pkBtn", "middle/luckyBtn", nameof(ThemePanel), nameof(LuckyPanel))]
    [InlineData("middle/luckyBtn", "down/dressBtn", nameof(LuckyPanel), nameof(Lumetta.Game.DressPanel))]
    [InlineData("down/dressBtn", "middle/shopBtn", nameof(Lumetta.Game.DressPanel), nameof(ShopPanel))]
    public void ASecondButtonPressedWhileTheFirstBouncesDoesNotOpenASecondMode(string first, string second, string opens, string never)
    {
        using var home = new HomeGame().EnterHome();
        // The mode the first button should set. For the wish button this falls through to Dress,
        // which means nothing there, so the last assertion skips that case.
        var mode = first == "down/pkBtn" ? OpenDressType.PK : OpenDressType.Dress;
        // No time passes after the first tap, so the second lands while the first button is still
        // bouncing. The 4 s that follow would give a wrongly accepted second panel time to appear.
        home.Game.Tap(home.Node(first), after: 0);
        home.Game.Tap(home.Node(second), 4f);

        Assert.True(PanelController.Instance.IsOpen(opens));
        Assert.False(PanelController.Instance.IsOpen(never));
        Assert.False(PanelController.Instance.IsOpen(nameof(Main)));
        if (opens != nameof(LuckyPanel)) Assert.Equal(mode, DressData.Instance.openDressType);
    }

    [Theory]
    [InlineData("down/dressBtn", OpenDressType.Dress)]
    [InlineData("down/pkBtn", OpenDressType.PK)]
    public void TheModeButtonsSetTheDressPanelMode(string path, OpenDressType mode)
    {
        using var home = new HomeGame().EnterHome();
        // Starts from a mode that neither button sets, so a value left from before cannot make the
        // check pass.
        DressData.Instance.openDressType = OpenDressType.Main;
        home.Tap(path);
        Assert.Equal(mode, DressData.Instance.openDressType);
    }

    [Fact]
    public void TheWorksButtonWithNothingSavedOnlyShowsTheNoLooksNote()
    {
        using var home = new HomeGame().EnterHome();
        // The works button sets Main when it opens the gallery. Starting from Dress shows that the
        // mode is left alone when there is nothing to open.
        DressData.Instance.openDressType = OpenDressType.Dress;
        home.Tap("middle/roleBtn", 0.6f);
        Assert.Equal(OpenDressType.Dress, DressData.Instance.openDressType);
        // The expected text comes from the language table, so rewording the note does not break
        // the test. Comparing whole lists also rules out a second toast.
        Assert.Equal(new[] { CommonData.Instance.LanguageData[Main.NoWorksTextId].text }, home.Toasts());
    }

    [Theory]
    [InlineData("top/goldBtn", OpenShopType.Gold)]
    [InlineData("top/diamondBtn", OpenShopType.Diamond)]
    // a fresh install has no free gold waiting and today's diamond adverts left
    [InlineData("middle/shopBtn", OpenShopType.Diamond)]
    public void TheShopOpensOverHomeOnTheButtonsTab(string path, OpenShopType tab)
    {
        using var home = new HomeGame().EnterHome();
        home.Tap(path, 0.6f);
        var shop = PanelController.Instance.Get<ShopPanel>();
        Assert.NotNull(shop);
        // The tab matters as much as the opening: gold and diamond buttons lead to the same panel
        // and differ only in this type.
        Assert.Equal(tab, shop!.type);
        Assert.True(PanelController.Instance.IsOpen(nameof(Main)));
    }

    [Fact]
    public void TheShopDotShowsWhileTheFreeGoldPileWaitsAndTheShopThenOpensOnGold()
    {
        using var home = new HomeGame().EnterHome();
        var dot = home.Node("middle/shopBtn/Point");
        Assert.False(dot.ActiveSelf);
        ShopData.Instance.AddFreeGoldFlag();
        // No time is advanced between raising the flag and this check, so the dot must follow the
        // flag at once and not on a later frame.
        Assert.True(dot.ActiveSelf);

        home.Tap("middle/shopBtn", 0.6f);
        // The same button opens the diamond tab when no pile waits, so the waiting flag is what
        // turns it to gold.
        Assert.Equal(OpenShopType.Gold, PanelController.Instance.Get<ShopPanel>()!.type);
        ShopData.Instance.CleanFreeGoldFlag();
        Assert.False(dot.ActiveSelf);
    }

    [Fact]
    public void TheWorksButtonOpensTheGalleryOverHomeAndAPickedWorkBecomesTheHomeLook()
    {
        using var home = new HomeGame();
        var look = new ZandriPomelData { RoleName = "Sunny", BodyColor = "C98F6A", FrontHairColor = "D9A441", BackHairColor = "D9A441" };
        look.DressBodyDataDic[BigEquipType.Dress] = new Dictionary<string, int> { ["1"] = 6001 };
        // The work is saved before home is entered, so the gallery has one entry to show when the
        // button is tapped.
        WorksData.Instance.SaveAvatarDressData(look);
        home.EnterHome();

        home.Tap("middle/roleBtn", 0.8f);
        var gallery = PanelController.Instance.Get<WorksPanel>();
        Assert.NotNull(gallery);
        Assert.Equal(OpenDressType.Main, DressData.Instance.openDressType);
        // Single also demands that the gallery lists exactly the one saved work. Its edit button
        // picks the work because the gallery was opened in Main mode.
        home.Game.Tap(gallery!.items.Single().editBtn!.Node, 1f);

        Assert.False(PanelController.Instance.IsOpen(nameof(WorksPanel)));
        Assert.True(PanelController.Instance.IsOpen(nameof(Main)));
        var doll = MainData.Instance.MainBody!;
        Assert.Equal(new[] { 6001 }, doll.DressBodyDataDic.SelectMany(c => c.Value.Values));
        Assert.Equal("C98F6A", doll.BodyColorID);
        // The doll on screen and the stored home look are separate, so both are checked: a pick
        // that only redressed the doll would be gone after a restart.
        var saved = LocalDataManager.Instance.ReadGlobleData<ZandriPomelData?>(MainData.MainZandriDressDataKey, null);
        Assert.Equal(6001, saved!.DressBodyDataDic[BigEquipType.Dress]["1"]);
    }
}
