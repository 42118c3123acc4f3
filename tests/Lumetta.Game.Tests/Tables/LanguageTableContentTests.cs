/*
 * Loads the shipped tables through TableManager and compares them with each other, taking English
 * as the reference for placeholders and suit names. LoadAll returns one dictionary of rows by id
 * for each name in Languages. Several tests gather their findings in a list and assert that it is
 * empty at the end, so one run reports all the gaps. Languages and UsedIds are kept by hand: a new
 * language or a new text id on a screen is only checked once it is added there.
 */
using System.Text.RegularExpressions;

namespace Lumetta.Game.Tests.Tables;

/// <summary>Checks the shipped language tables: the same ids everywhere, no empty texts, the same placeholders,
/// and every text id a screen asks for.</summary>
public class LanguageTableContentTests
{
    /// <summary>The names the settings panel offers, in its order.</summary>
    static readonly string[] Languages =
    {
        "language_English", "language_Portuguese", "language_Spanish", "language_Indonesia", "language_Viet",
        "language_Thai", "language_Japanese", "language_Arab", "language_Russian", "language_German",
        "language_French", "language_Korean", "language_Chinese", "language_ChineseTraditional",
    };

    /// <summary>Ids the screens read by number.</summary>
    static readonly int[] UsedIds =
    {
        10001, 10002, 10003, 10004, 10005, 10006, 10010, 10011,
        10101, 10102, 10103, 10104, 10105,
        10201, 10202, 10203, 10204, 10205, 10206, 10207, 10208, 10209, 10210, 10211, 10213, 10215, 10216, 10217,
        10301, 10302,
        10409, 10410, 10411, 10414, 10415, 10416, 10422, 10423, 10424, 10425,
        10501, 10502, 10503, 10504, 10505, 10506, 10507, 10508, 10759, 11011,
        10603, 10604, 10605, 10606,
        10701, 10702, 10703, 10704, 10705, 10706,
        10802, 10803, 10804,
        10902, 10905, 10906, 10907, 10908, 10909, 10910, 10911, 10912, 10913, 10914, 10915,
        11001, 11002, 11003, 11005, 11008, 11010,
    };

    /// <summary>
    /// Ids that follow a pattern: s gives 11101 to 11111 and 11201 to 11211, th gives 11301 to
    /// 11306, and k with i gives 12101 to 12103 up to 12801 to 12803, 52 ids in all.
    /// </summary>
    static IEnumerable<int> SceneAndVoiceIds()
    {
        for (int s = 0; s <= 10; s++) { yield return 11101 + s; yield return 11201 + s; }
        for (int th = 1; th <= 6; th++) yield return 11300 + th;
        for (int k = 1; k <= 8; k++) for (int i = 1; i <= 3; i++) yield return 12000 + k * 100 + i;
    }

    /// <summary>
    /// Matches a bare number in braces, such as {0}; a placeholder with a format, such as {0:N2},
    /// is not seen.
    /// </summary>
    static readonly Regex Placeholder = new(@"\{\d+\}");

    static Dictionary<string, Dictionary<int, LanguageJsonObject>> LoadAll(TablesTestHost t)
    {
        var all = new Dictionary<string, Dictionary<int, LanguageJsonObject>>();
        foreach (var name in Languages)
        {
            // Each language needs its own dictionary: the tables share their ids, and a repeated
            // id stops a load.
            var rows = new Dictionary<int, LanguageJsonObject>();
            TableManager.Instance.LoadTable("Table/" + name, rows);
            all[name] = rows;
        }
        return all;
    }

