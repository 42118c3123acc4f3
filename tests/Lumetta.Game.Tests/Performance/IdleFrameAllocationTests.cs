namespace Lumetta.Game.Tests.Performance;

/// <summary>Once a screen has settled and the player does nothing, a frame (game and draw list) allocates nothing:
/// no collections build up while the game idles, whatever loops on screen (pulsing buttons, floating hearts,
/// particle loops), and the run-time report every 20 s costs nothing either.</summary>
[Collection(AllocationCollection.Name)]
public class IdleFrameAllocationTests
{
    /// <summary>Each screen, how to get there, how many frames it stays put (some contest screens move on by
    /// themselves after a few seconds) and the panel that shows it.</summary>
    internal static readonly Dictionary<string, (Action<IdleScreens> open, bool tutorialDone, int frames, string panel)> Screens = new()
    {
        ["start screen"] = (s => s.StartScreen(), true, 300, nameof(StartPanel)),
        ["home"] = (s => s.Home(), true, 300, nameof(Main)),
        ["home after a note"] = (s => s.HomeAfterANote(), true, 300, nameof(Main)),
        ["dress panel"] = (s => s.DressPanel(), true, 300, nameof(Lumetta.Game.DressPanel)),
        ["dress panel, name field focused"] = (s => s.NameField(), true, 300, nameof(Lumetta.Game.DressPanel)),
        ["photo booth"] = (s => s.PhotoBooth(), true, 300, nameof(CutPanel)),
        ["works gallery"] = (s => s.WorksGallery(), true, 300, nameof(WorksPanel)),
        ["settings"] = (s => s.Settings(), true, 300, nameof(SetPanel)),
        ["shop"] = (s => s.Shop(), true, 300, nameof(ShopPanel)),
        ["shop's gold tab"] = (s => s.ShopGoldTab(), true, 300, nameof(ShopPanel)),
        ["shop with a full gold pile"] = (s => s.ShopFullPile(), true, 300, nameof(ShopPanel)),
        ["test advert video"] = (s => s.AdvertVideo(), true, 300, nameof(TestAdPanel)),
        ["feedback form"] = (s => s.Feedback(), true, 300, nameof(FeedBackPanel)),
        ["draw screen"] = (s => s.DrawScreen(), true, 300, nameof(LuckyPanel)),
        ["diamond top-up"] = (s => s.DiamondTopUp(), true, 300, nameof(GetDiamondPanel)),
        ["draw cards"] = (s => s.DrawCards(), true, 300, nameof(LuckyCardPanel)),
        ["five cards turned"] = (s => s.DrawFiveCards(), true, 300, nameof(LuckyCardPanel)),
        ["draw pool"] = (s => s.DrawPool(), true, 300, nameof(LuckyPoolPanel)),
        ["theme choice"] = (s => s.ThemeChoice(), true, 90, nameof(ThemePanel)),
        ["contest scene card"] = (s => s.SceneCard(), true, 300, nameof(ChooseScenePanel)),
        ["contest styling"] = (s => s.ContestStyling(), true, 300, nameof(Lumetta.Game.DressPanel)),
        ["contest preview"] = (s => s.ContestPreview(), true, 300, nameof(PKPreviewPanel)),
        ["judging show's end"] = (s => s.JudgingEnd(), true, 45, nameof(PKScorePanel)),
        ["contest end panel"] = (s => s.EndPanel(), true, 300, nameof(PKEndPanel)),
        ["contest reward window"] = (s => s.ContestReward(), true, 300, nameof(RewardPanel)),
        ["tutorial overlay"] = (s => s.TutorialOverlay(), false, 300, nameof(GuidePanel)),
    };

    public static TheoryData<string> ScreenNames => new(Screens.Keys);

    [Theory, MemberData(nameof(ScreenNames))]
    public void ASettledScreenAllocatesNothingPerFrame(string screen)
    {
        var (open, tutorialDone, frames, panel) = Screens[screen];
        using var game = new IdleScreens(tutorialDone);
        open(game);
        // first-time caches, JIT and tiering settle in the frames before
        game.Frames(30);

        var m = game.MeasureFrames(frames);

        Assert.True(PanelController.Instance.IsOpen(panel), $"{screen}: {panel} closed while measuring");
        // the run-time report is due within the first second measured (a shorter run may see it fall among the
        // frames before)
        if (frames >= 60) Assert.True(m.ReportFrames == 1, $"{screen}: {m.ReportFrames} run-time reports written while measuring");
        // a count-down's second, a comment row coming into view: a few frames a second at most
        Assert.True(m.IdleFrames >= frames - frames / 20,
            $"{screen}: only {m.IdleFrames} of {frames} frames idle ({m.LabelFrames} drew labels anew: " +
            $"{string.Join(", ", m.Drawn.Distinct().Take(8))})");
        Assert.True(m.Bytes == 0, $"{screen}: {m.Bytes / (double)m.IdleFrames:0.#} bytes per idle frame ({m.Bytes} bytes over {m.IdleFrames} frames)");
    }
}
