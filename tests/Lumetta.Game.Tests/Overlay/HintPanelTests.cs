/*
 * Drives the yes/no dialog in a headless game: a test opens HintPanel with a FunctionNameType,
 * presses a button by its node path, and checks what closed, was deleted or was reported. The
 * reason given to Open selects the text and what yes does; a deletion also takes the look's
 * number. Panels, styling mode and events live in shared singletons, so a test creates its game
 * before touching them. Animations and delayed screen changes move on when the host is advanced,
 * which is why the waits are explicit.
 */
using System.Numerics;
using Lumetta.Game.Tests.Analytics;
using Lumetta.Game.Tests.Works;

namespace Lumetta.Game.Tests.Overlay;

public class HintPanelTests
{
    static string Message(Lumetta.Engine.HeadlessHost host) => host.Require("HintPanel/bg/Text").GetComponent<Lumetta.Engine.Text>()!.Content;

    /// <summary>
    /// Numbers count from 1 and belong to the file name: deleting 2 of three looks takes
    /// AvatarData_2.sav and leaves 1 and 3, with no renumbering.
    /// </summary>
    [Fact]
    public void DeletingAskedForByNumberRemovesExactlyThatLookAndRedrawsTheGallery()
    {
        using var g = new WorksGame();
        g.SaveLook("Ann");
        g.SaveLook("Bea");
        g.SaveLook("Cy");
        int redraws = 0;
        // Added after the three saves, so a redraw asked for by saving is not counted as one from
        // the deletion.
        EventCenter.AddListener(EventType.UpdateWorksPanelUI, () => redraws++);

        PanelController.Instance.Open<HintPanel>(FunctionNameType.DelRole, 2);
        Assert.Equal(Tools.Instance.GetLanguage(HintPanel.DelRoleTextId), Message(g.Host));
        Assert.Equal("Yes", g.Host.Require("HintPanel/bg/yesBtn/Text").GetComponent<Lumetta.Engine.Text>()!.Content);
        Assert.Equal("No", g.Host.Require("HintPanel/bg/noBtn/Text").GetComponent<Lumetta.Engine.Text>()!.Content);
        g.AnswerHint("yesBtn");

        Assert.Equal(new[] { "AvatarData_1.sav", "AvatarData_3.sav" }, WorksGame.Files);
        Assert.Equal(1, redraws);
        Assert.False(PanelController.Instance.IsOpen(nameof(HintPanel)));
    }

    [Theory]
    [InlineData("noBtn")]
    [InlineData("closeBtn")]
    public void NoAndCloseOnlyCloseTheDialog(string button)
    {
        using var g = new WorksGame();
        g.SaveLook("Ann");
        PanelController.Instance.Open<HintPanel>(FunctionNameType.DelRole, 1);
        g.AnswerHint(button);
        Assert.Single(WorksGame.Files);
        Assert.False(PanelController.Instance.IsOpen(nameof(HintPanel)));
    }

    /// <summary>
    /// The saved look is number 1, so a missing number mistaken for 1 would show here as an empty
    /// folder.
    /// </summary>
    [Fact]
    public void ADeletionWithoutANumberDeletesNothing()
    {
        using var g = new WorksGame();
        g.SaveLook("Ann");
        PanelController.Instance.Open<HintPanel>(FunctionNameType.DelRole);
        g.AnswerHint("yesBtn");
        Assert.Single(WorksGame.Files);
        Assert.False(PanelController.Instance.IsOpen(nameof(HintPanel)));
    }

