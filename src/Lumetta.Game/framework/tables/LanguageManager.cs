namespace Lumetta.Game;

/// <summary>An older language loader kept for tools: the device's default language plus English side by side.
/// The game chooses its language through <see cref="CommonData"/> instead.</summary>
public sealed class LanguageManager : SingleTon<LanguageManager>
{
    const int EnglishRow = (int)DeviceLanguage.English + 1;

    public void Init()
    {
        var common = CommonData.Instance;
        if (common.LanguageTable.Count == 0) common.InitCommonTable();

        var device = new Dictionary<int, LanguageJsonObject>();
        TableManager.Instance.LoadTable("Table/" + common.DefaultLanguageName(DeviceLanguages.Current), device);
        common.LanguageData = device;

        var english = new Dictionary<int, LanguageJsonObject>();
        var englishName = TableTools.Instance.getDataByID(EnglishRow, common.LanguageTable)?.jsonName ?? CommonData.FallbackLanguageName;
        TableManager.Instance.LoadTable("Table/" + englishName, english);
        common.USLanguage = english;
    }
}
