using Lumetta.Game.Mediation;

namespace Lumetta.Game.Tests.Ads;

/// <summary>A booted game with the reports of the advert steps and of the game-progress data recorded.</summary>
public sealed class AdsGame : IDisposable
{
    readonly List<(string name, string value)> _reports = new();
    public GameHarness Game { get; }

    /// <param name="beforeBoot">Runs in the new game session before the game boots (device doubles).</param>
    public AdsGame(bool mediation = false, Action<MediationOptions>? options = null, Action? beforeBoot = null)
    {
        Game = new GameHarness(settings: new GameSettings { ServerAddress = "http://127.0.0.1:9", IsDebug = !mediation });
        AdsReports.Sent += Record;
        GameDataReports.Sent += Record;
        beforeBoot?.Invoke();
        Game.Boot();
        if (mediation) options?.Invoke(Mediation.Sdk.Options);
    }

    void Record(string name, string value)
    {
        if (name == "AddSceneTime") return;
        lock (_reports) _reports.Add((name, value));
    }

    /// <summary>
    /// The cast throws unless the game was made with mediation on.
    /// </summary>
    public ADS_Mediation Mediation => (ADS_Mediation)AdsController.Instance.AdsInstance;
    public AdsController Ads => AdsController.Instance;
    public GameData Data => GameData.Instance;

    public List<(string name, string value)> Reports { get { lock (_reports) return _reports.ToList(); } }
    public List<string> Names => Reports.Select(r => r.name).ToList();
    public void ClearReports() { lock (_reports) _reports.Clear(); }

    public void Advance(float seconds) => Game.Host.Advance(seconds);
    public void Frames(int n) => Game.Host.Frames(n);

    /// <summary>Lets the interstitial cool-down run out at once.</summary>
    public void OpenCoolDown()
    {
        // One second left on the counter and slightly over a second of time guarantee the tick
        // that opens it.
        Data.insertTime = 1;
        Data.insertCanShow = false;
        Advance(1.05f);
        Assert.True(Data.insertCanShow);
    }

    /// <summary>Applies a remote configuration answer with these pairs for this build.</summary>
    public void Remote(params (string key, string value)[] pairs)
    {
        // Keys carry the running version, as in 106_Natural; values are not escaped, so quotes in
        // them would break the JSON.
        var data = string.Join(",", pairs.Select(p => $"{{\"configKey\":\"{CurrentBundleVersion.version}_{p.key}\",\"configValue\":\"{p.value}\"}}"));
        Assert.True(CommonConfig.GetInstance()!.Analyse("{\"code\":200,\"data\":[" + data + "]}"));
    }

    public void Dispose()
    {
        // The events are static: a handler left behind would keep recording the reports of later
        // games.
        AdsReports.Sent -= Record;
        GameDataReports.Sent -= Record;
        Game.Dispose();
    }
}
