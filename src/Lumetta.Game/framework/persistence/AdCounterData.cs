namespace Lumetta.Game;

/// <summary>The advert counters and switches that survive restarts, kept in the preference store.
/// The two counters are read once and then served from memory; the rest go straight to the store.</summary>
public abstract class AdCounterData<T> : SingleTon<T> where T : AdCounterData<T>, new()
{
    int _intsertAdsNum = -1;
    int _stimulateAdsNum = -1;

    /// <summary>Interstitials shown.</summary>
    public int IntsertAdsNum
    {
        get
        {
            if (_intsertAdsNum < 0) _intsertAdsNum = PrefsData.Instance.GetInt("IntsertAdsNum", 0);
            return _intsertAdsNum;
        }
        set
        {
            _intsertAdsNum = value;
            PrefsData.Instance.SetInt("IntsertAdsNum", value);
        }
    }

    /// <summary>Rewarded videos watched.</summary>
    public int StimulateAdsNum
    {
        get
        {
            if (_stimulateAdsNum < 0) _stimulateAdsNum = PrefsData.Instance.GetInt("StimulateAdsNum", 0);
            return _stimulateAdsNum;
        }
        set
        {
            _stimulateAdsNum = value;
            PrefsData.Instance.SetInt("StimulateAdsNum", value);
        }
    }

    public bool UnlockAllBannerAds
    {
        get => PrefsData.Instance.GetBool("UnlockAllBannerAds", false);
        set => PrefsData.Instance.SetBool("UnlockAllBannerAds", value);
    }

    public bool UnlockAllInsertAds
    {
        get => PrefsData.Instance.GetBool("UnlockAllInsertAds", false);
        set => PrefsData.Instance.SetBool("UnlockAllInsertAds", value);
    }

    public bool UnlockAllStimulateAds
    {
        get => PrefsData.Instance.GetBool("UnlockAllStimulateAds", false);
        set => PrefsData.Instance.SetBool("UnlockAllStimulateAds", value);
    }

    public int StimulateAdsRequireNum
    {
        get => PrefsData.Instance.GetInt("StimulateAdsRequireNum", 0);
        set => PrefsData.Instance.SetInt("StimulateAdsRequireNum", value);
    }

    public int IntsertAdsRequireNum
    {
        get => PrefsData.Instance.GetInt("IntsertAdsRequireNum", 0);
        set => PrefsData.Instance.SetInt("IntsertAdsRequireNum", value);
    }
}
