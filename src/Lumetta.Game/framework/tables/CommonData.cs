using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The framework's own tables: the language list and the texts of the current language. The language is
/// chosen on the first start from the device language, and after a switch in the settings from the saved name.</summary>
public partial class CommonData : SingleTon<CommonData>
{
    public const string LanguageListPath = "Table/default_language";
    public const string LanguageNameKey = "LanguageName";
    /// <summary>Used when the device language has no row, or the named table is missing or empty.</summary>
    public const string FallbackLanguageName = "language_English";

    /// <summary>The global save data as the language choice sees it; the launch wiring connects the real save file.</summary>
    public static ICommonSave Save
    {
        get => GameSession.Current.GetOrAdd<SaveSeam>(() => new(new GlobalFileCommonSave())).Save;
        set => GameSession.Current.Replace(new SaveSeam(value));
    }

    sealed record SaveSeam(ICommonSave Save);

    /// <summary>Language list, keyed by device language number + 1.</summary>
    public Dictionary<int, LanguageInfoJsonObject> LanguageTable = new();
    /// <summary>Texts of the current language by text id. Replaced as a whole on a language switch.</summary>
    public Dictionary<int, LanguageJsonObject> LanguageData = new();
    /// <summary>English texts; only <see cref="LanguageManager.Init"/> fills it.</summary>
    public Dictionary<int, LanguageJsonObject> USLanguage = new();
    public string languageName = "";
    /// <summary>Set by the launch behaviour; nothing reads it.</summary>
    public bool analyzeCountry;
    public bool langImageFlag = true;

    /// <summary>Texts that are not in the language tables (the names of clothing packs), added to every language as
    /// it is loaded.</summary>
    public Action<string, Dictionary<int, LanguageJsonObject>>? AddExtraTexts;

    /// <summary>Counts replacements of <see cref="LanguageData"/>, so labels can tell that their text is stale.</summary>
    public int LanguageVersion { get; private set; }

    /// <summary>First listener of FrameWorkInit: the common tables, the save data, then the language.</summary>
    public void Init()
    {
        InitCommonTable();
        initGlobleData();
    }

    public void InitCommonTable() => TableManager.Instance.LoadTable(LanguageListPath, LanguageTable);

    public void initGlobleData()
    {
        Save.Init();
        InitDefaultLanguage();
    }

    /// <summary>The saved language name, else the device language's row. The default is not written back:
    /// only a switch by the player saves a name.</summary>
    public void InitDefaultLanguage()
    {
        var saved = Save.ReadString(LanguageNameKey);
        languageName = string.IsNullOrEmpty(saved) ? DefaultLanguageName(DeviceLanguages.Current) : saved;
        LoadLanguageData();
    }

    /// <summary>The language table name for a device language, from the language list.</summary>
    public string DefaultLanguageName(DeviceLanguage device)
    {
        if (LanguageTable.TryGetValue((int)device + 1, out var row) && !string.IsNullOrEmpty(row.jsonName))
            return row.jsonName;
        Log.Warning($"language list has no row for device language {device} ({(int)device + 1}); using {FallbackLanguageName}");
        return FallbackLanguageName;
    }

    /// <summary>The current language table name. Writing it loads that language's texts and saves the name;
    /// the caller tells the screens (the settings panel broadcasts UpdateLanguageText).</summary>
    public string LanguageName
    {
        get => languageName;
        set
        {
            languageName = value;
            LoadLanguageData();
            Save.SaveString(LanguageNameKey, languageName);
        }
    }

    /// <summary>False for the two Chinese languages: pictures with words then use their Chinese variant.</summary>
    public bool LangImageFlag
    {
        get
        {
            langImageFlag = languageName != "language_Chinese" && languageName != "language_ChineseTraditional";
            return langImageFlag;
        }
    }

    /// <summary>Language tag of the current texts for the text shaper (CJK glyph variants, right-to-left Arabic).</summary>
    public string LanguageCode => LanguageCodeOf(languageName);

    public static string LanguageCodeOf(string tableName) => tableName switch
    {
        "language_English" => "en",
        "language_Portuguese" => "pt",
        "language_Spanish" => "es",
        "language_Indonesia" => "id",
        "language_Viet" => "vi",
        "language_Thai" => "th",
        "language_Japanese" => "ja",
        "language_Arab" => "ar",
        "language_Russian" => "ru",
        "language_German" => "de",
        "language_French" => "fr",
        "language_Korean" => "ko",
        "language_Chinese" => "zh-Hans",
        "language_ChineseTraditional" => "zh-Hant",
        _ => "",
    };

    /// <summary>Loads "Table/" + <see cref="languageName"/> into a fresh text map. A name whose table is missing or
    /// empty (an old save, a hand-edited file) falls back to English instead of leaving every label blank.</summary>
    void LoadLanguageData()
    {
        var texts = new Dictionary<int, LanguageJsonObject>();
        if (IsPlainName(languageName)) TableManager.Instance.LoadTable("Table/" + languageName, texts);
        else Log.Error($"language name \"{languageName}\" is not a table name");
        if (texts.Count == 0 && languageName != FallbackLanguageName)
        {
            Log.Error($"language table {languageName} has no texts; using {FallbackLanguageName}");
            languageName = FallbackLanguageName;
            TableManager.Instance.LoadTable("Table/" + languageName, texts);
        }
        AddExtraTexts?.Invoke(languageName, texts);
        LanguageData = texts;
        LanguageVersion++;
    }

    // The name comes from the save file: only plain table names may reach the resource path.
    static bool IsPlainName(string name) => name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