    [Fact]
    public void WhileTheDialogPopsUpThePressesOnTheScreenBehindGoNowhere()
    {
        using var game = new GameHarness().Boot();
        var host = game.Host;
        var panels = PanelController.Instance;
        DressData.Instance.openDressType = OpenDressType.PK;
        panels.Open<Lumetta.Game.DressPanel>();
        host.Advance(3.5f);
        // The scene card is closed first, so it cannot be what swallows the press on the save
        // button.
        panels.Close(nameof(ChooseScenePanel));
        host.Advance(1f);
        var save = host.Require("DressPanel/DownFunction/saveBtn");

        panels.Open<HintPanel>(FunctionNameType.PK);
        // No time passes between opening and pressing, so the press falls at the very start of the
        // pop-up. It goes to a screen point rather than to a named node, and so meets whatever
        // lies on top there.
        host.ClickAt(host.CenterOf(save));
        host.Advance(1f);

        Assert.False(panels.IsOpen(nameof(PKPreviewPanel)));
        // The dialog's own button must answer once the pop-up is over; otherwise a dialog that
        // blocks input for good would pass too.
        Assert.True(host.Click("HintPanel/bg/noBtn"));
    }

    [Theory]
    [InlineData(FunctionNameType.PK, OpenDressType.PK)]
    [InlineData(FunctionNameType.Dress, OpenDressType.Dress)]
    public void YesAfterTheStylingWasLeftAnotherWayOnlyClosesTheDialog(FunctionNameType why, OpenDressType mode)
    {
        using var game = new GameHarness().Boot();
        var host = game.Host;
        var panels = PanelController.Instance;
        DressData.Instance.openDressType = mode;
        panels.Open<Lumetta.Game.DressPanel>();
        host.Advance(3.5f);
        // Yes on the PK dialog normally clears this flag, so finding it still true at the end
        // shows that the leaving branch did not run.
        ZandriForPeloData.Instance.isShowPK = true;

        // the close button asked; the dialog pops up while the look is entered (or saved) underneath
        panels.Open<HintPanel>(why);
        panels.Close(nameof(Lumetta.Game.DressPanel));
        host.Advance(0.5f);
        Assert.True(host.Click("HintPanel/bg/yesBtn"));
        // Long enough for a delayed switch to the home screen to show up, so the check on Main is
        // not made too early.
        host.Advance(4f);

        Assert.False(panels.IsOpen(nameof(HintPanel)));
        Assert.False(panels.IsOpen(nameof(Lumetta.Game.DressPanel)));
        Assert.False(panels.IsOpen(nameof(Main)));
        Assert.True(ZandriForPeloData.Instance.isShowPK);
    }

    [Theory]
    [InlineData(FunctionNameType.Dress, HintPanel.DressTextId, "maker")]
    [InlineData(FunctionNameType.PK, HintPanel.PKTextId, "pk")]
    public void LeavingStylingIsReportedAndShowsTheBackInterstitial(FunctionNameType why, int textId, string gameName)
    {
        using var ads = new Ads.AdsGame();
        var host = ads.Game.Host;
        // With the cool-down still running, a missing interstitial would say nothing about the
        // dialog.
        ads.OpenCoolDown();
        ZandriForPeloData.Instance.isShowPK = true;
        var hidden = new List<int>();
        EventCenter.AddListener<int, Vector3>(EventType.ShowGuide, (step, _) => hidden.Add(step));

        PanelController.Instance.Open<HintPanel>(why);
        // Opening the dialog broadcasts ShowGuide once with step 0, which takes the tutorial's
        // hand away.
        Assert.Equal(new[] { 0 }, hidden);
        Assert.Equal(Tools.Instance.GetLanguage(textId), Message(host));
        host.Advance(0.5f);
        Assert.True(host.Click("HintPanel/bg/yesBtn"));
        host.Advance(0.3f);

        Assert.False(PanelController.Instance.IsOpen(nameof(HintPanel)));
        var fail = AnalyticsLogReader.Read(ads.Game.DataFolder).Single(r => r.Name == "game_fail");
        Assert.Equal(gameName, fail.Str("game_name"));
        // Leaving the contest clears the flag and leaving free dressing keeps it: PK expects
        // false, Dress expects true.
        Assert.Equal(why != FunctionNameType.PK, ZandriForPeloData.Instance.isShowPK);
        Assert.True(PanelController.Instance.IsOpen(nameof(TestAdPanel)));
        Assert.Equal(HintPanel.BackPlacement, ((ADS_TestSDK)AdsController.Instance.AdsInstance).insertLocate);
    }
}
