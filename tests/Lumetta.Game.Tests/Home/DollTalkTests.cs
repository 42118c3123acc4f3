/*
 * Checks how the doll on the home screen reacts to taps and expressions, and that the shipped
 * expression table is complete. A tap shows a line with a voice and a face, and isCanShowDialog
 * stays false until it is over; an expression from the bar blocks talking in the same way and
 * decides which lines follow. Time moves only when the test advances it, so the voice position
 * tells whether a line went on or began anew.
 */
namespace Lumetta.Game.Tests.Home;

public class DollTalkTests
{
    /// <summary>
    /// Turns a text id into its words, so that a label can be compared with the lines allowed for
    /// an expression.
    /// </summary>
    static string English(int id) => CommonData.Instance.LanguageData[id].text!;

    [Fact]
    public void TappingTheDollShowsALineOfTheExpressionUntilHerVoiceEnds()
    {
        using var home = new HomeGame().EnterHome();
        var doll = MainData.Instance.MainBody!;

        home.TapDoll(0.1f);
        var dialog = home.Node("ClickBan/dialog");
        Assert.True(dialog.ActiveSelf);
        // the starting expression is emoji1: its lines 12101–12103 and its faces
        Assert.Contains(home.Label("ClickBan/dialog/Text"), new[] { 12101, 12102, 12103 }.Select(English));
        Assert.Contains(doll.bodyMouth!.str, new[] { "mouth_happy", "mouth_star" });
        Assert.False(MainData.Instance.isCanShowDialog);

        var voice = MusicManager.Instance.MainRoleSound!;
        var clip = voice.Clip!;
        // The wait follows the length of the clip that was picked, since the lines need not be
        // equally long; 0.3 s is added for the dialog to close.
        home.Host.Advance(clip.Length + 0.3f);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal("mouth", doll.bodyMouth!.str);
        Assert.True(MainData.Instance.isCanShowDialog);
    }

    [Fact]
    public void TwoTapsWithinASecondStartOneLineAndATapAfterASecondStartsANewOne()
    {
        using var home = new HomeGame().EnterHome();
        home.TapDoll(0.5f);
        var voice = MusicManager.Instance.MainRoleSound!;
        Assert.InRange(voice.Time, 0.45f, 0.55f);

        home.TapDoll(0.1f);
        // the second tap came at 0.5 s: the line plays on
        Assert.InRange(voice.Time, 0.55f, 0.65f);

        // Counted from the first tap this makes 0.5 + 0.1 + 0.45 = 1.05 s, just past the one
        // second in which further taps are ignored.
        home.Host.Advance(0.45f);
        home.TapDoll();
        // past the second, a tap cuts the line off and starts another
        Assert.InRange(voice.Time, 0f, 0.1f);
        Assert.True(home.Node("ClickBan/dialog").ActiveSelf);
    }

    [Fact]
    public void AnEmojiPutsItsFaceOnTheDollPlaysItsSoundAndItsLinesFollow()
    {
        using var home = new HomeGame().EnterHome();
        var doll = MainData.Instance.MainBody!;
        home.Tap("middle/emojiBtn", 1.2f);

        home.Tap("middle/emojiBan/Viewport/Content/emoji3");
        Assert.Equal("emoji3", MainData.Instance.EmojiID);
        Assert.Equal("mouth_shy", doll.bodyMouth!.str);
        Assert.False(MainData.Instance.isCanShowDialog);
        // the face carries its own eyes and brows
        Assert.False(doll.transform.Find("5_eyes")!.ActiveSelf);

        // while the expression plays the doll does not talk
        home.TapDoll();
        Assert.False(home.Node("ClickBan/dialog").ActiveSelf);

        // Long enough for the expression to end, after which the plain mouth and the doll's own
        // eyes are back.
        home.Host.Advance(1.5f);
        Assert.Equal("mouth", doll.bodyMouth!.str);
        Assert.True(doll.transform.Find("5_eyes")!.ActiveSelf);
        Assert.True(MainData.Instance.isCanShowDialog);

        home.TapDoll();
        // The lines now come from emoji3 (12301–12303) and no longer from the starting emoji1, so
        // the choice outlasts the face.
        Assert.Contains(home.Label("ClickBan/dialog/Text"), new[] { 12301, 12302, 12303 }.Select(English));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    public void AnEmptyListGivesNothingToPick(string? list) => Assert.Null(Main.PickOne(list, new Random(1)));

    [Fact]
    public void EveryShippedEmojiRowHasFacesAndLinesWithTextsVoicesAndPictures()
    {
        using var game = new GameHarness().Boot();
        var rows = MainData.Instance.EmojiTableDic;
        Assert.NotEmpty(rows);
        var store = Lumetta.Engine.EngineCore.Current.Services.Resources;
        int k = 1;
        foreach (var (key, row) in rows)
        {
            // Keys must run emoji1, emoji2 and so on without a gap, in the order of the table.
            Assert.Equal("emoji" + k++, key);
            Assert.NotNull(Main.PickOne(row.emojiID, new Random(1)));
            foreach (var mouth in row.emojiID.Split('#'))
                Assert.True(File.Exists(store.BundleFile("item/" + mouth)), $"{key}: no face picture {mouth}");
            var lines = row.languageID.Split('#');
            Assert.NotEmpty(lines);
            foreach (var line in lines)
            {
                // One id serves twice: 12101 is the key of the text and also the name of the
                // sound, Audio/12101.wav.
                Assert.True(CommonData.Instance.LanguageData.ContainsKey(int.Parse(line)), $"{key}: no text {line}");
                Assert.NotNull(store.ResolveFile("Audio/" + line, ".wav"));
            }
            // The expression has a sound of its own, named after its key, besides the voices of
            // its lines.
            Assert.NotNull(store.ResolveFile("Audio/" + key, ".wav"));
        }
    }
}
