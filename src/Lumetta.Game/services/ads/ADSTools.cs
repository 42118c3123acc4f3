using System.Collections;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Small advert helpers.</summary>
public sealed class ADSTools : SingleTon<ADSTools>
{
    public bool playVideo(Action? callBack, string stimulateID) =>
        AdsController.Instance.AdsInstance.PlayStimulateAds(callBack, stimulateID);

    /// <summary>One second after the back end starts, counts the advert-spacing counters once.</summary>
    public void initTimer() => EngineCore.Current.Routines.Start(CountOnce(), GameLanuch._instance);

    static IEnumerator CountOnce()
    {
        yield return new WaitForSeconds(1f);
        CommonData.Instance.CountAdSpacing();
    }
}
