using Lumetta.Game.Mediation;

namespace Lumetta.Game;

/// <summary>Starts the outside services during the framework start-up, in this order: crash reporter, adverts,
/// analytics, attribution, the second analytics service.</summary>
public sealed class SDKManager : SingleTon<SDKManager>
{
    public void Init()
    {
        // the analytics counters set several preferences; they reach the disk in one write
        using var prefs = PrefsData.Instance.DeferWrites();
        CrashReporterSDK.Instance.Init();
        InitAds();
        AnalyticsController.Instance.InitAnalytics(new Pelo_SDK());
        AttributionInit.CreateHostObject();
        AnalyticsController.Instance.InitStats(new StatsSDK());
    }

    /// <summary>The on-screen test adverts when the launch object says so (the desktop default), else the
    /// mediation service.</summary>
    static void InitAds()
    {
        IAds ads = GameLanuch._instance?.isDebug != false
            ? new ADS_TestSDK()
            : new ADS_Mediation(GameSettings.Current,
                new MediationSdk(screenLayer: () => PanelController.Instance.Layer(PanelOrder.CanvasAD)));
        AdsController.Instance.Init(ads);
    }
}
