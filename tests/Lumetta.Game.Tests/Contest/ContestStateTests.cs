/*
 * Checks contest state held in the PKData singleton, and the comment rows that show part of it.
 * The tests drive a contest through PKData or the wardrobe, then read the singleton back after a
 * clean, a restart or a column reset. Comment rows are built by hand from engine nodes, so no
 * screen has to be loaded.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Contest;

/// <summary>What the contest keeps between its steps: the wardrobe's links, the end of a contest, the comment
/// rows and the saved double-reward counter.</summary>
public sealed class ContestStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with its own scene, save and
    /// singletons.
    /// </summary>
    readonly ContestScene _scene = new();
    PKData PK => _scene.PK;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_wardrobe_reads_the_scenes_bonus_items_and_hands_its_entry_here()
    {
        // Scene 0 is chosen by hand because the fixture gives it the two rewards 3001 and 13001.
        PK.CreateNPCData();
        PK.pksceneID = 0;
        Assert.Equal("3001#13001", GameSession.Current.Wardrobe.ThemeBonusDressUp());

        // Only 13001 of the two rewarded items is worn, hence a bonus count of 1 below.
        var look = _scene.Look(13001);
        GameSession.Current.Wardrobe.SavePlayDressData(look);
        Assert.Same(look, PK.PlayBodyData);
        Assert.Equal(1, PK.BonusNum);
    }

    [Fact]
    public void Ending_a_contest_drops_the_looks_scores_and_comments_and_keeps_the_rest()
    {
        PK.CreateNPCData();
        PK.pksceneID = 0;
        // Wearing the rewarded 13001 makes the player's bonus and bonus count non-zero, so the
        // zeros checked later come from the clean.
        PK.SavePlayDressData(_scene.Look(13001, 7001, 9001));
        PK.DialogList = new List<PKDialog>();
        // Copied before the clean, so that the last assertion compares the kept values with their
        // earlier state.
        var (theme, scene, head, win) = (PK.pkthemeID, PK.pksceneID, PK.NPCHeadID, PK.isPlayerWin);

        PK.CleanPKData();

        Assert.Null(PK.PlayBodyData);
        Assert.Null(PK.NPCBodyData);
        Assert.Null(PK.PlayerScoreList);
        Assert.Null(PK.NPCScoreList);
        Assert.Null(PK.DialogList);
        Assert.Equal((0, 0, 0, 0, 0), (PK.PlayerAllScore, PK.NPCAllScore, PK.PlayerBonus, PK.NPCBonus, PK.BonusNum));
        Assert.Equal((theme, scene, head, win), (PK.pkthemeID, PK.pksceneID, PK.NPCHeadID, PK.isPlayerWin));
    }

    [Fact]
    public void The_double_reward_counter_survives_a_restart()
    {
        Assert.Equal(0, PK.DoubleGoldNum);
        PK.SaveDoubleGoldNum(2);
        _scene.Restart();
        Assert.Equal(2, PKData.Instance.DoubleGoldNum);
        // The fallback of -1 differs from the saved 2, so a key missing from the save would fail
        // here.
        Assert.Equal(2, LocalDataManager.Instance.ReadGlobleData(PKData.DoubleGoldNumKey, -1));
    }

    /// <summary>
    /// PKDialog receives only the root node and has to find its texts and pictures beneath it, so
    /// the node names, "Emjoi" included, and their nesting must stay as they are.
    /// </summary>
    static PKDialog NewRow()
    {
        var row = new Node("PKDialog");
        var content = new Node("Content");
        row.AddChild(content);
        var text = new Node("Text");
        text.AddComponent<Text>();
        content.AddChild(text);
        var head = new Node("Head");
        content.AddChild(head);
        var count = new Node("Count");
        count.AddComponent<Text>();
        head.AddChild(count);
        var emoji = new Node("Emjoi");
        head.AddChild(emoji);
        for (int i = 1; i <= 3; i++)
        {
            var spr = new Node("spr" + i);
            spr.AddComponent<Image>();
            emoji.AddChild(spr);
        }
        return new PKDialog(row);
    }

    /// <summary>
    /// The number shown follows the count of names split at '#'. Four names show no picture at all,
    /// not the first three.
    /// </summary>
    [Theory]
    [InlineData("emoji1", 1)]
    [InlineData("emoji1#emoji2", 2)]
    [InlineData("emoji1#emoji2#emoji3", 3)]
    [InlineData("emoji1#emoji2#emoji3#emoji4", 0)]
    [InlineData("", 1)] // one empty name
    public void A_comment_row_shows_its_text_likes_and_one_to_three_emoji(string emoji, int shown)
    {
        var row = NewRow();
        row.InitData(new DialogCommentJsonObject { text = "Nice!", emoji = emoji, likes = 42 });

        Assert.Equal("Nice!", row.dialogtext!.Content);
        Assert.Equal("42", row.countText!.Content);
        Assert.Equal(shown, new[] { row.emjoi1, row.emjoi2, row.emjoi3 }.Count(e => e!.Node.ActiveSelf));
    }

    [Fact]
    public void Resetting_a_column_draws_new_comments_below_the_last_row_for_its_rows_only()
    {
        PK.Rng = new HighestRandom(); // comment rows 1..3: the draw reaches row 2 at most
        // Column 1 is DialogList and column 2 is DialogList2. Resetting column 2 first leaves the
        // rows of column 1 with empty texts, which shows that they were not touched.
        PK.DialogList = new List<PKDialog> { NewRow(), NewRow() };
        PK.DialogList2 = new List<PKDialog> { NewRow() };

        PK.ResetDialogList(2);
        Assert.Equal("two", PK.DialogList2[0].dialogtext!.Content);
        Assert.All(PK.DialogList, r => Assert.Equal("", r.dialogtext!.Content));

        PK.ResetDialogList(1);
        Assert.All(PK.DialogList, r => Assert.Equal("two", r.dialogtext!.Content));
    }

    [Fact]
    public void A_comment_shows_in_the_players_language_when_it_has_a_text_id()
    {
        // Here 13001 is a language text ID, not the head accessory. The ID 13999 has no entry, so
        // the second check falls back to the row's own text.
        CommonData.Instance.LanguageData[13001] = new LanguageJsonObject { ID = 13001, text = "Quel look !" };
        Assert.Equal("Quel look !", new DialogCommentJsonObject { text = "What a look!", textID = 13001 }.ShownText());
        Assert.Equal("What a look!", new DialogCommentJsonObject { text = "What a look!", textID = 13999 }.ShownText());
    }
}
