using System.Globalization;

namespace Lumetta.Game.Tests.Faults;

/// <summary>The configuration server answering slowly, with an error, with garbage, or not at all: two attempts,
/// each logged with its status, reported to analytics as failures, ConfigComplete once by the five-second rule,
/// and every setting from the built-in defaults. The game itself never waits for the server.</summary>
public class ConfigServerTests
{
    const string Good = "{\"code\":200,\"data\":[{\"configKey\":\"106_SwitchInter\",\"configValue\":\"0\"}]}";

    public static TheoryData<string, Misbehaviour, int, string> Servers => new()
    {
        { "slower than the timeout", Misbehaviour.Slow, 200, Good },
        { "silent", Misbehaviour.Silent, 200, "" },
        { "not HTTP", Misbehaviour.Garbage, 200, "" },
        { "hanging up", Misbehaviour.Hangup, 200, "" },
        { "cut short", Misbehaviour.CutShort, 200, "" },
        { "failing", Misbehaviour.Answer, 500, "{\"code\":500}" },
        { "a web page", Misbehaviour.Answer, 200, "<html><body>502 Bad Gateway</body></html>" },
        { "empty", Misbehaviour.Answer, 200, "" },
    };

    static bool AnswersWithStatus(Misbehaviour how) => how == Misbehaviour.Answer;

    [Theory]
    [MemberData(nameof(Servers))]
    public void TheFetchGivesUpLogsAndTheDefaultsApply(string what, Misbehaviour how, int status, string body)
    {
        using var server = BadServer.Always(how, status, body);
        using var game = new FaultGame();
        var analytics = new RecordingAnalytics();
        AnalyticsController.Instance.InitAnalytics(analytics);
        int completes = 0;
        EventCenter.AddListener(CommonConfigEvent.ConfigComplete, () => completes++);
        // one second per attempt instead of five, so a silent server costs two seconds of test time
        var config = new CommonConfig(new GameSettings { ServerAddress = server.Address }) { defaultTimeout = 1 };
        config.Start();

        // the fetch is over when its answer was judged, or both attempts failed and the empty answer was judged
        game.Game.WaitForWorker(() => game.Logged("configuration answer") || game.Logged("no configuration answer"), "the configuration's answer judged");
        game.Host.Advance(5.2f);

        Assert.False(config.isSucceed, what);
        Assert.Null(config.GetSwitchInter());
        Assert.Null(config.GetNaturalConfig());
        Assert.Equal(1, completes);
        Assert.All(analytics.Named("start"), e => Assert.Equal("0", e["activity_mode"]));
        if (AnswersWithStatus(how) && status == 200)
        {
            // one attempt: the answer came, it just was no configuration
            Assert.Equal(1, server.Requests);
            game.AssertLogged(body == "" ? "no configuration answer to apply" : "configuration answer is not JSON", what);
        }
        else
        {
            Assert.Equal(2, server.RequestsOnce(2));
            // status 0 stands for "no answer" in the log line
            var code = AnswersWithStatus(how) ? status : 0;
            Assert.Equal(2, game.Problems.Count(p => p == "请求配置失败，responseCode:" + code.ToString(CultureInfo.InvariantCulture)));
        }
        game.AssertLogged("请求没有回来", what);
        // the settings that would come from the server fall back to the built-in ones
        Assert.Equal(1, GameData.Instance.GetSwitchInsertAD());
        Assert.Equal(60 /* the built-in cool-down */, GameData.Instance.GetInsertCD());
        game.AssertNoCrash(what);
    }

    [Theory]
    [InlineData(Misbehaviour.Silent)]
    [InlineData(Misbehaviour.Garbage)]
    public void TheGameStartsAndPlaysWhileTheServerMisbehaves(Misbehaviour how)
    {
        using var server = BadServer.Always(how, 200, Good);
        using var game = new FaultGame(settings: new GameSettings { ServerAddress = server.Address });
        int completes = 0;
        EventCenter.AddListener(CommonConfigEvent.ConfigComplete, () => completes++);
        game.Boot();
        game.PlayThrough(how.ToString());
        game.Host.Advance(5.2f);
        Assert.Equal(1, completes);
        Assert.False(CommonConfig.GetInstance()!.isSucceed);
    }

    [Fact]
    public void UnusableValuesInAGoodAnswerFallBackOneByOne()
    {
        const string answer = "{\"code\":200,\"data\":[{\"configKey\":\"106_SwitchInter\",\"configValue\":\"off\"},"
                              + "{\"configKey\":\"106_Natural\",\"configValue\":\"1,x\"},{\"configKey\":\"106_Buyer\",\"configValue\":\"1,x\"}]}";
        using var server = BadServer.Always(Misbehaviour.Answer, 200, answer);
        using var game = new FaultGame();
        var config = new CommonConfig(new GameSettings { ServerAddress = server.Address });
        config.Start();
        game.Game.WaitForWorker(() => config.isSucceed, "the configuration applied");

        Assert.True(config.isSucceed);
        Assert.Equal(1, GameData.Instance.GetSwitchInsertAD());
        game.AssertLogged("remote interstitial switch \"off\" is not a number; using 1", "switch");
        Assert.Equal(1, GameData.Instance.GetIsCompliance() ? 1 : 0);
        Assert.Equal(60 /* the built-in cool-down */, GameData.Instance.GetInsertCD());
        game.AssertLogged("remote advert setting 1 of [1,x] is unusable", "advert settings");
    }
}
