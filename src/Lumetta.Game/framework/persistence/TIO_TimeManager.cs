using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

public enum TimeType
{
    Hour = 0,
    Minute = 1,
    Second = 2,
}

/// <summary>Time spent away, measured in local wall-clock time and kept in the preference store as the
/// 64-bit binary form of a date-time in decimal text.</summary>
public class TIO_TimeManager : SingleTon<TIO_TimeManager>
{
    public void SetOfflineTime(string key) => Store(key, GameClock.LocalNow);

    static void Store(string key, DateTime moment) =>
        PrefsData.Instance.SetString(key, moment.ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>Now minus the stored moment in whole hours, minutes or seconds (any other type counts minutes),
    /// truncated. With nothing stored, now is stored first and the answer is 0.</summary>
    public int GetOfflineTimeToInt(TimeType type, string key)
    {
        var elapsed = Elapsed(key);
        return (int)(type switch
        {
            TimeType.Hour => elapsed.Ticks / TimeSpan.TicksPerHour,
            TimeType.Second => elapsed.Ticks / TimeSpan.TicksPerSecond,
            _ => elapsed.Ticks / TimeSpan.TicksPerMinute,
        });
    }

    public double GetOfflineTimeToDouble(TimeType type, string key)
    {
        var elapsed = Elapsed(key);
        return type switch
        {
            TimeType.Hour => elapsed.TotalHours,
            TimeType.Second => elapsed.TotalSeconds,
            _ => elapsed.TotalMinutes,
        };
    }

    static TimeSpan Elapsed(string key)
    {
        var prefs = PrefsData.Instance;
        var now = GameClock.LocalNow;
        if (!prefs.HasKey(key)) Store(key, now);
        var text = prefs.GetString(key, "");
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary))
        {
            Log.Warning($"offline time \"{key}\" holds \"{text}\", not a date; starting it from now");
            Store(key, now);
            return TimeSpan.Zero;
        }
        DateTime then;
        try { then = DateTime.FromBinary(binary); }
        catch (ArgumentException)
        {
            Log.Warning($"offline time \"{key}\" holds an invalid date; starting it from now");
            Store(key, now);
            return TimeSpan.Zero;
        }
        return now - then;
    }
}
