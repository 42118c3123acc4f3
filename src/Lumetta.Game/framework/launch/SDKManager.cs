namespace Lumetta.Game;

/// <summary>Starts the outside services during the framework start-up, in this order: crash reporter, adverts,
/// analytics, attribution, the second analytics service.</summary>
public sealed class SDKManager : SingleTon<SDKManager>
{
    public void Init()
    {
        CrashReporterSDK.Instance.Init();
        // adverts: AdsController.Init with the test or mediation back end (added with the advert facade)
        AnalyticsController.Instance.InitAnalytics(new Pelo_SDK());
        AttributionInit.CreateHostObject();
        AnalyticsController.Instance.InitStats(new StatsSDK());
    }
}
