using System.Security.Cryptography;
using System.Text;
using Lumetta.Engine;

namespace Lumetta.Game;

public sealed partial class GardenTools
{
    /// <summary>The next local midnight in whole seconds counted from the start of year 1.</summary>
    public long GetNextDayTime()
    {
        var now = EngineCore.HasCurrent ? EngineCore.Current.WallClock.GetLocalNow() : DateTimeOffset.Now;
        return new DateTime(now.Year, now.Month, now.Day).Ticks / TimeSpan.TicksPerSecond + 86400;
    }

    /// <summary>Now in the same unit as <see cref="GetNextDayTime"/>.</summary>
    public long GetNowSeconds()
    {
        var now = EngineCore.HasCurrent ? EngineCore.Current.WallClock.GetLocalNow() : DateTimeOffset.Now;
        return now.DateTime.Ticks / TimeSpan.TicksPerSecond;
    }

    public string GetTimeToHMS(long time, TimeFormat format)
    {
        if (time < 0) time = 0;
        long h = time / 3600, m = time / 60 % 60, s = time % 60;
        timeString = format switch
        {
            TimeFormat.HMS => $"{h:00}:{m:00}:{s:00}",
            TimeFormat.H => $"{h:00}",
            TimeFormat.HM => $"{h:00}:{m:00}",
            _ => $"{m:00}:{s:00}",
        };
        return timeString;
    }

    /// <summary>"#" + str as an HTML colour; transparent black when it does not parse.</summary>
    public Color GetColorForString(string? str) =>
        str != null && (str.Length == 6 || str.Length == 8) && Color.TryParseHex(str, out var c) ? c : Color.Clear;

    /// <summary>Copies an outfit map with fresh inner maps.</summary>
    public void DeepCopyForBodyDic<TKey>(Dictionary<TKey, Dictionary<string, int>> OldDic, Dictionary<TKey, Dictionary<string, int>> NewDic)
        where TKey : notnull
    {
        foreach (var (k, inner) in OldDic) NewDic.Add(k, new Dictionary<string, int>(inner));
    }

    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hex digits.</summary>
    public string GetMD5Hash(string input) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));

    public int GetAndroidSDKVersion() => NativeClasses.Helper.GetAndroidVersion();

    /// <summary>Writing pictures needs no permission on the desktop; the check stays for its callers.</summary>
    public bool RequestPermission() => true;
}
