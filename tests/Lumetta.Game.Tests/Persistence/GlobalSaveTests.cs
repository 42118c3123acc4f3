/*
 * Tests the global key/value save of LocalDataManager, where values change in memory first and
 * reach the disk on a sync, a key deletion or the exit flush. SaveScope gives each test its own
 * folder and collects the warnings logged meanwhile. Calling scope.Start() again stands for a
 * restart: it drops the singletons and runs init on the same folder, so later reads can only come
 * from disk. ReadGlobalFile parses the file directly, which lets a test tell what is written from
 * what is only in memory.
 */
using Lumetta.Engine.Persistence;

namespace Lumetta.Game.Tests.Persistence;

public enum TestEquip { Hair = 1, Dress = 4, Shoes = 9 }

/// <summary>
/// A sample record shared with RecordFileTests; SaveNameID comes from LocalData. The empty RoleName
/// matters, because a read that finds nothing returns a new TestLook and the tests recognise it by
/// that "".
/// </summary>
public class TestLook : LocalData
{
    public string RoleName = "";
    public string BodyColor = "FFFFFF";
    public Dictionary<TestEquip, Dictionary<string, int>> DressBodyDataDic = new();
}

public class GlobalSaveTests
{
    [Fact]
    public void EveryValueTypeComesBackExactlyAfterARestart()
    {
        using var scope = new SaveScope();
        var data = scope.Start();
        // BodyColor keeps its default and Shoes maps to an empty dictionary, so the check after
        // the restart also covers untouched fields and empty nested maps.
        var look = new TestLook
        {
            RoleName = "Mía 小雪 \"quoted\" 🎀", SaveNameID = 7,
            DressBodyDataDic = { [TestEquip.Dress] = new() { ["top"] = 1001, ["skirt"] = 1002 }, [TestEquip.Shoes] = new() },
        };
        var stamp = new DateTime(2026, 3, 14, 0, 0, 0);
        data.SaveGlobleData("bool", true);
        data.SaveGlobleData("int", int.MinValue);
        data.SaveGlobleData("long", long.MaxValue);
        data.SaveGlobleData("floats", new List<float> { 0.1f, float.Epsilon, -0f, float.MaxValue, float.NaN, float.NegativeInfinity });
        data.SaveGlobleData("double", Math.PI);
        data.SaveGlobleData("doubleTiny", double.Epsilon);
        data.SaveGlobleData("string", look.RoleName);
        data.SaveGlobleData("empty", "");
        data.SaveGlobleData("ints", new List<int> { 3, -1, int.MaxValue });
        data.SaveGlobleData("strings", new List<string> { "a", "", "ü#,\n" });
        data.SaveGlobleData("intMap", new Dictionary<int, int> { [1] = 10, [-5] = 0 });
        data.SaveGlobleData("boolMap", new Dictionary<int, bool> { [2] = true, [3] = false });
        data.SaveGlobleData("unlocks", new Dictionary<TestEquip, List<int>> { [TestEquip.Hair] = new() { 1, 2 }, [TestEquip.Dress] = new() });
        data.SaveGlobleData("look", look);
        data.SaveGlobleData("date", stamp);
        Assert.True(data.SyncGlobleData());

        // The old manager still holds all the values in memory, so the checks below must use this
        // new one.
        var again = scope.Start();
        Assert.True(again.ReadGlobleData("bool", false));
        Assert.Equal(int.MinValue, again.ReadGlobleData("int", 0));
        Assert.Equal(long.MaxValue, again.ReadGlobleData("long", 0L));
        var floats = again.ReadGlobleData("floats", new List<float>());
        // Raw bits are compared because float equality treats -0f and 0f as equal, while their bit
        // patterns differ (int.MinValue against 0).
        Assert.Equal(new[] { 0.1f, float.Epsilon, -0f, float.MaxValue, float.NaN, float.NegativeInfinity }.Select(BitConverter.SingleToInt32Bits),
            floats.Select(BitConverter.SingleToInt32Bits));
        Assert.Equal(Math.PI, again.ReadGlobleData("double", 0d));
        Assert.Equal(double.Epsilon, again.ReadGlobleData("doubleTiny", 0d));
        Assert.Equal(look.RoleName, again.ReadGlobleData("string", ""));
        // The default differs from the saved value, so a lost key would show up as "x" instead of
        // passing as an empty string.
        Assert.Equal("", again.ReadGlobleData("empty", "x"));
        Assert.Equal(new[] { 3, -1, int.MaxValue }, again.ReadGlobleData("ints", new List<int>()));
        Assert.Equal(new[] { "a", "", "ü#,\n" }, again.ReadGlobleData("strings", new List<string>()));
        Assert.Equal(new Dictionary<int, int> { [1] = 10, [-5] = 0 }, again.ReadGlobleData("intMap", new Dictionary<int, int>()));
        Assert.Equal(new Dictionary<int, bool> { [2] = true, [3] = false }, again.ReadGlobleData("boolMap", new Dictionary<int, bool>()));
        var unlocks = again.ReadGlobleData("unlocks", new Dictionary<TestEquip, List<int>>());
        Assert.Equal(new[] { 1, 2 }, unlocks[TestEquip.Hair]);
        Assert.Empty(unlocks[TestEquip.Dress]);
        var back = again.ReadGlobleData("look", new TestLook());
        Assert.Equal((look.RoleName, look.BodyColor, 7), (back.RoleName, back.BodyColor, back.SaveNameID));
        Assert.Equal(new Dictionary<string, int> { ["top"] = 1001, ["skirt"] = 1002 }, back.DressBodyDataDic[TestEquip.Dress]);
        Assert.Empty(back.DressBodyDataDic[TestEquip.Shoes]);
        Assert.Equal(stamp, again.ReadGlobleData("date", DateTime.MinValue));
        // A read that falls back because of a type mismatch logs a warning, so an empty list also
        // shows that no key above was stored under another type.
        Assert.Empty(scope.Warnings);
    }

