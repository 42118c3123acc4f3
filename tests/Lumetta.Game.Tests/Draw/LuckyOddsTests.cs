/*
 * Checks the text that explains the odds of the next wishes against what the draws then give. Each
 * state is built from won suits, owned items and earlier wishes, the text is read, and the draws
 * go on from that same state until the promised suit. Everything runs on the LuckyData singleton
 * that LuckyScene sets up, so the order of steps inside a test matters. A second test runs the
 * text through the language tables found in the content folder.
 */
namespace Lumetta.Game.Tests.Draw;

public sealed class LuckyOddsTests
{
    const string ItemsLeft = "A wish without a suit gives an item you don't own yet: {0} left, each equally likely, whatever its rarity.";
    const string Gold = "A wish without a suit gives 100 gold: you own every item in the prize pool.";
    const string Batch = "A ×5 wish never gives the same item twice and holds at most one suit.";

    /// <summary>
    /// The numbers follow from the fixture's 20 pool items. With one item owned and three wishes
    /// made, 20 - 1 - 3 = 16 items are left; the suit is one more equal chance, hence 1 in 17. The
    /// sure wish is the 10th, so 10 - 3 = 7 to go, and a five-draw ending on the 8th is not sure.
    /// After five wishes it ends on the 10th and is.
    /// </summary>
    public static TheoryData<string, string, string?, string, int> States => new()
    {
        // state, first line, the sure-suit line of a five-draw (none: not sure), the next line, draws until the
        // suit (0: none to check); each wish made the item it drew the player's
        { "new player, two wishes on group 1",
          "The suit \"Rose Waltz\" comes for sure on the 5th wish in this group: 3 to go.",
          "Your next ×5 wish brings the suit \"Rose Waltz\" for sure.", string.Format(ItemsLeft, 18), 3 },
        { "two suits won, one item owned, three wishes on group 2",
          "Each wish has a 1 in 17 chance of the suit \"Candy Parade\", and the 10th wish in this group brings it for sure: 7 to go.",
          null, string.Format(ItemsLeft, 16), 7 },
        { "two suits won, one item owned, five wishes on group 2",
          "Each wish has a 1 in 15 chance of the suit \"Candy Parade\", and the 10th wish in this group brings it for sure: 5 to go.",
          "Your next ×5 wish brings the suit \"Candy Parade\" for sure.", string.Format(ItemsLeft, 14), 5 },
        { "two suits won, pool owned, group 2",
          "Every wish brings the suit \"Candy Parade\", because you own every item in the prize pool.",
          "Your next ×5 wish brings the suit \"Candy Parade\" for sure.", Gold, 1 },
        { "two suits won, group 1", "This group has no suit left to win.", null, string.Format(ItemsLeft, 20), 0 },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_odds_text_tells_what_the_next_wishes_on_the_group_give(string state, string suitLine, string? fiveLine, string otherLine, int toGo)
    {
        using var scene = new LuckyScene(new BottomRandom());   // chance never helps, so "to go" is exact
        scene.UseLanguage("language_English");
        var lucky = scene.Lucky;
        switch (state)
        {
            case "new player, two wishes on group 1":
                lucky.OneLuckyForDress(); lucky.OneLuckyForDress();
                break;
            case "two suits won, one item owned, three wishes on group 2":
                // The suits are won first, because with two won the sure wish is the 10th of the
                // group instead of the 5th. These wishes run on group 2 and use up one item each.
                scene.WinFirstSuits(); scene.Own(new[] { 7101 }); lucky.suitID = 2;
                for (int i = 0; i < 3; i++) lucky.OneLuckyForDress();
                break;
            case "two suits won, one item owned, five wishes on group 2":
                scene.WinFirstSuits(); scene.Own(new[] { 7101 }); lucky.suitID = 2;
                for (int i = 0; i < 5; i++) lucky.OneLuckyForDress();
                break;
            case "two suits won, pool owned, group 2":
                scene.WinFirstSuits(); scene.Own(LuckyFixture.Pool); lucky.suitID = 2;
                break;
            default:
                // Suits 1 and 2 are both of group 1, which stays the chosen group here, so it has
                // nothing left to win.
                scene.WinFirstSuits();
                break;
        }

        var lines = fiveLine == null ? new[] { suitLine, otherLine, Batch } : new[] { suitLine, fiveLine, otherLine, Batch };
        // The text has to be read before the loop below draws, since each draw changes the counts
        // it reports. An absent five-draw line must be left out altogether, not left as an empty
        // line.
        Assert.Equal(string.Join("\n", lines), lucky.GetLuckyOddsText());
        Assert.Equal(fiveLine != null, lucky.FiveDrawHoldsSuit());
        Assert.Equal("How wishes work", Tools.Instance.GetLanguage(LuckyData.OddsTitleTextID));

        // and the draws keep the promise
        for (int i = 1; i <= toGo; i++)
            Assert.Equal(i == toGo ? LuckyReward.Suit : LuckyReward.Normal, lucky.OneLuckyForDress().type);
    }

    [Fact]
    public void Every_language_words_every_odds_line_with_its_values()
    {
        // The tables are found by file name, so a newly added language is covered without touching
        // this test.
        foreach (var table in Directory.GetFiles(Path.Combine(Tables.TablesTestHost.ContentResources, "Table"), "language_*.json"))
        {
            using var scene = new LuckyScene();
            scene.UseLanguage(Path.GetFileNameWithoutExtension(table));
            scene.WinFirstSuits();
            scene.Lucky.suitID = 2;
            var text = scene.Lucky.GetLuckyOddsText();
            Assert.DoesNotContain(Tools.MissingText, text);
            Assert.DoesNotContain("{", text);
            Assert.Contains("Candy Parade", text);
            Assert.Contains("21", text);                 // 1 in 21: no item owned yet
            Assert.Contains("20", text);                 // items left

            // a new player's five-draw holds the group's suit for sure, and every language says so
            using var fresh = new LuckyScene();
            // The second scene starts with fresh singletons, so the language has to be loaded
            // again. With no suit won and no wish made, five draws reach the group's 5th wish,
            // which is the sure one.
            fresh.UseLanguage(Path.GetFileNameWithoutExtension(table));
            var sure = Tools.Instance.GetLanguage(LuckyData.OddsFiveSuitTextID);
            // Without the placeholder the Replace below would change nothing, and the suit's name
            // could be missing from the line unnoticed.
            Assert.Contains("{0}", sure);
            Assert.Contains(sure.Replace("{0}", "Rose Waltz"), fresh.Lucky.GetLuckyOddsText());
        }
    }
}
