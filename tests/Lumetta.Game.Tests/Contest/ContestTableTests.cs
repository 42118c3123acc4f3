using System.Text.RegularExpressions;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Contest;

/// <summary>The shipped contest tables keep what the game relies on, and broken tables are reported and survived.</summary>
public sealed class ContestTableTests
{
    static Dictionary<int, LanguageJsonObject> English()
    {
        var rows = new Dictionary<int, LanguageJsonObject>();
        TableManager.Instance.LoadTable("Table/language_English", rows);
        return rows;
    }

    [Fact]
    public void The_shipped_contest_tables_keep_their_limits()
    {
        using var scene = new ContestScene(gameContent: true);
        var pk = scene.PK;
        Assert.Empty(pk.CheckTables());
        var contestTables = new[] { "contest tables", PKData.ScoreTablePath, PKData.NPCRandomTablePath, PKData.DialogTablePath,
            PKData.NPCRandomNameTablePath, PKData.ThemeTablePath };
        Assert.DoesNotContain(scene.Errors, e => contestTables.Any(e.Contains));

        // a price for every category; the base face score is row 1's C price
        Assert.Equal(Enumerable.Range(1, 16), pk.ScoreTableDic.Keys.Order());
        Assert.True(pk.GetScoreForID(1)!.ScoreRankR > 0);

        // scenes 0..10 over themes 1..6, titles and descriptions in the language tables
        var english = English();
        Assert.Equal(Enumerable.Range(0, 11), pk.ThemeTableDic.Keys.Order());
        foreach (var row in pk.ThemeTableDic.Values)
        {
            Assert.InRange(row.themeID, 1, PKData.ThemeCount);
            Assert.True(english.ContainsKey(row.sceneID) && english.ContainsKey(row.descID), $"scene {row.ID} texts");
            Assert.True(DressData.ParseIDs(row.showBonus).Count >= 3, $"scene {row.ID} shows three recommendations");
        }

        // lively comments with one to three of the Emoji group's pictures, each in every language
        Assert.True(pk.DialogTableDic.Count >= 40);
        var emoji = new Regex("^emoji([1-9]|1[0-8])$");
        var pictures = SpriteBundle.Open(EngineCore.Current.Services.Resources.BundleFile("thumb/" + PKDialog.EmojiGroup));
        foreach (var row in pk.DialogTableDic.Values)
        {
            var names = (row.emoji ?? "").Split('#');
            Assert.InRange(names.Length, 1, 3);
            Assert.All(names, n => Assert.Matches(emoji, n));
            if (pictures != null) Assert.All(names, n => Assert.True(pictures.Contains(n), $"no emoji picture {n}"));
            Assert.True(english.TryGetValue(row.textID, out var text) && text.text == row.text, $"comment {row.ID} text id");
            Assert.True(row.likes > 0);
        }

        // rival names: 40 or more, all different, plain letters that read the same in every language
        var rivalNames = pk.NPCRandomNameTableDic.Values.Select(r => r.randomName ?? "").ToList();
        Assert.True(rivalNames.Count >= 40);
        Assert.Equal(rivalNames.Count, rivalNames.Distinct().Count());
        Assert.All(rivalNames, n => Assert.Matches("^[A-Z][a-z]{1,8}$", n));
    }

    [Fact]
    public void The_shipped_contest_tables_name_real_items_and_every_rival_category_can_be_dressed()
    {
        using var scene = new ContestScene(gameContent: true);
        if (!ShippedContent.HasCatalogue(scene)) return;
        var dress = scene.Dress;
        foreach (var row in scene.PK.ThemeTableDic.Values)
        {
            var bonus = DressData.ParseIDs(row.bonusDressUp);
            Assert.All(bonus, id => Assert.NotNull(dress.GetDressForID(id)));
            Assert.Equal(bonus.Count, bonus.Distinct().Count());
            // the three recommendations are bonus items the wardrobe lists from the start
            foreach (var id in DressData.ParseIDs(row.showBonus).Take(3))
            {
                Assert.Contains(id, bonus);
                Assert.True(dress.GetDressForID(id)!.isActive, $"scene {row.ID} recommends hidden item {id}");
            }
        }
        foreach (var row in scene.PK.NPCRandomTableDic.Values)
            foreach (var category in DressData.ParseIDs(row.randomMustWear).Concat(DressData.ParseIDs(row.randomCanWear)))
                foreach (var rank in new[] { DressModel.C, DressModel.S, DressModel.SR })
                    Assert.True(dress.DressUpTableDic.Values.Any(d => (int)d.BigEquipTypeID == category && d.dressModel == rank),
                        $"template {row.ID}: no {rank} item in category {category}");
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Broken_tables_are_reported_and_the_contest_still_runs()
    {
        using var scene = new ContestScene(f => f
            // theme 6 has no scene
            .Table("theme", new[]
            {
                new ThemeJsonObject { ID = 0, themeID = 1, bonusDressUp = "" }, new ThemeJsonObject { ID = 3, themeID = 2 },
                new ThemeJsonObject { ID = 4, themeID = 3 }, new ThemeJsonObject { ID = 5, themeID = 4 }, new ThemeJsonObject { ID = 7, themeID = 5 },
            })
            // type 1 has one template, type 2 none; the template's can list is short, repeats a category and has a hole
            .Table("random_character", new[]
            {
                new NPCRandomJsonObject { ID = 1, randomTypeID = 1, randomMustWear = "2#6##2", randomCanWear = "6" },
                new NPCRandomJsonObject { ID = 2, randomTypeID = 3, randomMustWear = "10", randomCanWear = "2#4" },
            })
            // a gap in the names
            .Table("random_name", new[] { new NPCRandomNameJsonObject { ID = 1, randomName = "Ada" }, new NPCRandomNameJsonObject { ID = 3, randomName = "Cleo" } })
            .Table("comment", Array.Empty<DialogCommentJsonObject>()));
        var problems = scene.PK.CheckTables();
        foreach (var expected in new[]
        {
            "theme 6 has no scene", "outfit type 1 has 1 templates", "outfit type 2 has 0 templates",
            "template 1 randomCanWear lists 1 categories", "template 1 lists category 2 twice", "template 1 lists category 6 twice",
            "template 1 randomMustWear has an empty or broken element", "Table/random_name IDs are not 1..2", "Table/comment has no rows",
        })
            Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        Assert.Contains(scene.Errors, e => e.StartsWith("contest tables: theme 6 has no scene", StringComparison.Ordinal));

        var pk = scene.PK;
        pk.Rng = new HighestRandom();
        pk.CreateNPCData();
        Assert.Equal("Ada", pk.NPCBodyData!.RoleName); // row 1 of 2 exists; a missing row would fall back to the first

        pk.pkthemeID = 6;
        pk.RandomSceneID(); // no scene of its own: the table's first scene, with its theme
        Assert.Equal((0, 1), (pk.pksceneID, pk.pkthemeID));

        // a dress meets the single type-1 template: hair and dress once each although listed twice
        MainData.Instance.Zandri_MainData.sessionNum = 4;
        pk.SavePlayDressData(scene.Look(6001));
        Assert.Equal(new[] { 2001, 6001 }, scene.RivalItems());
        Assert.Equal(new[] { ContestFixture.BaseFace + 2, 6, 0, 0 }, pk.NPCScoreList);

        // a skirt meets type 2, which has no template: the rival borrows one
        pk.CreateNPCData();
        pk.SavePlayDressData(scene.Look(9001));
        Assert.NotEmpty(scene.RivalItems());

        // no comments: a comment row stays as it is
        Assert.Null(pk.RandomDialog());
    }
}