    [Fact]
    public void ReadsGiveTheDefaultWithoutStoringItAndAWrongTypeIsLoggedNotThrown()
    {
        using var scope = new SaveScope();
        var data = scope.Start();
        Assert.Equal(42, data.ReadGlobleData("Zandri_GoldNum", 42));
        Assert.False(data.globleData!.ContainsKey("Zandri_GoldNum"));

        data.SaveGlobleData("Zandri_GoldNum", 5);
        // The key holds the int 5, so asking for a string gives the default. The next line shows
        // that an int is not widened to long either: it returns 0L, not 5.
        Assert.Equal("fallback", data.ReadGlobleData("Zandri_GoldNum", "fallback"));
        Assert.Equal(0L, data.ReadGlobleData("Zandri_GoldNum", 0L));
        Assert.Contains(scope.Warnings, w => w.Contains("Zandri_GoldNum") && w.Contains("holds int"));
        // The mismatched reads leave the stored value alone, so a read with the right type still
        // finds 5.
        Assert.Equal(5, data.ReadGlobleData("Zandri_GoldNum", 0));
    }

    [Fact]
    public void SavedValuesAreCopiesNotSharedObjects()
    {
        using var scope = new SaveScope();
        var data = scope.Start();
        var list = new List<int> { 1 };
        // The value is copied on the way in and again on the way out: adding 2 to the source list
        // and 3 to the returned list both leave the stored list as { 1 }.
        data.SaveGlobleData("Zandri_UnLockSceneData", list);
        list.Add(2);
        var read = data.ReadGlobleData("Zandri_UnLockSceneData", new List<int>());
        read.Add(3);
        Assert.Equal(new[] { 1 }, data.ReadGlobleData("Zandri_UnLockSceneData", new List<int>()));
    }

