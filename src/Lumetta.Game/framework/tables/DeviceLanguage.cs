using System.Globalization;

namespace Lumetta.Game;

/// <summary>The platform's list of device languages. The language list table is keyed by these numbers + 1.</summary>
public enum DeviceLanguage
{
    Afrikaans = 0, Arabic = 1, Basque = 2, Belarusian = 3, Bulgarian = 4, Catalan = 5, Chinese = 6, Czech = 7,
    Danish = 8, Dutch = 9, English = 10, Estonian = 11, Faroese = 12, Finnish = 13, French = 14, German = 15,
    Greek = 16, Hebrew = 17, Hungarian = 18, Icelandic = 19, Indonesian = 20, Italian = 21, Japanese = 22,
    Korean = 23, Latvian = 24, Lithuanian = 25, Norwegian = 26, Polish = 27, Portuguese = 28, Romanian = 29,
    Russian = 30, SerboCroatian = 31, Slovak = 32, Slovenian = 33, Spanish = 34, Swedish = 35, Thai = 36,
    Turkish = 37, Ukrainian = 38, Vietnamese = 39, ChineseSimplified = 40, ChineseTraditional = 41, Unknown = 42,
}

/// <summary>Reads the device language from the operating system's interface culture.</summary>
public static class DeviceLanguages
{
    /// <summary>Where the device language comes from in the current game session; tests replace it with a fixed
    /// language.</summary>
    public static Func<DeviceLanguage> Source
    {
        get => GameSession.Current.GetOrCreate<Choice>().Source;
        set => GameSession.Current.GetOrCreate<Choice>().Source = value;
    }

    sealed class Choice { public Func<DeviceLanguage> Source = () => FromCulture(CultureInfo.CurrentUICulture); }

    public static DeviceLanguage Current => Source();

    /// <summary>Maps a culture such as "fr-CA" or "zh-Hant-TW" to the platform's language list; cultures the
    /// list does not name (and the invariant culture) are <see cref="DeviceLanguage.Unknown"/>.</summary>
    public static DeviceLanguage FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        var lang = name.Split('-')[0].ToLowerInvariant();
        return lang switch
        {
            "zh" => IsTraditionalChinese(culture) ? DeviceLanguage.ChineseTraditional : DeviceLanguage.ChineseSimplified,
            "af" => DeviceLanguage.Afrikaans,
            "ar" => DeviceLanguage.Arabic,
            "eu" => DeviceLanguage.Basque,
            "be" => DeviceLanguage.Belarusian,
            "bg" => DeviceLanguage.Bulgarian,
            "ca" => DeviceLanguage.Catalan,
            "cs" => DeviceLanguage.Czech,
            "da" => DeviceLanguage.Danish,
            "nl" => DeviceLanguage.Dutch,
            "en" => DeviceLanguage.English,
            "et" => DeviceLanguage.Estonian,
            "fo" => DeviceLanguage.Faroese,
            "fi" => DeviceLanguage.Finnish,
            "fr" => DeviceLanguage.French,
            "de" => DeviceLanguage.German,
            "el" => DeviceLanguage.Greek,
            "he" or "iw" => DeviceLanguage.Hebrew,
            "hu" => DeviceLanguage.Hungarian,
            "is" => DeviceLanguage.Icelandic,
            "id" or "in" => DeviceLanguage.Indonesian,
            "it" => DeviceLanguage.Italian,
            "ja" => DeviceLanguage.Japanese,
            "ko" => DeviceLanguage.Korean,
            "lv" => DeviceLanguage.Latvian,
            "lt" => DeviceLanguage.Lithuanian,
            "no" or "nb" or "nn" => DeviceLanguage.Norwegian,
            "pl" => DeviceLanguage.Polish,
            "pt" => DeviceLanguage.Portuguese,
            "ro" => DeviceLanguage.Romanian,
            "ru" => DeviceLanguage.Russian,
            "sr" or "hr" or "bs" or "sh" => DeviceLanguage.SerboCroatian,
            "sk" => DeviceLanguage.Slovak,
            "sl" => DeviceLanguage.Slovenian,
            "es" => DeviceLanguage.Spanish,
            "sv" => DeviceLanguage.Swedish,
            "th" => DeviceLanguage.Thai,
            "tr" => DeviceLanguage.Turkish,
            "uk" => DeviceLanguage.Ukrainian,
            "vi" => DeviceLanguage.Vietnamese,
            _ => DeviceLanguage.Unknown,
        };
    }

    /// <summary>Traditional script by explicit "Hant", or by region for Taiwan, Hong Kong and Macao.</summary>
    static bool IsTraditionalChinese(CultureInfo culture)
    {
        var parts = culture.Name.Split('-');
        foreach (var p in parts.Skip(1))
        {
            if (p.Equals("Hant", StringComparison.OrdinalIgnoreCase)) return true;
            if (p.Equals("Hans", StringComparison.OrdinalIgnoreCase)) return false;
        }
        foreach (var p in parts.Skip(1))
            if (p is "TW" or "HK" or "MO") return true;
        return false;
    }
}
