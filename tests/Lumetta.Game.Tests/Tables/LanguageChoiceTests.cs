/*
 * Checks which language becomes current at a start and what a later switch changes. A name in the
 * save wins over the device language, whose row in the language list otherwise names the table,
 * and a saved name that cannot be used ends in English. DeviceLanguages.Source and the saved
 * values must be set before Restart or Init, because the choice is made there. Texts are then read
 * through Tools or CommonData, which shows that the table's rows were loaded and not just its name
 * chosen.
 */
using System.Globalization;

namespace Lumetta.Game.Tests.Tables;

public class LanguageChoiceTests
{
    [Fact]
    public void FirstStartFollowsTheDeviceAndASwitchSurvivesARestart()
    {
        using var t = new TablesTestHost(withGameContent: true);
        DeviceLanguages.Source = () => DeviceLanguage.French;

        var common = t.Restart();
        // Rows are keyed by the device language's enum value plus one.
        Assert.Equal("language_French", common.LanguageTable[15].jsonName);
        Assert.Equal("language_French", common.LanguageName);
        Assert.Equal("Paramètres", Tools.Instance.GetLanguage(10101));
        Assert.Empty(t.Save.Values);                 // the device default is not written back
        Assert.Equal(1, t.Save.InitCount);

        common.LanguageName = "language_German";
        Assert.Equal("Einstellungen", Tools.Instance.GetLanguage(10101));
        // The setter puts the name into the save at once, unlike the device default above.
        Assert.Equal("language_German", t.Save.Values[CommonData.LanguageNameKey]);

        t.Restart();
        // The device still reports French here, so German can only have come from the save.
        Assert.Equal("language_German", CommonData.Instance.LanguageName);
        Assert.Equal("Einstellungen", Tools.Instance.GetLanguage(10101));
    }

    /// <summary>
    /// Italian and Unknown have no table of their own; their rows in the language list name the
    /// English one.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.English, "language_English")]
    [InlineData(DeviceLanguage.Vietnamese, "language_Viet")]
    [InlineData(DeviceLanguage.Chinese, "language_Chinese")]
    [InlineData(DeviceLanguage.ChineseTraditional, "language_ChineseTraditional")]
    [InlineData(DeviceLanguage.Arabic, "language_Arab")]
    [InlineData(DeviceLanguage.Italian, "language_English")]
    [InlineData(DeviceLanguage.Unknown, "language_English")]
    public void DeviceLanguageRowNamesTheTable(DeviceLanguage device, string table)
    {
        using var t = new TablesTestHost(withGameContent: true);
        DeviceLanguages.Source = () => device;
        Assert.Equal(table, t.Restart().LanguageName);
        Assert.NotEqual(Tools.MissingText, Tools.Instance.GetLanguage(10001));
    }

    /// <summary>
    /// A script in the culture name outranks its region: zh-Hans-HK is simplified although zh-TW,
    /// with only a region, is traditional.
    /// </summary>
    [Theory]
    [InlineData("fr-CA", DeviceLanguage.French)]
    [InlineData("pt-BR", DeviceLanguage.Portuguese)]
    [InlineData("zh-CN", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh-TW", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh-Hans-HK", DeviceLanguage.ChineseSimplified)]
    [InlineData("nb-NO", DeviceLanguage.Norwegian)]
    [InlineData("id-ID", DeviceLanguage.Indonesian)]
    [InlineData("", DeviceLanguage.Unknown)]
    public void OperatingSystemCultureMapsToTheDeviceLanguage(string culture, DeviceLanguage expected)
    {
        Assert.Equal(expected, DeviceLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData("language_Klingon")]
    [InlineData("../secrets")]
    public void UnusableSavedNameFallsBackToEnglish(string saved)
    {
        using var t = new TablesTestHost(withGameContent: true);
        // With a Japanese device, an English result proves that a bad saved name does not fall
        // back to the device language.
        DeviceLanguages.Source = () => DeviceLanguage.Japanese;
        t.Save.Values[CommonData.LanguageNameKey] = saved;

        var common = t.Restart();
        Assert.Equal("language_English", common.LanguageName);
        Assert.Equal("Settings", Tools.Instance.GetLanguage(10101));
        Assert.NotEmpty(t.Errors());
    }

    [Fact]
    public void MissingIdShowsPlaceholderAndChineseTurnsOffInternationalPictures()
    {
        using var t = new TablesTestHost(withGameContent: true);
        var common = t.Restart();
        Assert.Equal("NO___Id", Tools.Instance.GetLanguage(99999));
        Assert.True(common.LangImageFlag);

        // The flag goes from true to false and back to true, so it must follow each switch and not
        // only the start.
        common.LanguageName = "language_ChineseTraditional";
        Assert.False(common.LangImageFlag);
        Assert.Equal("設定", Tools.Instance.GetLanguage(10101));
        common.LanguageName = "language_Korean";
        Assert.True(common.LangImageFlag);
    }

    [Fact]
    public void LanguageManagerLoadsTheDeviceLanguageBesideEnglish()
    {
        using var t = new TablesTestHost(withGameContent: true);
        DeviceLanguages.Source = () => DeviceLanguage.Spanish;
        // Init takes the place of Restart here and has to fill both dictionaries, the current
        // language and English.
        LanguageManager.Instance.Init();
        Assert.Equal("Ajustes", CommonData.Instance.LanguageData[10101].text);
        Assert.Equal("Settings", CommonData.Instance.USLanguage[10101].text);
    }
}