    [Fact]
    public void FirstStartCreatesTheFolderAndTheFileWithItsIdAndLaterWritesWaitForASync()
    {
        using var scope = new SaveScope();
        // Creating the scope only picks a path; the folder and the global file appear when Start
        // calls init.
        Assert.False(Directory.Exists(scope.Folder));
        var data = scope.Start();
        Assert.True(data.isInit);
        // A missing or wrongly typed id becomes 0 here, so the assertion fails instead of passing
        // unnoticed.
        Assert.Equal(111, scope.ReadGlobalFile().TryGet<int>("globleDataId", out var id) ? id : 0);

        // Saving changes memory only, and the file gains the key at the sync. Deleting works
        // differently: DelGlobleKey below reaches the file without a sync.
        data.SaveGlobleData("Zandri_DiamodNum", 30);
        Assert.False(scope.ReadGlobalFile().ContainsKey("Zandri_DiamodNum"));
        data.SyncGlobleData();
        Assert.True(scope.ReadGlobalFile().ContainsKey("Zandri_DiamodNum"));

        data.DelGlobleKey("Zandri_DiamodNum");
        Assert.False(scope.ReadGlobalFile().ContainsKey("Zandri_DiamodNum"));
        Assert.Equal(-1, scope.Start().ReadGlobleData("Zandri_DiamodNum", -1));
    }

    [Fact]
    public void EachSyncKeepsThePreviousVersionAsTheBackup()
    {
        using var scope = new SaveScope();
        var data = scope.Start();
        data.SaveGlobleData("Zandri_GoldNum", 1);
        data.SyncGlobleData();
        data.SaveGlobleData("Zandri_GoldNum", 2);
        data.SyncGlobleData();
        // Three versions have been written by now: the one from init without the key, then 1, then
        // 2. The main file holds 2 and the backup the version just before it, so 1 is expected.
        var backup = SaveDocument.Parse(File.ReadAllBytes(scope.PathOf("GlobleData/GlobleData.sav.bak")));
        Assert.True(backup.TryGet<int>("Zandri_GoldNum", out var old));
        Assert.Equal(1, old);
        // The exact listing also proves that a sync leaves no temporary file behind in the folder.
        Assert.Equal(new[] { "GlobleData.sav", "GlobleData.sav.bak" },
            Directory.GetFiles(scope.PathOf("GlobleData")).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void ExitFlushWritesGlobalDataAndPreferencesAndNeverThrowsBeforeInit()
    {
        using var scope = new SaveScope();
        // No manager has been initialised yet, so this call passes simply by not throwing.
        LocalDataManager.FlushOnExit();
        var data = scope.Start();
        data.SaveGlobleData("Zandri_GoldNum", 77);
        // With WriteThrough off, setting a preference does not write the file by itself, which
        // leaves the write to FlushOnExit.
        var prefs = new FilePreferenceStore(new SaveFiles(new DiskSaveStorage(scope.Folder))) { WriteThrough = false };
        PrefsData.Instance = new PrefsData(prefs);
        PrefsData.Instance.SetInt("openCount", 3);

        LocalDataManager.FlushOnExit();

        // Start also clears PrefsData.Instance, so the preference on the next line is read by a
        // new instance from the folder and not from the object set above.
        Assert.Equal(77, scope.Start().ReadGlobleData("Zandri_GoldNum", 0));
        Assert.Equal(3, PrefsData.Instance.GetInt("openCount"));
    }

    [Fact]
    public void UseBeforeInitIsLoggedAndHarmless()
    {
        using var scope = new SaveScope();
        // The instance is taken directly, because scope.Start() would call init. The save, the
        // read and the sync then log three warnings in all, and the read still returns its
        // default.
        var data = LocalDataManager.Instance;
        data.SaveGlobleData("Zandri_GoldNum", 5);
        Assert.Equal(9, data.ReadGlobleData("Zandri_GoldNum", 9));
        Assert.False(data.SyncGlobleData());
        Assert.Equal(3, scope.Warnings.Count);
    }
}