    [Fact]
    public void EveryLanguageHasEveryIdWithARealTextAndTheSamePlaceholders()
    {
        using var t = new TablesTestHost(withGameContent: true);
        var all = LoadAll(t);
        Assert.Empty(t.Errors());                    // no broken row, no repeated id that cut a table short

        // The union of all tables, not the English ids, is the measure, so an id that only English
        // lacks is reported too.
        var union = all.Values.SelectMany(r => r.Keys).ToHashSet();
        var problems = new List<string>();
        foreach (var (name, rows) in all)
        {
            foreach (var id in union.Where(id => !rows.ContainsKey(id)).Order()) problems.Add($"{name} lacks {id}");
            foreach (var (id, row) in rows)
            {
                if (string.IsNullOrWhiteSpace(row.text)) { problems.Add($"{name} {id} is empty"); continue; }
                // An id missing from English counts as having no placeholders, so a translation of
                // it that has some is reported here as well.
                var english = all["language_English"].GetValueOrDefault(id)?.text ?? "";
                // Sorting lets a translation reorder its placeholders, but the count still
                // matters: {1} before {0} passes, {0} used twice against once in English does not.
                var want = Placeholder.Matches(english).Select(m => m.Value).Order();
                var have = Placeholder.Matches(row.text).Select(m => m.Value).Order();
                if (!want.SequenceEqual(have)) problems.Add($"{name} {id} placeholders differ from English");
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void TheTextsTheScreensUseExist()
    {
        using var t = new TablesTestHost(withGameContent: true);
        var english = LoadAll(t)["language_English"];
        // Looking in English is enough, because the test above requires the same ids in every
        // language.
        var missing = UsedIds.Concat(SceneAndVoiceIds()).Where(id => !english.ContainsKey(id)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void LanguageListHasARowForEveryDeviceLanguageAndNamesShippedTables()
    {
        using var t = new TablesTestHost(withGameContent: true);
        var list = new Dictionary<int, LanguageInfoJsonObject>();
        TableManager.Instance.LoadTable(CommonData.LanguageListPath, list);

        Assert.Equal(Enumerable.Range(1, 43), list.Keys.Order());
        Assert.All(list.Values, row => Assert.Contains(row.jsonName, Languages));
        // The enum value plus one is the row key, so with keys 1 to 43 the values must lie between
        // 0 and 42.
        Assert.All(Enum.GetValues<DeviceLanguage>(), d => Assert.True(list.ContainsKey((int)d + 1)));
        // Empty codes are dropped and equal ones merged, so the count only reaches 14 when each
        // language has a code of its own.
        Assert.Equal(Languages.Length, Languages.Select(CommonData.LanguageCodeOf).Where(c => c != "").Distinct().Count());
    }

    [Fact]
    public void EverySuitNameIsTranslatedInEveryLanguage()
    {
        using var t = new TablesTestHost(withGameContent: true);
        var all = LoadAll(t);
        var suits = new Dictionary<int, LuckyJsonObject>();
        TableManager.Instance.LoadTable(LuckyData.LuckyTablePath, suits);
        // Without any suits the loop below would check nothing and the test would pass.
        Assert.NotEmpty(suits);
        var problems = new List<string>();
        foreach (var suit in suits.Values)
        {
            if (suit.nameID <= 0) { problems.Add($"suit {suit.ID} has no name text"); continue; }
            // The suit's own name field is the English wording, and the text under nameID has to
            // match it exactly.
            if (all["language_English"].GetValueOrDefault(suit.nameID)?.text != suit.name) problems.Add($"suit {suit.ID}: the English text is not its written name");
            // A text equal to the English name counts as untranslated, so a name spelled the same
            // in another language would be reported. A missing row yields null, which does not
            // match a written name.
            foreach (var (name, rows) in all)
                if (name != "language_English" && rows.GetValueOrDefault(suit.nameID)?.text == suit.name)
                    problems.Add($"{name} shows suit {suit.ID} in English");
        }
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("language_English", "Character7")]
    [InlineData("language_Japanese", "キャラ7")]
    [InlineData("language_Arab", "شخصية 7")]
    [InlineData("language_Korean", "캐릭터7")]
    public void ANewLooksDefaultNameIsInThePlayersLanguageWithItsNumber(string language, string name)
    {
        using var t = new TablesTestHost(withGameContent: true);
        // Setting the name loads the language's texts, so no Restart is needed before DefaultName.
        CommonData.Instance.LanguageName = language;
        Assert.Equal(name, TopFunction.DefaultName(7));
    }

    [Fact]
    public void EveryLanguageNamesANewLookInItsOwnWordsWithTheNumber()
    {
        using var t = new TablesTestHost(withGameContent: true);
        foreach (var (name, rows) in LoadAll(t))
        {
            // The indexer throws when a table lacks the id, which fails the test before the
            // placeholder is looked at.
            var text = rows[TopFunction.DefaultNameTextId].text!;
            Assert.Contains("{0}", text);
            if (name != "language_English") Assert.DoesNotContain("Character", text);
        }
    }
}
