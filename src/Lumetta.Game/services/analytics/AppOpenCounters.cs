using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The figures of "app_open", kept in the preference store: how often this version was opened
/// (an update keeps the count once, then it climbs again), the first opening ever, the first opening today.</summary>
public static class AppOpenCounters
{
    public const string LastVersionKey = "lastVersion";
    public const string OpenCountKey = "openCount";
    public const string LifeFirstKey = "lifeFirst";
    public const string LastDayKey = "lastDay";

    public static (int count, bool lifeFirst, bool dayFirst) Next()
    {
        var prefs = PrefsData.Instance;

        var count = prefs.GetInt(OpenCountKey, 1);
        var version = CurrentBundleVersion.version;
        if (prefs.GetString(LastVersionKey, "0") == version) count++;
        else prefs.SetString(LastVersionKey, version);
        prefs.SetInt(OpenCountKey, count);

        var lifeFirst = prefs.GetInt(LifeFirstKey, 1) == 1;
        prefs.SetInt(LifeFirstKey, 0);

        var now = GameClock.LocalNow;
        var lastText = prefs.GetString(LastDayKey, PeloDates.Write(now.AddDays(-1)));
        var last = PeloDates.TryRead(lastText);
        if (last == null) Log.Warning($"analytics last day \"{lastText}\" unreadable; today counts as a first opening");
        var dayFirst = last == null || last.Value.Date < now.Date;
        if (dayFirst) prefs.SetString(LastDayKey, PeloDates.Write(now));
        return (count, lifeFirst, dayFirst);
    }
}
