/*
 * Checks day marks, time spent offline and the showing and hiding of a canvas group. The time
 * tests move the clock of a SaveScope by hand, so midnight and elapsed seconds come out exact.
 * Offline times are kept in the preferences, so those tests first put a PrefsData over a memory
 * store in place.
 */
using Lumetta.Engine;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game.Tests.Persistence;

public class DailyMarkTests
{
    // Local time well away from UTC, so a day counted in UTC would end at the wrong moment.
    static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("test+0530", TimeSpan.FromHours(5.5), "test", "test");

    [Fact]
    public void IsNewDayCountsLocalCalendarDaysFromTheMark()
    {
        // 23:59 at +05:30 is 18:29 UTC: a minute later the local date changes and the UTC date
        // does not.
        using var scope = new SaveScope(new DateTime(2026, 3, 14, 23, 59, 0), Zone);
        scope.Start();
        // A mark that was never set counts as at least one day old, and asking does not create the
        // key.
        Assert.True(Helper.IsNewDay("Zandri_SignDay") >= 1);
        Assert.False(LocalDataManager.Instance.globleData!.ContainsKey("Zandri_SignDay"));

        Helper.SetNewDay("Zandri_SignDay");
        Assert.Equal(0, Helper.IsNewDay("Zandri_SignDay"));
        scope.Clock.Advance(TimeSpan.FromSeconds(59));
        Assert.Equal(0, Helper.IsNewDay("Zandri_SignDay"));

        // Saved and started again, so the mark has to come back from the file.
        LocalDataManager.Instance.SyncGlobleData();
        scope.Start();
        scope.Clock.Advance(TimeSpan.FromSeconds(1));
        // Midnight exactly: one calendar day, although only 60 seconds have passed since the mark.
        Assert.Equal(1, Helper.IsNewDay("Zandri_SignDay"));
        scope.Clock.Advance(TimeSpan.FromDays(2));
        Assert.Equal(3, Helper.IsNewDay("Zandri_SignDay"));

        // A clock set back before the mark still counts the distance.
        scope.Clock.SetLocal(new DateTime(2026, 3, 12, 0, 0, 0));
        // From the 14th back to the 12th is two days, returned as a positive number.
        Assert.Equal(2, Helper.IsNewDay("Zandri_SignDay"));
    }

    /// <summary>
    /// Whole units are cut off, not rounded: 90 seconds are 1 minute as an int and 1.5 as a double.
    /// The undefined type 7 is counted in minutes, so 150 seconds give 2 and 2.5.
    /// </summary>
    [Theory]
    [InlineData(TimeType.Minute, 90, 1, 1.5)]
    [InlineData(TimeType.Second, 90, 90, 90.0)]
    [InlineData(TimeType.Hour, 5400, 1, 1.5)]
    [InlineData((TimeType)7, 150, 2, 2.5)]
    public void OfflineTimeIsCountedInWholeUnits(TimeType type, int seconds, int whole, double fractional)
    {
        using var scope = new SaveScope();
        PrefsData.Instance = new PrefsData(new MemoryPreferenceStore());
        var time = TIO_TimeManager.Instance;
        time.SetOfflineTime("OfflineGold");
        scope.Clock.Advance(TimeSpan.FromSeconds(seconds));
        // Reading leaves the stored time alone; otherwise the second read would find nothing
        // elapsed.
        Assert.Equal(whole, time.GetOfflineTimeToInt(type, "OfflineGold"));
        Assert.Equal(fractional, time.GetOfflineTimeToDouble(type, "OfflineGold"), 9);
    }

    [Fact]
    public void OfflineTimeStartsAtZeroWhenNothingIsStoredOrTheValueIsBroken()
    {
        using var scope = new SaveScope();
        var store = new MemoryPreferenceStore();
        PrefsData.Instance = new PrefsData(store);
        // The first read stores the current time, from which the 30 seconds below are counted.
        Assert.Equal(0, TIO_TimeManager.Instance.GetOfflineTimeToInt(TimeType.Second, "away"));
        Assert.True(store.HasKey("away"));
        scope.Clock.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(30, TIO_TimeManager.Instance.GetOfflineTimeToInt(TimeType.Second, "away"));

        // An unreadable value is treated like a missing one: it is replaced by the current time
        // and counting starts again.
        store.SetString("away", "not a date");
        Assert.Equal(0, TIO_TimeManager.Instance.GetOfflineTimeToInt(TimeType.Second, "away"));
        scope.Clock.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(5, TIO_TimeManager.Instance.GetOfflineTimeToInt(TimeType.Second, "away"));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void SetActiveShowsOrHidesTheWholeGroup(bool show, float alpha)
    {
        // Each property starts away from its expected value, so SetActive has to set all three.
        var group = new Node("panel").AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        group.Interactable = !show;
        group.BlocksRaycasts = !show;
        Helper.SetActive(group, show);
        Assert.Equal((alpha, show, show), (group.Alpha, group.Interactable, group.BlocksRaycasts));
    }
}
