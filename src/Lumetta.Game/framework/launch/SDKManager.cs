using Lumetta.Game.Mediation;

namespace Lumetta.Game;

/// <summary>Chooses and starts the outside services at launch: the advert back end first.</summary>
public sealed class SDKManager : SingleTon<SDKManager>
{
    public void Init()
    {
        InitAds();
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
