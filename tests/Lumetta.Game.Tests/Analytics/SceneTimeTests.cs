/*
 * Drives the play-time counters on ZandriForPeloData by hand and checks the analytics entries they
 * lead to. Each test boots a GameHarness, raises flags on the static tracker, counts seconds
 * through the Seconds helper, then sends a report or takes the focus away. The results are read
 * back from the harness's data folder with AnalyticsLogReader. Order matters: a flag has to be up
 * before the seconds it should catch are counted.
 */
namespace Lumetta.Game.Tests.Analytics;

public class SceneTimeTests
{
    /// <summary>
    /// One AddSceneTime call counts as one second, so Seconds(3) is reported as a _duration of 3
    /// without the host clock moving.
    /// </summary>
    static void Seconds(int n) { for (int i = 0; i < n; i++) ZandriForPeloData.Instance.AddSceneTime(); }

    [Fact]
    public void FocusLossReportsEachScenesSecondsOnceAndAQuickSecondLossSendsNothing()
    {
        using var game = new GameHarness().Boot();
        // Focus loss reports play time only with this flag up; the next test lowers it and gets no
        // entry.
        Orra.GameData.Instance.isInit = true;
        var pelo = ZandriForPeloData.Instance;
        pelo.isShowMain = true;
        Seconds(3);
        pelo.isShowMain = false;
        pelo.isShowLucky = true;
        Seconds(2);

        game.Host.LoseFocus();
        var gaming = AnalyticsLogReader.Events(game.DataFolder, "gaming");
        Assert.Equal(new[] { ("homepage", 3), ("wish", 2) }, gaming.Select(g => (g.Str("game_name"), g.Int("_duration"))));

        game.Host.GainFocus();
        // Half a second is too short to count a new one. isShowLucky is still up, so seconds left
        // over from the first loss would show here as a third entry.
        game.Host.Advance(0.5f);
        game.Host.LoseFocus();
        Assert.Equal(2, AnalyticsLogReader.Events(game.DataFolder, "gaming").Count);
    }

    [Fact]
    public void BeforeTheWardrobeIsReadyFocusLossSendsNoPlayTime()
    {
        using var game = new GameHarness().Boot();
        Lumetta.Game.Orra.GameData.Instance.isInit = false;   // as before the wardrobe data has loaded
        ZandriForPeloData.Instance.isShowMain = true;
        Seconds(4);
        game.Host.LoseFocus();
        Assert.Empty(AnalyticsLogReader.Events(game.DataFolder, "gaming"));
        // Seconds that could not be sent stay in the counter instead of being dropped.
        Assert.Equal(4, ZandriForPeloData.Instance.MainTime);
    }

    [Fact]
    public void AContestWithoutAThemeTapSendsNoThemeChoice()
    {
        using var game = new GameHarness().Boot();
        var pelo = ZandriForPeloData.Instance;
        // the theme panel shows, the roulette picks, the contest starts by itself
        pelo.isShowPK = true;
        pelo.AddPKAllNum(1);
        pelo.PeloEventFirstStartPK();
        pelo.PeloEventForPKLevel();
        // isChooseTheme has not been raised in this test, so this call must write nothing.
        pelo.PeloEventForChooseTheme();
        pelo.PKBigTypeFlag = true;
        Seconds(7);
        pelo.PeloEventForPKLose();
        Assert.Empty(AnalyticsLogReader.Events(game.DataFolder, "activity_complete"));
        var fail = AnalyticsLogReader.Events(game.DataFolder, "game_fail").Single();
        Assert.Equal(("pk", 1, 7), (fail.Str("game_name"), fail.Int("mode_level"), fail.Int("_duration")));
        // The failure report leaves both counters at zero, so the 7 seconds cannot run into the
        // next contest.
        Assert.Equal((0, 0), (pelo.PKNowTime, pelo.PKBigTime));

        // with a tap: reported once, with the tapped theme
        PKData.Instance.pkthemeID = 4;
        pelo.isChooseTheme = true;
        pelo.PeloEventForChooseTheme();
        // The first call uses up the tap; this repeat must add no second entry.
        pelo.PeloEventForChooseTheme();
        var chosen = AnalyticsLogReader.Events(game.DataFolder, "activity_complete").Single();
        Assert.Equal(("pk", "theme", "4"), (chosen.Str("game_name"), chosen.Str("activity_name"), chosen.Str("activity_mode1")));
    }

    [Fact]
    public void StylingDurationsRunFromTheLastReport()
    {
        using var game = new GameHarness().Boot();
        var pelo = ZandriForPeloData.Instance;
        pelo.isShowDress = pelo.DressBigTypeFlag = true;
        pelo.PeloEventForDressLevel();
        Seconds(5);
        pelo.PeloEventForDressClickBig("3", "1");
        // Each tab report counts from the one before, giving 5 and then 2, while the completed
        // level keeps its own total of 5 + 2 = 7.
        Seconds(2);
        pelo.AddSaveAllNum(1);
        pelo.PeloEventForDressClickBig("save", "3");
        pelo.PeloEventForDressSuccess();
        pelo.PeloEventForDressLevel();

        var tabs = AnalyticsLogReader.Events(game.DataFolder, "element_use");
        Assert.Equal(new[] { ("3", "1", 5), ("save", "3", 2) }, tabs.Select(t => (t.Str("element_name"), t.Str("ui_name"), t.Int("_duration"))));
        var done = AnalyticsLogReader.Events(game.DataFolder, "game_complete").Single();
        Assert.Equal(("maker", 1, 7), (done.Str("game_name"), done.Int("mode_level"), done.Int("_duration")));
        // The completion still carries level 1; only the start after it carries 2.
        Assert.Equal(new[] { 1, 2 }, AnalyticsLogReader.Events(game.DataFolder, "game_start").Select(s => s.Int("mode_level")));
        Assert.Equal(1, LocalDataManager.Instance.ReadGlobleData(ZandriForPeloData.UserSaveNumKey, 0));
    }

    [Fact]
    public void FirstStartsAreSentOncePerInstallationAndStartEveryTime()
    {
        using var first = new GameHarness().Boot();
        var pelo = ZandriForPeloData.Instance;
        pelo.PeloEventForStartGame();
        pelo.PeloEventFirstStartDress();
        pelo.PeloEventFirstStartDress();
        // the flags live in the global save data, which reaches the disk when the app loses focus
        first.Host.LoseFocus();
        // Booting on the same folder acts as a later launch of one installation, and the log read
        // below holds the events of both runs.
        using var second = new GameHarness(dataFolder: first.DataFolder).Boot();
        ZandriForPeloData.Instance.PeloEventForStartGame();
        ZandriForPeloData.Instance.PeloEventFirstStartDress();

        var firsts = AnalyticsLogReader.Events(second.DataFolder, "start_first").Select(e => e.Str("game_name"));
        // Three PeloEventFirstStartDress calls over two runs leave a single "maker".
        Assert.Equal(new[] { "homepage", "maker" }, firsts);
        // "start" is shared with the configuration fetch's report, which has no game name
        Assert.Equal(2, AnalyticsLogReader.Events(second.DataFolder, "start").Count(e => e.Has("game_name") && e.Str("game_name") == "homepage"));
    }
}
