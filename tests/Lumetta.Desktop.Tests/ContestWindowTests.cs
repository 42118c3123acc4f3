using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Desktop.Tests;

/// <summary>The contest screens in the real window, booted as the app boots the game: the theme roulette, the scene
/// card, the preview, the judging show and the result. Set LUMETTA_TEST_SHOTS to a folder to keep the pictures.</summary>
[Collection("Window")]
public class ContestWindowTests
{
    /// <summary>Boots the game, runs act on frame 10 and takes the picture after the given number of frames at 60 a second.</summary>
    static Texture Shoot(string name, int frames, Action act, int screenWidth = 1080, int screenHeight = 1920) =>
        GameWindow.Shoot(name, frames + 10, act, new WindowRun
        {
            ScreenWidth = screenWidth, ScreenHeight = screenHeight, Text = Lumetta.App.DesktopText.Create(GameWindow.Content),
        });

    /// <summary>Pixels of a row band that are clearly pink (the player's colour) and clearly blue (the rival's).</summary>
    static (int pink, int blue) BarColours(Texture png, int y)
    {
        int pink = 0, blue = 0;
        for (int x = 60; x < 1020; x += 2)
        {
            var (r, g, b) = Picture.At(png, x, y);
            if (r > 220 && g < 190 && b > 150 && r - g > 60) pink++;
            if (b > 200 && r < 190 && b - r > 50) blue++;
        }
        return (pink, blue);
    }

    [WindowFact]
    public void TheThemeRouletteLightsABadgeUnderTheRevealedRival()
    {
        // 2.2 s behind the loading screen, 1 s wait, 2.5 s rival roulette, then the top bar and the theme roulette
        var png = Shoot("contest-theme-roulette", (int)(6.6f * 60), () =>
        {
            DressData.Instance.openDressType = OpenDressType.PK;
            PanelController.Instance.Open<ThemePanel>();
        });
        // the start button (pink, no longer grey) near the bottom
        var button = Picture.At(png, 540 - 120, 1920 - 200 - 20);
        Assert.True(button.R > 200 && button.R - button.G > 40, $"start button not lit: {button}");
    }

    [WindowFact]
    public void TheRivalRouletteShowsTheVersusBarInTheMiddle()
    {
        var png = Shoot("contest-theme-rival", (int)(3.9f * 60), () =>
        {
            DressData.Instance.openDressType = OpenDressType.PK;
            PanelController.Instance.Open<ThemePanel>();
        });
        // the pale band of the versus bar across the middle of the screen
        var band = Picture.At(png, 540, 960 - 120 + 80);
        Assert.True(band.R > 200 && band.G > 200 && band.B > 200, $"no versus bar in the middle: {band}");
    }

    [WindowFact]
    public void TheSceneCardShowsTheSceneAndTheStartButton()
    {
        var png = Shoot("contest-scene-card", 45, () =>
        {
            ContestStage.Start(sceneID: 2);
            // contest styling opens the card over itself
            PanelController.Instance.Open<DressPanel>();
        });
        var card = Picture.At(png, 540, 960 + 260);
        Assert.True(card.R > 230 && card.G > 220, $"no card: {card}");
    }

    [WindowFact]
    public void ThePreviewShowsTheLookOnTheScene()
    {
        var png = Shoot("contest-preview", 45, () =>
        {
            ContestStage.Start(sceneID: 9);
            PanelController.Instance.Open<DressPanel>();
            PanelController.Instance.Close(nameof(ChooseScenePanel));
            PanelController.Instance.Open<PKPreviewPanel>();
        });
        var button = Picture.At(png, 540 + 272, 1920 - 192 - 24);
        Assert.True(button.R > 200 && button.R - button.G > 40, $"no confirm button: {button}");
    }

    /// <summary>Moments of the judging: a star in flight, the bonus, the result, and the show on a taller phone.</summary>
    [WindowTheory]
    [InlineData("contest-judging-star", 3.3f, 1920)]
    [InlineData("contest-judging-bonus", 8.7f, 1920)]
    [InlineData("contest-judging-result", 10.9f, 1920)]
    [InlineData("contest-judging-tall", 3.3f, 2340)]
    public void TheJudgingShowsBothBarsOverTheStreamingComments(string name, float seconds, int height)
    {
        var png = Shoot(name, (int)(seconds * 60), () =>
        {
            ContestStage.Judged(win: true, sceneID: name.EndsWith("result") ? 2 : 5);
            PanelController.Instance.Open<PKScorePanel>();
        }, 1080, height);
        // the bar lies 300 units under the top edge, which moves up on a taller screen's picture
        var (pink, blue) = BarColours(png, 300 * png.Height / height);
        Assert.True(pink > 40 && blue > 40, $"tug-of-war bar not drawn: {pink} pink, {blue} blue");
        if (name.EndsWith("result")) Assert.True(pink > blue, $"the winner's bar should hold more: {pink} pink, {blue} blue");
    }

    [WindowTheory]
    [InlineData("contest-end", true)]
    [InlineData("contest-end-lose", false)]
    public void TheEndPanelShowsTheRewardAndTheVideoOffer(string name, bool win)
    {
        var png = Shoot(name, (int)(2.6f * 60), () =>
        {
            ContestStage.Judged(win, sceneID: win ? 0 : 7);
            PanelController.Instance.Open<PKEndPanel>();
        });
        var video = Picture.At(png, 540 + 282, 1920 - 322 - 24);
        Assert.True(video.R > 220 && video.R - video.B > 50, $"no orange video button: {video}");
    }
}

/// <summary>A staged contest for the pictures: a rival, a scene and, once judged, the scores of a close win.</summary>
static class ContestStage
{
    public static void Start(int sceneID)
    {
        DressData.Instance.openDressType = OpenDressType.PK;
        var pk = PKData.Instance;
        pk.CreateNPCData();
        pk.pksceneID = sceneID;
        pk.pkthemeID = pk.GetThemeForID(sceneID)?.themeID ?? 1;
    }

    public static void Judged(bool win, int sceneID)
    {
        Start(sceneID);
        var pk = PKData.Instance;
        pk.SavePlayDressData(ContestLooks.StartingLook());
        pk.NPCBodyData ??= new ZandriPomelData();
        pk.NPCBodyData.RoleName = "Mia";
        pk.NPCHeadID = 4;
        pk.PlayerScoreList = new List<int> { 24, 46, 38, 22 };
        pk.NPCScoreList = new List<int> { 24, 40, 31, 18 };
        pk.PlayerBonus = 10;
        pk.NPCBonus = 5;
        pk.BonusNum = 2;
        pk.PlayerAllScore = pk.PlayerScoreList.Sum() + pk.PlayerBonus;
        pk.NPCAllScore = pk.NPCScoreList.Sum() + pk.NPCBonus;
        if (!win) (pk.PlayerScoreList, pk.NPCScoreList) = (pk.NPCScoreList, pk.PlayerScoreList);
        pk.isPlayerWin = win;
    }
}
