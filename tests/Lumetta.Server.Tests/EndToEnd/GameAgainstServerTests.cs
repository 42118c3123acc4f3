using System.Text.Json;
using Lumetta.Engine;
using Lumetta.Game;
using Lumetta.Server.Storage;

namespace Lumetta.Server.Tests.EndToEnd;

/// <summary>The real server on a loopback port with a temporary SQLite file, and the headless game pointed at it as
/// a player's settings point it: the configuration reaches the game, a message sent from the form lands in the
/// inbox, and the analytics lines and a crash report land in the database.</summary>
public class GameAgainstServerTests
{
    static readonly DateTimeOffset Start = new(2027, 1, 4, 10, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task APlayersGameGetsItsConfigurationAndItsFeedbackAnalyticsAndCrashesReachTheDatabase()
    {
        var clock = new FixedClock(Start);
        await using var server = await TestServer.StartAsync(clock: clock);
        await server.Store.SetConfigAsync(TestServer.ProjectId, "106", "Natural", "1,45,33");
        await server.Store.SetConfigAsync(TestServer.ProjectId, "105", "Natural", "0,1,1");
        await server.Store.SetConfigAsync(TestServer.ProjectId, "106", "SwitchInter", "0");
        var settings = new GameSettings
        {
            ServerAddress = server.Address, ProjectId = TestServer.ProjectId, FeedbackKey = TestServer.ProjectKey,
            CollectorAddress = server.Address + "/api/collect",
        };

        using var game = new HeadlessGame(clock, settings);
        // the configuration: the pairs of this build only, read by the home data
        game.RunUntil(() => CommonConfig.GetInstance()?.isSucceed == true);
        Assert.Equal(new[] { "106_Natural", "106_SwitchInter" }, CommonConfig.GetInstance()!.GetCommonConfigDatas()!.Keys.Order());
        var home = GameData.Instance;
        Assert.Equal((true, 45, 33, 0), (home.GetIsCompliance(), home.GetInsertCD(), home.GetVideoCD(), home.GetSwitchInsertAD()));

        // a message from the form, as the player writes it
        PanelController.Instance.Open<FeedBackPanel>();
        game.Host.Advance(1f);
        Assert.True(game.Host.Click("FeedBackPanel/bg/adviceBan/BugToggle"));
        game.Host.Type("FeedBackPanel/bg/dialogInput", "The shop closes when I tap the gold pile twice");
        game.Host.Type("FeedBackPanel/bg/contactBan/EmailText/InputField", "mira@example.com");
        Assert.True(game.Host.Click("FeedBackPanel/bg/yesBtn"));
        game.RunUntil(() => !PanelController.Instance.IsOpen(nameof(FeedBackPanel)));
        var message = Assert.Single(await server.Store.FeedbackAsync(new FeedbackQuery()));
        Assert.Equal(("1-4", "mira@example.com", "The shop closes when I tap the gold pile twice", "test-device", "106"),
            (message.Category, message.Email, message.Content, message.DeviceId, message.Version));

        // a crash while playing
        Assert.NotNull(CrashReporter.Report("frame", "e2e", new InvalidOperationException("the gold pile broke"), fatal: false));

        // the analytics lines of the start and the crash report reach the database
        async Task<List<EventRecord>> Lines() => await server.Store.EventsAsync(0, long.MaxValue);
        var until = DateTime.UtcNow.AddSeconds(30);
        while ((!(await Lines()).Any(e => e.Name == "start") || (await server.Store.CrashGroupsAsync()).Count == 0) && DateTime.UtcNow < until)
        {
            game.Host.Frames(1);
            await Task.Delay(20);
        }
        var lines = await Lines();
        var open = Assert.Single(lines, e => e.Name == "app_open");
        Assert.Equal(("event", "test-device", "106", 1), (open.Kind, open.DeviceId, open.Version, open.GameDay));
        Assert.True(JsonDocument.Parse(open.Properties).RootElement.GetProperty("life_first").GetBoolean());
        var fetched = Assert.Single(lines, e => e.Name == "start" && e.Properties.Contains("\"loading\""));
        Assert.Equal("1", JsonDocument.Parse(fetched.Properties).RootElement.GetProperty("activity_mode").GetString());
        Assert.All(lines, e => Assert.Equal("test-device", e.DeviceId));
        var crash = Assert.Single(await server.Store.CrashGroupsAsync());
        Assert.Equal(("System.InvalidOperationException", "106", 1L), (crash.ExceptionType, crash.Version, crash.Count));

        // the key never travels in a log line of either side
        Assert.DoesNotContain(TestServer.ProjectKey, server.AllLogText);
        Assert.DoesNotContain(Log.RecentEntries(), e => e.Message.Contains(TestServer.ProjectKey));
    }

    [Fact]
    public async Task AChangedValueReachesTheNextStartAndAnUnknownProjectLeavesTheDefaults()
    {
        var clock = new FixedClock(Start);
        await using var server = await TestServer.StartAsync(clock: clock);
        var settings = new GameSettings { ServerAddress = server.Address, ProjectId = TestServer.ProjectId };
        await server.Store.SetConfigAsync(TestServer.ProjectId, "106", "Natural", "1,45,33");
        using (var first = new HeadlessGame(clock, settings))
        {
            first.RunUntil(() => CommonConfig.GetInstance()?.isSucceed == true);
            Assert.Equal(45, GameData.Instance.GetInsertCD());
        }
        await server.Store.SetConfigAsync(TestServer.ProjectId, "106", "Natural", "1,90,33");
        using (var second = new HeadlessGame(clock, settings))
        {
            second.RunUntil(() => CommonConfig.GetInstance()?.isSucceed == true);
            Assert.Equal(90, GameData.Instance.GetInsertCD());
        }
        using (var stranger = new HeadlessGame(clock, new GameSettings { ServerAddress = server.Address, ProjectId = "someone-else" }))
        {
            // both attempts are refused; the five-second rule then announces the built-in settings
            stranger.RunUntil(() => CommonConfig.GetInstance()!.defaultTryCount < 0);
            Assert.False(CommonConfig.GetInstance()!.isSucceed);
            Assert.Null(CommonConfig.GetInstance()!.GetNaturalConfig());
        }
    }
}
