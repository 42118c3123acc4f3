using Lumetta.Engine;
using Xunit.Abstractions;

namespace Lumetta.Game.Tests.Performance;

/// <summary>A cheap guard on what each settled screen asks the renderer to draw, through the same draw path as the
/// window: quads, batches (about the draw calls) and screens' worth of pixels covered (overdraw). The limits are
/// generous — about half as much again as the screens drew when they were set — so only a real jump fails: a list that
/// forgets to cull, a screen left open under another, a veil drawn twice.</summary>
public class DrawListSizeTests
{
    readonly ITestOutputHelper _output;
    public DrawListSizeTests(ITestOutputHelper output) { _output = output; }

    /// <summary>Screen → the most quads, batches and screens covered it may draw.</summary>
    static readonly Dictionary<string, (int quads, int batches, double covered)> Limits = new()
    {
        ["start screen"] = (20, 10, 2),
        ["home"] = (220, 80, 3),
        ["home after a note"] = (220, 80, 3),
        ["dress panel"] = (310, 100, 3.5),
        ["dress panel, name field focused"] = (310, 100, 3.5),
        ["photo booth"] = (140, 60, 4),
        ["works gallery"] = (330, 120, 6.5),
        ["settings"] = (410, 140, 5.5),
        ["shop"] = (240, 65, 5.5),
        ["shop's gold tab"] = (270, 70, 5.5),
        ["shop with a full gold pile"] = (270, 70, 5.5),
        ["test advert video"] = (340, 90, 8.5),
        ["feedback form"] = (530, 170, 7),
        ["draw screen"] = (190, 60, 5.5),
        ["diamond top-up"] = (250, 75, 7.5),
        ["draw cards"] = (70, 20, 3),
        ["five cards turned"] = (120, 45, 4.5),
        ["draw pool"] = (330, 165, 7.5),
        ["theme choice"] = (180, 60, 3),
        ["contest scene card"] = (400, 125, 5.5),
        ["contest styling"] = (300, 90, 3.5),
        ["contest preview"] = (110, 45, 3.5),
        ["judging show's end"] = (450, 150, 4.5),
        ["contest end panel"] = (210, 65, 4.5),
        ["contest reward window"] = (300, 90, 6),
        ["tutorial overlay"] = (240, 90, 4.5),
    };

    public static TheoryData<string> ScreenNames => new(IdleFrameAllocationTests.Screens.Keys);

    [Theory, MemberData(nameof(ScreenNames))]
    public void ASettledScreenDrawsNoMoreThanItsShare(string screen)
    {
        var (open, tutorialDone, _, _) = IdleFrameAllocationTests.Screens[screen];
        using var game = new IdleScreens(tutorialDone);
        open(game);
        // the fullest of a second of frames: whatever loops on the screen is at every stage once
        int quads = 0, batches = 0;
        double covered = 0;
        for (int i = 0; i < 60; i++)
        {
            game.Frame();
            quads = Math.Max(quads, game.List.QuadCount);
            batches = Math.Max(batches, game.List.BatchCount);
            covered = Math.Max(covered, game.List.ScreensCovered());
        }
        _output.WriteLine($"{screen}: {quads} quads, {batches} batches, {covered:0.00} screens covered");
        Assert.True(Limits.TryGetValue(screen, out var limit), $"{screen}: no limits set for it");
        var (maxQuads, maxBatches, maxCovered) = limit;
        Assert.True(quads <= maxQuads, $"{screen}: {quads} quads (at most {maxQuads})");
        Assert.True(batches <= maxBatches, $"{screen}: {batches} batches (at most {maxBatches})");
        Assert.True(covered <= maxCovered, $"{screen}: {covered:0.00} screens covered (at most {maxCovered})");
    }
}
