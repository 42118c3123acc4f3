using System.Text.Json;

namespace Lumetta.Game.Tests.Faults;

/// <summary>Every table the game loads, damaged every way in turn on a copy of the content: the game starts, the
/// damage is logged naming the table, the table keeps the rows that could be read, the home screen opens and the
/// modes work with the fallback of that table. With every table damaged the same way at once, play goes on
/// through every screen.</summary>
public class TableDamageTests
{
    const string NoText = "NO___Id";

    /// <summary>Per table: the rows the game holds, and what the game does with whatever rows it has.</summary>
    static readonly Dictionary<string, (Func<int> Rows, Action<Original, FaultGame> Fallback)> Tables = new()
    {
        ["default_language"] = (() => CommonData.Instance.LanguageTable.Count, (_, _) =>
        {
            // without the device's row the game speaks English
            Assert.Equal("language_English", CommonData.Instance.LanguageName);
            Assert.NotEqual(NoText, Tools.Instance.GetLanguage(10001));
        }),
        ["language_English"] = (() => CommonData.Instance.LanguageData.Count, (original, _) =>
        {
            // a text that could not be read shows the missing-text mark, every other its own text
            foreach (var (id, row) in original.ById)
            {
                var shown = Tools.Instance.GetLanguage(id);
                Assert.True(shown == NoText || shown == row.GetProperty("text").GetString(), $"text {id} shows \"{shown}\"");
            }
            if (CommonData.Instance.LanguageData.Count == 0) Assert.Equal(NoText, Tools.Instance.GetLanguage(original.ById.Keys.First()));
        }),
        ["deploy_dressup"] = (() => DressData.Instance.DressUpTableDic.Count, (_, _) => LooksWearOnlyKnownItems()),
        ["filepath"] = (() => DressData.Instance.FilePathTableDic.Count, (_, _) =>
        {
            LooksWearOnlyKnownItems();
            // a category without its row has no pictures to draw and scores nothing
            foreach (var look in Looks())
                foreach (var (category, slots) in look.DressBodyDataDic)
                    if (slots.Count > 0 && DressData.Instance.GetFilePathType(category) == null)
                        Assert.Equal(-1, PKData.Instance.FamilyOf(category));
        }),
        ["total_color"] = (() => DressData.Instance.ColorTableDic.Count, (_, _) =>
        {
            var colour = DressData.Instance.RandomColorForTable(1);
            if (DressData.Instance.ColorTableDic.Count == 0) Assert.Equal("FFFFFF", colour);
            Assert.Equal(6, colour.Length);
        }),
        ["global"] = (() => DressData.Instance.GlobalTableDic.Count, (_, _) =>
        {
            // a missing setting reads as empty text, and the doll is then drawn untinted
            var skin = DressData.Instance.GetGlobalParam("default_skin_color");
            Assert.Contains(skin, new[] { "", "FFEBDD" });
            if (skin == "") Assert.Equal(Lumetta.Engine.Color.White, SmallItem.ParseTint(skin));
        }),
        ["clashEquip"] = (() => DressData.Instance.ClashEquipTableDic.Count, (_, _) => LooksWearOnlyKnownItems()),
        ["score"] = (() => PKData.Instance.ScoreTableDic.Count, (_, _) =>
        {
            Assert.True(PKData.Instance.PlayerAllScore >= 0 && PKData.Instance.NPCAllScore >= 0);
            Assert.Equal(PKData.Instance.NPCAllScore <= PKData.Instance.PlayerAllScore, PKData.Instance.isPlayerWin);
        }),
        ["random_character"] = (() => PKData.Instance.NPCRandomTableDic.Count, (_, _) =>
        {
            Assert.NotNull(PKData.Instance.NPCBodyData);
            LooksWearOnlyKnownItems();
        }),
        ["comment"] = (() => PKData.Instance.DialogTableDic.Count, (_, _) =>
        {
            var comment = PKData.Instance.RandomDialog();
            if (PKData.Instance.DialogTableDic.Count == 0) Assert.Null(comment);
            else Assert.Contains(comment, PKData.Instance.DialogTableDic.Values);
        }),
        ["random_name"] = (() => PKData.Instance.NPCRandomNameTableDic.Count, (_, _) =>
        {
            var name = PKData.Instance.NPCBodyData!.RoleName;
            Assert.True(name == "" || PKData.Instance.NPCRandomNameTableDic.Values.Any(r => r.randomName == name), $"rival named \"{name}\"");
        }),
        ["theme"] = (() => PKData.Instance.ThemeTableDic.Count, (_, _) =>
        {
            // the contest's scene is a scene of the table, or none when the table has none
            var scenes = PKData.Instance.ThemeTableDic;
            if (scenes.Count == 0) Assert.Equal(0, PKData.Instance.pksceneID);
            else Assert.Contains(PKData.Instance.pksceneID, scenes.Keys);
        }),
        ["draw_card"] = (() => LuckyData.Instance.LuckyTableDic.Count, (_, game) =>
        {
            var suits = LuckyData.Instance.LuckyTableDic.Keys;
            Assert.Equal(6, game.LastDraws.Count);
            foreach (var r in game.LastDraws)
                if (r.type == LuckyReward.Suit) Assert.Contains(r.dressID, suits);
                else if (r.type == LuckyReward.Normal) Assert.NotNull(DressData.Instance.GetDressForID(r.dressID));
        }),
    };

