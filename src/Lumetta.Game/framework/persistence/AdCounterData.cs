/*
 * Keeps advert counts and switches in PrefsData, which each property reaches under a key equal to
 * its own name. The two counters pass through ReadCount and WriteCount, which pair a field of this
 * instance with its stored key. The type parameter gives each subclass its own singleton, and so
 * its own counter fields, while the keys stay the same for them all.
 */
namespace Lumetta.Game;

/// <summary>The advert counters and switches that survive restarts, kept in the preference store.
/// The two counters are read once and then served from memory; the rest go straight to the store.</summary>
public abstract class AdCounterData<T> : SingleTon<T> where T : AdCounterData<T>, new()
{
    /// <summary>
    /// -1 marks a counter not read yet; 0 could not, as it is a real count.
    /// </summary>
    int _intsertAdsNum = -1;
    int _stimulateAdsNum = -1;

    /// <summary>Interstitials shown.</summary>
    public int IntsertAdsNum
    {
        get => ReadCount(ref _intsertAdsNum, "IntsertAdsNum");
        set => WriteCount(ref _intsertAdsNum, "IntsertAdsNum", value);
    }

    /// <summary>Rewarded videos watched.</summary>
    public int StimulateAdsNum
    {
        get => ReadCount(ref _stimulateAdsNum, "StimulateAdsNum");
        set => WriteCount(ref _stimulateAdsNum, "StimulateAdsNum", value);
    }

    /// <summary>
    /// Only a negative cache goes to the store: the first read with no stored key turns -1 into 0,
    /// and later reads return that 0 without a lookup.
    /// </summary>
    static int ReadCount(ref int cache, string key)
    {
        if (cache < 0) cache = PrefsData.Instance.GetInt(key, 0);
        return cache;
    }

    static void WriteCount(ref int cache, string key, int value)
    {
        cache = value;
        PrefsData.Instance.SetInt(key, value);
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
