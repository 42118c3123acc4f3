/*
 * Checks the screen that opens a contest, where one roulette reveals the rival and a second one
 * the theme, before the scene card follows. PKData has made its draws by the time the panel is
 * built, and the roulettes only lead up to them. The start button becomes interactable when the
 * theme roulette begins, and AniEND is set when it has ended or was cut short, so the tests use
 * these two to find their place. After that a tapped badge can still change the theme, and the
 * contest goes on by itself or through the start button.
 */
namespace Lumetta.Game.Tests.ContestScreens;

public class ThemePanelTests
{
    /// <summary>
    /// Gives the theme number of the first lit badge. FindIndex counts from 0 and returns -1 when
    /// it finds none, so the result is 0 when no badge is lit.
    /// </summary>
    static int LitBadge(ThemePanel panel) => panel.Itemlist.FindIndex(i => i.IsLit) + 1;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheThemeRouletteLandsOnTheDrawnThemeAndNeverLightsTheSixthBadge(int theme)
    {
        using var g = new ContestGame();
        var panel = g.OpenTheme();
        // the draw has been made when the panel was built; the roulette reads the theme when it slows down
        g.PK.pkthemeID = theme;
        // The scene was drawn for the earlier theme, so it is drawn again to match the theme just
        // set.
        g.PK.RandomSceneID();
        var lit = new HashSet<int>();
        // Single frames make sure that no badge lights up unseen. The limit of 12 s turns a
        // roulette that never stops into a failed check below.
        for (float t = 0; t < 12 && !panel.AniEND; t += g.Host.Step)
        {
            g.Host.Frames(1);
            lit.Add(LitBadge(panel));
        }
        Assert.True(panel.AniEND, "the roulette did not end");
        Assert.Equal(theme, LitBadge(panel));
        Assert.DoesNotContain(6, lit);
        // The set holds no 0 either, so a badge was lit in every frame that was looked at.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, lit.Order());
        Assert.False(panel.mb!.ActiveSelf);

        // three seconds later the contest goes on by itself with the scene card
        g.Advance(2.9f);
        Assert.True(g.IsOpen<ThemePanel>());
        // The advances of 2.9 s and 0.2 s enclose the three-second mark at which the scene card
        // opens.
        g.Advance(0.2f);
        Assert.True(g.IsOpen<ChooseScenePanel>());
        Assert.Equal(theme, g.PK.pkthemeID);
    }

    [Fact]
    public void TheRivalRouletteShowsDecoysForTwentyFiveStepsThenTheRival()
    {
        using var g = new ContestGame();
        var panel = g.OpenTheme();
        var name = panel.npcName!;
        Assert.Equal("?", name.Content);
        // one entry per roulette step: the name it left on screen
        var steps = new List<string>();
        int lastStep = panel.nameID;
        g.AdvanceUntil(() =>
        {
            // The condition also records: when nameID has moved, the name on screen belongs to the
            // step just made.
            if (panel.nameID != lastStep) { steps.Add(name.Content); lastStep = panel.nameID; }
            return panel.startBtn!.Interactable;
        }, 6, "the theme roulette starting");

        // The index wraps after 20 names, so 25 steps leave it at 5.
        Assert.Equal(25 % 20, panel.nameID);
        // the 25th step is followed at once by the reveal
        Assert.Equal(24, steps.Count - 1);
        // Step i shows name i modulo 20, so steps 20 to 23 repeat names 0 to 3. The last recorded
        // entry is left out because it already shows the rival.
        Assert.Equal(Enumerable.Range(0, 24).Select(i => panel.nameList[i % 20]), steps.Take(24));
        Assert.Equal(g.PK.NPCBodyData!.RoleName, name.Content);
        // heads 1..12 twice and head 1 again: the next would be head 2
        Assert.Equal(2, panel.headID);
        Assert.Equal(ContestPictures.Head(AssetPath.ThemeUI, g.PK.NPCHeadID), panel.npcHead!.Sprite);
    }

