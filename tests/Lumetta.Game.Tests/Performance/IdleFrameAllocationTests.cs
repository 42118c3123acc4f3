namespace Lumetta.Game.Tests.Performance;

/// <summary>Once a screen has settled and the player does nothing, a frame (game and draw list) allocates nothing:
/// no collections build up while the game idles, whatever loops on screen (pulsing buttons, floating hearts,
/// particle loops).</summary>
[Collection("Game")]
public class IdleFrameAllocationTests
{
    /// <summary>Each screen, how to get there, and how many frames it stays put (some contest screens move on by
    /// themselves after a few seconds).</summary>
    internal static readonly Dictionary<string, (Action<IdleScreens> open, bool tutorialDone, int frames)> Screens = new()
    {
        ["start screen"] = (s => s.StartScreen(), true, 300),
        ["home"] = (s => s.Home(), true, 300),
        ["dress panel"] = (s => s.DressPanel(), true, 300),
        ["photo booth"] = (s => s.PhotoBooth(), true, 300),
        ["works gallery"] = (s => s.WorksGallery(), true, 300),
        ["settings"] = (s => s.Settings(), true, 300),
        ["shop"] = (s => s.Shop(), true, 300),
        ["draw screen"] = (s => s.DrawScreen(), true, 300),
        ["draw cards"] = (s => s.DrawCards(), true, 300),
        ["draw pool"] = (s => s.DrawPool(), true, 300),
        ["theme choice"] = (s => s.ThemeChoice(), true, 90),
        ["contest styling"] = (s => s.ContestStyling(), true, 300),
        ["judging show's end"] = (s => s.JudgingEnd(), true, 45),
        ["contest end panel"] = (s => s.EndPanel(), true, 300),
        ["tutorial overlay"] = (s => s.TutorialOverlay(), false, 300),
    };

    public static TheoryData<string> ScreenNames => new(Screens.Keys);

    [Theory, MemberData(nameof(ScreenNames))]
    public void ASettledScreenAllocatesNothingPerFrame(string screen)
    {
        var (open, tutorialDone, frames) = Screens[screen];
        using var game = new IdleScreens(tutorialDone);
        open(game);
        // first-time caches, JIT and tiering settle in the frames before
        game.Frames(30);
        game.TakeRedrawnLabels();

        var m = game.MeasureFrames(frames);
        var redrawn = game.TakeRedrawnLabels();

        Assert.True(m.IdleFrames >= frames * 9 / 10,
            $"{screen}: only {m.IdleFrames} of {frames} frames idle ({m.ReportFrames} wrote analytics records, {m.FirstDrawFrames} drew new labels)");
        Assert.True(m.Bytes == 0, $"{screen}: {m.Bytes / (double)m.IdleFrames:0.#} bytes per idle frame ({m.Bytes} bytes over {m.IdleFrames} frames)");
        Assert.True(redrawn.Count == 0, $"{screen}: labels drawn again while idle: {string.Join(", ", redrawn.Distinct())}");
    }
}