    public static TheoryData<string> TableNames => new(Tables.Keys);

    /// <summary>The looks the play-through made: the player's contest entry and the rival.</summary>
    static IEnumerable<ZandriPomelData> Looks() =>
        new[] { PKData.Instance.PlayBodyData, PKData.Instance.NPCBodyData }.Where(l => l != null)!;

    static void LooksWearOnlyKnownItems()
    {
        foreach (var look in Looks())
            foreach (var slots in look.DressBodyDataDic.Values)
                foreach (var id in slots.Values)
                    Assert.True(DressData.Instance.DressUpTableDic.ContainsKey(id), $"a look wears item {id}, which the table lacks");
    }

    /// <summary>The undamaged table's rows by ID.</summary>
    sealed record Original(Dictionary<int, JsonElement> ById)
    {
        public static Original Read(string file)
        {
            var lines = File.ReadAllLines(file);
            var rows = new Dictionary<int, JsonElement>();
            foreach (var line in lines[1..^1])
            {
                var e = JsonDocument.Parse(line.Trim().TrimEnd(',')).RootElement.Clone();
                rows.TryAdd(e.GetProperty("ID").GetInt32(), e);
            }
            return new Original(rows);
        }
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void EveryDamageIsLoggedAndPlayGoesOnWithWhatCouldBeRead(string table)
    {
        using var content = ContentCopy.Make();
        var relative = "Resources/Table/" + table + ".json";
        var original = Original.Read(content.PathOf(relative));
        int all = original.ById.Count;
        var (rows, fallback) = Tables[table];
        foreach (var kind in TableDamage.All)
        {
            var what = $"{table}, {kind}";
            content.Restore(relative);
            TableDamage.Apply(kind, content.PathOf(relative));
            using var game = new FaultGame(content).Boot();

            game.EnterHome(what);
            game.PlayData(what);

            var held = rows();
            switch (kind)
            {
                case TableDamage.Missing:
                    Assert.Equal(0, held);
                    game.AssertLogged($"table Table/{table} not found", what);
                    break;
                case TableDamage.NoRows:
                    Assert.Equal(0, held);
                    game.AssertLogged($"table Table/{table} has fewer than three lines", what);
                    break;
                case TableDamage.Garbage:
                    Assert.Equal(0, held);
                    game.AssertLogged($"table Table/{table}: line 2 is not a valid row", what);
                    break;
                case TableDamage.Truncated:
                    Assert.InRange(held, 0, all - 1);
                    game.AssertLogged($"table Table/{table}: the last line", what);
                    break;
                case TableDamage.WrongTypes:
                    Assert.Equal(all / 2, held);
                    game.AssertLogged($"table Table/{table}: line 2 is not a valid row", what);
                    break;
                case TableDamage.DuplicateIds:
                    Assert.Equal(Math.Min(2, all), held);
                    game.AssertLogged("occurs twice; loading stopped there", what);
                    break;
                case TableDamage.Gaps:
                    // a table with holes in its ids is still a valid table: nothing to log at loading
                    Assert.Equal(all - (all + 1) / 3, held);
                    break;
            }
            fallback(original, game);
        }
    }

    [Theory]
    [InlineData(TableDamage.Truncated)]
    [InlineData(TableDamage.Garbage)]
    [InlineData(TableDamage.WrongTypes)]
    [InlineData(TableDamage.DuplicateIds)]
    [InlineData(TableDamage.NoRows)]
    [InlineData(TableDamage.Gaps)]
    [InlineData(TableDamage.Missing)]
    public void WithEveryTableDamagedAtOncePlayGoesOnThroughEveryScreen(string kind)
    {
        using var game = new FaultGame();
        foreach (var table in Tables.Keys) TableDamage.Apply(kind, game.Content("Resources/Table/" + table + ".json"));
        game.Boot();
        game.PlayThrough(kind);
        if (kind == TableDamage.Gaps) return;
        foreach (var table in Tables.Keys) game.AssertLogged("Table/" + table, kind);
    }
}