    /// <summary>
    /// The second screen is 2340 - 1920 = 420 units taller, and half of that, 210, added to 526
    /// gives 736.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 526)]
    [InlineData(1080, 2340, 736)]
    public void TheTopBarEndsHigherByHalfTheExtraHeight(int width, int height, int y)
    {
        Assert.Equal(y, ThemePanel.TopBarY(width, height));
        using var g = new ContestGame(width, height);
        var panel = g.OpenTheme();
        g.AdvanceUntil(() => panel.startBtn!.Interactable, 6, "the top bar arriving");
        Assert.Equal(y, panel.top!.LocalPosition.Y, 0.01f);
        Assert.Equal(0, panel.top.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void StartDuringTheRouletteLightsTheDrawnThemeAndLeavesOneSecondLater()
    {
        using var g = new ContestGame();
        var panel = g.OpenTheme();
        g.AdvanceUntil(() => panel.startBtn!.Interactable, 6, "the theme roulette starting");
        g.Advance(0.5f);
        var theme = g.PK.pkthemeID;
        // Tapping without a wait lets the advances below count from the tap itself.
        g.Game.Tap("ThemePanel/down/startBtn", after: 0);
        // the button's bounce, then the start
        g.Advance(0.25f);
        Assert.True(panel.AniEND);
        Assert.Equal(theme, LitBadge(panel));
        // the roulette has stopped: the lit badge stays
        g.Advance(0.5f);
        Assert.Equal(theme, LitBadge(panel));
        Assert.False(g.IsOpen<ChooseScenePanel>());
        // This makes 1.25 s since the tap: the button's bounce and then the one second before the
        // scene card opens.
        g.Advance(0.5f);
        Assert.True(g.IsOpen<ChooseScenePanel>());
    }

    [Fact]
    public void ATappedBadgeChangesTheThemeAndTheAutomaticStartKeepsIt()
    {
        using var g = new ContestGame(seed: 3);
        var panel = g.OpenTheme();
        // the badges cannot be tapped while the roulette runs
        g.AdvanceUntil(() => panel.startBtn!.Interactable, 6, "the theme roulette starting");
        g.Host.Click("ThemePanel/middle/themeContet/ThemeItem6/spr");
        g.Advance(0.3f);
        // The draw never gives theme 6, so a 6 here could only come from the click.
        Assert.NotEqual(6, g.PK.pkthemeID);

        g.AdvanceUntil(() => panel.AniEND, 6, "the roulette ending");
        // The badge has to differ from the current theme, or the tap could pass without changing
        // anything.
        var tapped = g.PK.pkthemeID == 6 ? 5 : 6;
        g.Game.Tap($"ThemePanel/middle/themeContet/ThemeItem{tapped}/spr", 0.3f);
        Assert.Equal(tapped, g.PK.pkthemeID);
        // A tap also draws a new scene, because the old one belongs to the theme that was
        // replaced.
        Assert.Contains(g.PK.pksceneID, g.PK.GetListForThemeID(tapped));
        Assert.Equal(tapped, LitBadge(panel));
        Assert.True(ZandriForPeloData.Instance.isChooseTheme);

        g.AdvanceUntil(() => g.IsOpen<ChooseScenePanel>(), 3.5f, "the automatic start");
        Assert.Equal(tapped, g.PK.pkthemeID);
        Assert.Equal(tapped, LitBadge(panel));
    }

    [Fact]
    public void TheDiamondNoticesContestButtonOpensTheThemeChoiceBehindTheLoadingScreen()
    {
        using var g = new ContestGame();
        // ContestGame starts in contest styling, so the type is set back first. Otherwise the
        // check after the tap would pass even if the button did nothing.
        DressData.Instance.openDressType = OpenDressType.Dress;
        g.Panels.Open<GetDiamondPanel>(6);
        g.Advance(0.5f);
        g.Game.Tap("GetDiamondPanel/bg/pkBtn", 0.3f);
        Assert.Equal(OpenDressType.PK, DressData.Instance.openDressType);
        Assert.True(g.IsOpen<LoadingPanel>());
        g.AdvanceUntil(() => g.IsOpen<ThemePanel>(), 3, "the theme panel");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.8f)]
    public void AContestStartedBeforeTheRivalIsRevealedShowsTheRivalNotADecoy(float after)
    {
        using var g = new ContestGame();
        var panel = g.OpenTheme();
        g.Advance(after);
        // The start is called directly because the button cannot be pressed while the rival
        // roulette runs.
        panel.StartPKGame();
        Assert.Equal(g.PK.NPCBodyData!.RoleName, panel.npcName!.Content);
        Assert.Equal(ContestPictures.Head(AssetPath.ThemeUI, g.PK.NPCHeadID), panel.npcHead!.Sprite);
        // A rival roulette that kept running would put a decoy name back within this time.
        g.Advance(0.3f);
        Assert.Equal(g.PK.NPCBodyData!.RoleName, panel.npcName!.Content);
    }
}
