using Lumetta.Engine;

namespace Lumetta.Game.Tests.Faults;

/// <summary>Pictures and sounds missing or damaged on a copy of the content: each is logged by name, what needs it
/// shows no picture or plays nothing, and play goes on.</summary>
public class AssetDamageTests
{
    /// <summary>Damages every file of a folder of the content copy.</summary>
    static void DamageAll(string folder, string kind)
    {
        var random = new Random(11);
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            var bytes = File.ReadAllBytes(file);
            switch (kind)
            {
                case "missing": File.Delete(file); break;
                case "empty": File.WriteAllBytes(file, Array.Empty<byte>()); break;
                case "garbage": random.NextBytes(bytes); File.WriteAllBytes(file, bytes); break;
                case "truncated": File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]); break;
                // the length and the index stay, the picture or sound data after the first quarter is zeros
                // content written by another build of the game: a prefix of another format version
                case "other format version": "0000"u8.CopyTo(bytes.AsSpan(4)); File.WriteAllBytes(file, bytes); break;
                case "data zeroed": Array.Clear(bytes, bytes.Length / 4, bytes.Length - bytes.Length / 4); File.WriteAllBytes(file, bytes); break;
            }
        }
    }

    [Theory]
    [InlineData("missing", "bundle file not found: ")]
    [InlineData("empty", "bundle file could not be read: ")]
    [InlineData("garbage", "bundle file could not be read: ")]
    [InlineData("truncated", "bundle file could not be read: ")]
    [InlineData("data zeroed", "in bundle loadingui is damaged")]
    [InlineData("other format version", "is format version 0000, this build of the game reads version 1")]
    public void WithEverySpriteBundleDamagedTheGameShowsNoPicturesAndPlaysOn(string kind, string logged)
    {
        using var game = new FaultGame();
        DamageAll(game.Content("build/data"), kind);
        game.Boot();

        game.AssertLogged(logged, kind);
        game.AssertLogged("sprite LoadingUI/start_bg not found", kind);
        // the start screen is there, without its picture, and still takes the tap
        Assert.Null(game.Host.Require("StartPanel/bg").GetComponent<Image>()!.Sprite);
        game.PlayThrough(kind);
    }

    /// <summary>
    /// A missing file has no text of its own here; the empty string skips the second log check, and
    /// the missing-clip line alone has to name the sound.
    /// </summary>
    [Theory]
    [InlineData("missing", "")]
    [InlineData("empty", "is damaged")]
    [InlineData("garbage", "is damaged")]
    [InlineData("truncated", "is damaged")]
    public void WithEverySoundDamagedNothingPlaysAndWhatWaitsForASoundGoesOn(string kind, string logged)
    {
        using var game = new FaultGame();
        DamageAll(game.Content("build/Resources/Audio"), kind);
        game.Boot();
        var music = MusicManager.Instance;

        bool finished = false;
        music.PlaySound("clickSound", () => finished = true);
        music.PlayMusic("DressMusic", true);
        bool lineDone = false;
        music.PlayRoleSound("emoji1", () => lineDone = true);
        // Gives the callbacks time to come. They may run later than the call, but they must run,
        // or whatever waits for a sound would hang.
        game.Host.Advance(0.5f);

        Assert.True(finished, "the sound's callback runs although there is no sound");
        Assert.True(lineDone, "the voice line's callback runs although there is no line");
        Assert.Null(music.musicAudioSource.Clip);
        game.AssertLogged(MusicManager.MissingClipLog + "clickSound", kind);
        if (logged != "") game.AssertLogged("sound Audio/clickSound " + logged, kind);
        game.PlayThrough(kind);
    }

    /// <summary>Damages layout templates: cut short, members of the wrong kind (a number where a name, type, anchor,
    /// nested template or sprite goes), or gone.</summary>
    static void DamageLayouts(FaultGame game, string kind, Func<string, bool> which)
    {
        // The predicate receives the full path of each template, not just its name.
        foreach (var file in Directory.GetFiles(game.Content("Resources/Prefabs"), "*.json", SearchOption.AllDirectories).Where(which))
        {
            var text = File.ReadAllText(file);
            switch (kind)
            {
                case "truncated": File.WriteAllText(file, text[..(text.Length / 2)]); break;
                case "missing": File.Delete(file); break;
                case "wrong types":
                    // Turns a text value into the number 5: "name": "bg" becomes "name": 5. The
                    // file stays valid JSON, so the reader fails on single members and not on the
                    // whole file. The braces in ${1}5 are needed, since $15 would mean group 15.
                    File.WriteAllText(file, System.Text.RegularExpressions.Regex.Replace(text,
                        "(\"(name|anchor|prefab|t|sprite)\"\\s*:\\s*)\"[^\"]*\"", "${1}5"));
                    break;
            }
        }
    }

    static bool IsStartScreen(string file) => Path.GetFileName(file) == "StartPanel.json";

    [Theory]
    [InlineData("truncated", "is not valid")]
    [InlineData("wrong types", "holds Number, not a text; ignored")]
    [InlineData("missing", "not found")]
    public void WithEveryOtherLayoutDamagedEveryScreenOpensWithWhatCouldBeReadAndPlayGoesOn(string kind, string logged)
    {
        using var game = new FaultGame();
        // The start screen stays whole, so the play-through gets past it and meets the other
        // damaged layouts.
        DamageLayouts(game, kind, f => !IsStartScreen(f));
        game.Boot();
        game.PlayThrough(kind);
        // Checked after the play-through, so that layouts read only when their screen opens count
        // as well.
        game.AssertLogged(logged, kind);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("wrong types")]
    [InlineData("missing")]
    public void WithTheStartScreensLayoutDamagedTheWholeScreenTakesTheTap(string kind)
    {
        using var game = new FaultGame();
        DamageLayouts(game, kind, IsStartScreen);
        game.Boot();
        // The same line is expected for all three kinds of damage: whatever broke the layout, the
        // outcome is a screen without its "bg" area.
        game.AssertLogged("has no tap area \"bg\"; the whole screen takes the tap", kind);
        game.EnterHome(kind);
    }
}
