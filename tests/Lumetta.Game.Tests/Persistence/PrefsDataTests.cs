/*
 * Tests PrefsData, the typed layer over a preference store, and the two game data singletons that
 * keep advert counters in it. Some tests put PrefsData over a MemoryPreferenceStore, whose Values
 * show what was stored; the others use the default instance, which writes a file in the scope's
 * folder. PrefsData.Instance is static and SaveScope clears it when created and when disposed, so
 * the scope has to be created before an instance is assigned.
 */
using System.Numerics;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game.Tests.Persistence;

public class PrefsDataTests
{
    [Fact]
    public void GetBoolAndGetStringStoreTheirDefaultButGetIntDoesNot()
    {
        using var scope = new SaveScope();
        var store = new MemoryPreferenceStore();
        var prefs = PrefsData.Instance = new PrefsData(store);

        // The first read stores its default, as the int 1, so the later read with false as its
        // default still returns true. GetInt below returns 7 but leaves the key absent.
        Assert.True(prefs.GetBool("UnlockAllBannerAds", true));
        Assert.Equal(1, store.Values["UnlockAllBannerAds"]);
        Assert.True(prefs.GetBool("UnlockAllBannerAds", false));

        Assert.Equal(7, prefs.GetInt("openCount", 7));
        Assert.False(prefs.HasKey("openCount"));

        Assert.Equal("1.0.3", prefs.GetString("lastVersion", "1.0.3"));
        Assert.Equal("1.0.3", prefs.GetString("lastVersion", "other"));

        // GetBool does not take every non-zero number as true: a stored 2 reads as false, even
        // with true as the default.
        prefs.SetInt("flag", 2);
        Assert.False(prefs.GetBool("flag", true));
        prefs.Delete("flag");
        Assert.False(prefs.HasKey("flag"));
    }

    [Fact]
    public void IntListsAppendAndBigIntegersKeepEveryDigit()
    {
        using var scope = new SaveScope();
        var prefs = PrefsData.Instance = new PrefsData(new MemoryPreferenceStore());
        Assert.Empty(prefs.GetIntList("seen"));
        // SetIntList takes one number and appends it to the stored list; it does not replace the
        // list.
        prefs.SetIntList("seen", 3);
        prefs.SetIntList("seen", 7);
        Assert.Equal(new[] { 3, 7 }, prefs.GetIntList("seen"));

        // Thirty digits are far beyond long, so a store that went through a numeric type would
        // lose some of them.
        var big = BigInteger.Parse("-123456789012345678901234567890");
        prefs.SetBigInt("big", big);
        Assert.Equal(big, prefs.GetBigInt("big"));
        Assert.Equal(new BigInteger(99), prefs.GetBigInt("absent", "99"));
        // The default is passed as text and used both for an absent key and for stored text that
        // is not a number, so "12x" gives 5.
        prefs.SetString("bad", "12x");
        Assert.Equal(new BigInteger(5), prefs.GetBigInt("bad", "5"));
    }

    [Fact]
    public void ChangesInsideADeferredScopeReachTheFileOnceWhenTheOutermostScopeEnds()
    {
        using var scope = new SaveScope();
        var file = scope.PathOf(FilePreferenceStore.DefaultFileName);
        var prefs = PrefsData.Instance;
        using (prefs.DeferWrites())
        {
            prefs.SetString("registerDate", "2026-03-14");
            using (prefs.DeferWrites()) prefs.SetInt("openCount", 2);
            Assert.False(File.Exists(file));   // the inner scope ending writes nothing yet
            prefs.SetBool("lifeFirst", false);
            Assert.False(File.Exists(file));
        }
        Assert.True(File.Exists(file));

        prefs.SetInt("openCount", 3);          // outside a scope every change is written at once again
        // Start drops the instance that made the changes, so the values below come from the file.
        // The bool is read with the opposite default, to show that false was really stored.
        scope.Start();
        Assert.Equal("2026-03-14", PrefsData.Instance.GetString("registerDate"));
        Assert.Equal(3, PrefsData.Instance.GetInt("openCount"));
        Assert.False(PrefsData.Instance.GetBool("lifeFirst", true));
    }

    [Fact]
    public void TheFileStoreKeepsEveryTypeAcrossRestartsAndSurvivesADamagedFile()
    {
        using var scope = new SaveScope();
        PrefsData.Instance.SetInt("OnlineABType", 2);
        PrefsData.Instance.SetFloat("Zandri_IsMusic", 0.35f);
        PrefsData.Instance.SetString("registerDate", "2026-03-14");
        PrefsData.Instance.SetBool("lifeFirst", true);
        Assert.True(File.Exists(scope.PathOf(FilePreferenceStore.DefaultFileName)));

        scope.Start();
        var prefs = PrefsData.Instance;
        Assert.Equal(2, prefs.GetInt("OnlineABType"));
        Assert.Equal(0.35f, prefs.GetFloat("Zandri_IsMusic"));
        Assert.Equal("2026-03-14", prefs.GetString("registerDate"));
        Assert.True(prefs.GetBool("lifeFirst"));
        // The key holds an int, and reading it as a float gives 0, not a converted 2.
        Assert.Equal(0f, prefs.GetFloat("OnlineABType"));

        // This write makes the version holding 2 the previous one. The main file is then cut short
        // so it cannot be parsed, and the restart falls back to that previous version: 2 comes
        // back and the last change, 3, is lost.
        prefs.SetInt("OnlineABType", 3);
        File.WriteAllText(scope.PathOf(FilePreferenceStore.DefaultFileName), "{\"format\":");
        scope.Start();
        Assert.Equal(2, PrefsData.Instance.GetInt("OnlineABType"));
    }

    [Fact]
    public void AdvertCountersAreReadOnceAndWrittenThrough()
    {
        using var scope = new SaveScope();
        var store = new MemoryPreferenceStore { Values = { ["IntsertAdsNum"] = 4 } };
        // The new scope has also cleared both game data singletons; otherwise a counter cached by
        // an earlier test could hide the 4 in this store.
        PrefsData.Instance = new PrefsData(store);

        var framework = Orra.GameData.Instance;
        Assert.Equal(4, framework.IntsertAdsNum);
        // The change behind the singleton's back is ignored, since the counter was already read.
        // The increment then works from the cached 4 and writes 5 over the 40.
        store.Values["IntsertAdsNum"] = 40;
        Assert.Equal(4, framework.IntsertAdsNum);
        framework.IntsertAdsNum++;
        Assert.Equal(5, store.Values["IntsertAdsNum"]);

        Assert.Equal(0, OrraGameData.Instance.StimulateAdsNum);
        OrraGameData.Instance.StimulateAdsNum += 1;
        Assert.Equal(1, store.Values["StimulateAdsNum"]);

        Assert.False(OrraGameData.Instance.UnlockAllInsertAds);
        OrraGameData.Instance.UnlockAllInsertAds = true;
        Assert.Equal(1, store.Values["UnlockAllInsertAds"]);
        // A value set through OrraGameData is also what Orra.GameData returns, so either singleton
        // can be used for these settings.
        Assert.True(Orra.GameData.Instance.UnlockAllInsertAds);
        OrraGameData.Instance.IntsertAdsRequireNum = 6;
        Assert.Equal(6, Orra.GameData.Instance.IntsertAdsRequireNum);
    }
}
