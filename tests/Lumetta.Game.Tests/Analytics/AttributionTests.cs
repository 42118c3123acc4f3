/*
 * Checks how the conversion answer of the attribution service sets the player's channel and the
 * organic flag, and which services start-up switches on. BootWith places the answer in the game's
 * data folder, boots a GameHarness and steps a few frames; the tests then read GameData and the
 * analytics log. A usable answer always leads to one afsource property, while an empty or
 * unreadable one leaves both the defaults and the log untouched.
 */
namespace Lumetta.Game.Tests.Analytics;

public class AttributionTests
{
    /// <summary>Boots with the given conversion answer (null: the desktop's own organic answer) and lets it arrive.</summary>
    static GameHarness BootWith(string? conversion)
    {
        var game = new GameHarness();
        if (conversion != null)
        {
            var dir = Path.Combine(game.DataFolder, AttributionSdk.FolderName);
            // The answer must be on disk before Boot, and the folder does not exist at that point
            // unless it is made here.
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, AttributionSdk.ConversionFile), conversion);
        }
        game.Boot();
        game.Host.Frames(3);
        return game;
    }

    /// <summary>
    /// ORGANIC gives the channel organic whatever the media source says, and Candy_Ads is lowered
    /// to candy_ads. An answer without a source or without a status gives an empty channel and
    /// leaves the player organic.
    /// </summary>
    [Theory]
    [InlineData(null, "organic", true)]
    [InlineData("{\"install_status\":\"ORGANIC\",\"media_source\":\"x\"}", "organic", true)]
    [InlineData("{\"install_status\":\"Non-organic\",\"media_source\":\"Candy_Ads\"}", "candy_ads", false)]
    [InlineData("{\"install_status\":\"Non-organic\"}", "", true)]
    [InlineData("{\"campaign\":\"winter\"}", "", true)]
    public void TheConversionNamesTheChannel(string? conversion, string channel, bool organic)
    {
        using var game = BootWith(conversion);
        Assert.Equal(channel, GameData.Instance.UserChannel);
        Assert.Equal(organic, GameData.Instance.isOrganic);
        // Single also requires that the property is sent exactly once, even when its value is
        // empty.
        var afsource = AnalyticsLogReader.Read(game.DataFolder).Single(r => r.Kind == "user_property" && r.Name == "afsource");
        Assert.Equal(channel, afsource.Str("value"));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void AnEmptyOrBrokenConversionChangesNothing(string conversion)
    {
        using var game = BootWith(conversion);
        Assert.Equal("", GameData.Instance.UserChannel);
        Assert.True(GameData.Instance.isOrganic);
        Assert.DoesNotContain(AnalyticsLogReader.Read(game.DataFolder), r => r.Kind == "user_property");
    }

    [Fact]
    public void StartUpSwitchesTheSecondServiceOnAndKeepsTheDeveloperKeyOutOfTheLog()
    {
        var settings = new GameSettings { ServerAddress = "http://127.0.0.1:9", AttributionDevKey = "s3cr3t-key-value" };
        using var game = new GameHarness(settings: settings).Boot();
        game.Host.Frames(2);
        Assert.True(StatsService.CollectionEnabled);
        Assert.True(AttributionSdk.Started);
        Assert.True(AttributionSdk.HasDevKey);
        // Looks for a fragment of the key rather than all of it, so a shortened form in the log
        // fails too.
        Assert.DoesNotContain(Engine.Log.RecentEntries(), e => e.Message.Contains("s3cr3t"));
    }
}
