using Lumetta.Engine;

namespace Lumetta.Game.Tests.Photo;

public class CutPanelTests : IDisposable
{
    readonly PhotoGame _game = new();

    public void Dispose() => _game.Dispose();

    static bool[] Badges(CutPanel _) => CutData.Instance.cutList!.Select(c => c.ad!.ActiveSelf).ToArray();
    static int[] Checked() => CutData.Instance.cutList!.Where(c => c.check!.ActiveSelf).Select(c => c.index).ToArray();

    /// <summary>Plays the test advert on screen to the end, or closes it early.</summary>
    void WatchVideo(bool toTheEnd)
    {
        Assert.True(PanelController.Instance.IsOpen(nameof(TestAdPanel)), "no advert on screen");
        _game.Game.Tap("TestAdPanel/Video/card/" + (toTheEnd ? "finishBtn" : "earlyBtn"), 0.3f);
    }

    [Fact]
    public void BackgroundsOpenByContestOrByAWatchedVideoAndStayOpenAfterARestart()
    {
        CutData.Instance.SaveUnlockSceneID(4); // a contest held on scene 4

        var panel = _game.OpenBooth();
        var cells = CutData.Instance.cutList!;
        Assert.Equal(Enumerable.Range(1, 11), cells.Select(c => c.index));
        // background 1 is always open, background 5 shows scene 4
        Assert.Equal(new[] { false, true, true, true, false, true, true, true, true, true, true }, Badges(panel));
        Assert.Equal(new[] { 1 }, Checked());
        Assert.Equal("bg3", cells[2].spr!.Sprite?.Name);

        // a video closed early leaves the background locked
        _game.Game.Tap(cells[2].transform, after: 0);
        Assert.Equal("background_maker", ((ADS_TestSDK)AdsController.Instance.AdsInstance).stimulateID);
        WatchVideo(toTheEnd: false);
        Assert.True(cells[2].ad!.ActiveSelf);
        Assert.Equal(1, CutData.Instance.bgID);
        Assert.Equal(new[] { 1 }, Checked());
        Assert.DoesNotContain(2, CutData.Instance.UnlockSceneList);

        // watched to the end: open, chosen, shown
        _game.Game.Tap(cells[2].transform, after: 0);
        WatchVideo(toTheEnd: true);
        Assert.False(cells[2].ad!.ActiveSelf);
        Assert.Equal(3, CutData.Instance.bgID);
        Assert.Equal(new[] { 3 }, Checked());
        Assert.Equal("2", panel.bg!.Sprite?.Name); // background 3 shows scene 2

        // an open background is chosen at once, without a video
        _game.Game.Tap(cells[4].transform, after: 0);
        Assert.False(PanelController.Instance.IsOpen(nameof(TestAdPanel)));
        Assert.Equal(new[] { 5 }, Checked());

        LocalDataManager.Instance.SyncGlobleData(); // leaving the app writes the global save
        using var again = new PhotoGame(_game.Game.DataFolder, _game.Pictures);
        Assert.Equal(new[] { 4, 2 }, CutData.Instance.UnlockSceneList);
        again.OpenBooth();
        // a new opening starts on background 1 again
        Assert.Equal(new[] { 1 }, Checked());
        Assert.Equal(new[] { false, true, false, true, false, true, true, true, true, true, true },
            CutData.Instance.cutList!.Select(c => c.ad!.ActiveSelf).ToArray());
    }

    [Fact]
    public void ThePictureIsAPngOfTheDollAreaAndASecondOneInTheSameSecondGetsItsOwnName()
    {
        var panel = _game.OpenBooth();
        _game.Game.Tap("CutPanel/bg/cutBtn");
        // while the picture is taken the frame guide and both buttons are hidden
        Assert.False(panel.pointBan!.ActiveSelf || panel.cutBtn!.Node.ActiveSelf || panel.closeBtn!.Node.ActiveSelf);
        _game.PictureTaken(panel);
        Assert.True(panel.pointBan.ActiveSelf && panel.closeBtn!.Node.ActiveSelf);
        Assert.Contains("Photo saved!", _game.Toasts);

        // the clock has not moved: the same second
        _game.TakePicture(panel);

        Assert.Equal(new[] { "20261222-100000-2.png", "20261222-100000.png" }, _game.PictureFiles);
        var first = Path.Combine(_game.Pictures, "20261222-100000.png");
        var second = Path.Combine(_game.Pictures, "20261222-100000-2.png");
        Assert.Equal(second, GardenTools.Instance.scrPathName);
        foreach (var file in new[] { first, second })
        {
            // the 900 × 1500 picture area on a 1080 × 1920 screen, 2 pixels narrower and lower; RGB
            Assert.Equal((898, 1498, 2), PngCheck.Header(File.ReadAllBytes(file)));
        }

        // a new second, a new name; a 24-hour clock in the afternoon
        _game.Game.Clock.Set(new DateTimeOffset(2026, 12, 22, 22, 5, 9, TimeSpan.Zero));
        _game.TakePicture(panel);
        Assert.Contains("20261222-220509.png", _game.PictureFiles);
    }

    [Fact]
    public void APictureThatCannotBeWrittenIsReportedAndTheBoothCarriesOn()
    {
        // the pictures folder lies under a file, so it cannot be made
        Directory.CreateDirectory(Path.GetDirectoryName(_game.Pictures)!);
        File.WriteAllText(_game.Pictures, "not a folder");
        try
        {
            var panel = _game.OpenBooth();
            _game.TakePicture(panel);
            Assert.Contains("The photo could not be saved", _game.Toasts);
            Assert.DoesNotContain("Photo saved!", _game.Toasts);
            Assert.True(panel.closeBtn!.Node.ActiveSelf);
        }
        finally { File.Delete(_game.Pictures); }
    }

    [Theory]
    // corners in screen pixels (y up): x0, y0 bottom-left, x2 right, y1 top; expected area with y down
    [InlineData(90, 500, 990, 1740, 90, 182, 898, 1238)]      // on screen: 2 pixels narrower and lower
    [InlineData(-100, -50, 500, 400, 0, 1522, 498, 398)]      // off the left and bottom edges: cut at the screen
    [InlineData(900, 1800, 1300, 2100, 900, 2, 178, 118)]     // off the right and top edges: cut at the screen
    [InlineData(1200, 100, 1500, 400, 0, 0, 0, 0)]            // wholly off the screen: nothing
    [InlineData(10, 10, 11, 11, 0, 0, 0, 0)]                  // smaller than the border: nothing, never negative
    public void ThePictureAreaIsTheRectangleOnTheScreen(int x0, int y0, int x2, int y1, int x, int y, int w, int h)
    {
        var area = GardenTools.PictureArea(x0, y0, x2, y1, 1080, 1920);
        if (w == 0) Assert.True(area.IsEmpty && area.Width == 0 && area.Height == 0, area.ToString());
        else Assert.Equal(new ScreenArea(x, y, w, h), area);
    }

    [Fact]
    public void ClosingTheBoothDropsItsThumbnailsAndStopsListening()
    {
        var panel = _game.OpenBooth();
        _game.Game.Tap("CutPanel/bg/closeBtn", 0.3f);
        Assert.False(PanelController.Instance.IsOpen(nameof(CutPanel)));
        Assert.True(panel.panelTransform.IsDestroyed);
        Assert.Null(CutData.Instance.cutList);
        Assert.Equal(0, EventCenter.ListenerCount(EventType.UpdateCutPanelUI));
    }
}
