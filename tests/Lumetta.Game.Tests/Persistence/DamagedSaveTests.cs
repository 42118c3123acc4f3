/*
 * Damages save files on purpose and checks what the next start makes of them. A test saves good
 * state through the manager that SaveScope.Start returns, changes the bytes on disk directly, and
 * calls Start again to load from the same folder as a new launch would. SaveTwoVersions leaves
 * different gold in the file and its backup, so the number read tells which one was used. Damaged
 * originals are looked for below the Damaged folder and log messages in scope.Warnings. The last
 * tests make the storage unwritable, where changes must stay readable in memory until a sync
 * succeeds.
 */
using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game.Tests.Persistence;

public class DamagedSaveTests(ITestOutputHelper output)
{
    const string Global = "GlobleData/GlobleData.sav";

    /// <summary>
    /// Each entry turns the good bytes into damaged ones. The last two are valid JSON and must be
    /// turned down all the same: one is an array instead of an object, the other carries format
    /// number 2.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "truncated", good => good[..(good.Length / 2)] },
        { "empty", _ => Array.Empty<byte>() },
        { "not JSON", _ => Encoding.UTF8.GetBytes("\u0000\u0000garbage") },
        { "JSON of another shape", _ => Encoding.UTF8.GetBytes("[1,2,3]") },
        { "newer format", good => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"format\":1", "\"format\":2")) },
    };

    /// <summary>One key damaged, the rest of the file whole: gold 222 and scenes [4, 5] on file, gold 111 and
    /// scenes [4, 5] in the backup.</summary>
    public static TheoryData<string, Func<byte[], byte[]>, string, int, int[]> KeyDamage => new()
    {
        { "value of the wrong type", good => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"value\":222", "\"value\":\"lots\"")),
          "key \"Zandri_GoldNum\" does not hold a int; its value from the backup is used", 111, new[] { 4, 5 } },
        { "list holding a string", good => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("[4,5]", "[4,\"x\"]")),
          "key \"Zandri_UnLockSceneData\" does not hold a", 222, new[] { 4, 5 } },
    };

    /// <summary>
    /// Repair works key by key. With the gold damaged, 111 comes from the backup; with the scene
    /// list damaged, only the list does and the gold stays at the newer 222.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeyDamage))]
    public void ADamagedKeyIsTakenFromTheBackupAndTheRestOfTheFileIsKept(string what, Func<byte[], byte[]> damage, string logged, int gold, int[] scenes)
    {
        using var scope = new SaveScope();
        var good = SaveTwoVersions(scope);
        var bad = damage(good);
        // The text replacements depend on the exact spelling in the file. If one matched nothing,
        // the test would go on with an undamaged file, so that is ruled out here.
        Assert.NotEqual(good, bad);
        File.WriteAllBytes(scope.PathOf(Global), bad);

        var data = scope.Start();

        Assert.True(data.isInit, what);
        Assert.Equal(gold, data.ReadGlobleData("Zandri_GoldNum", 0));
        Assert.Equal(scenes, data.ReadGlobleData("Zandri_UnLockSceneData", new List<int>()));
        Assert.Contains(scope.Warnings, w => w.Contains(logged));
        // the damaged original is kept aside, and the repaired file written back at once
        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(Directory.GetFiles(scope.PathOf("Damaged/GlobleData")))));
        Assert.True(scope.ReadGlobalFile().TryGet<int>("Zandri_GoldNum", out var onDisk));
        Assert.Equal(gold, onDisk);
    }

    /// <summary>Two syncs, so the file holds gold 222 and the backup gold 111.</summary>
    static byte[] SaveTwoVersions(SaveScope scope)
    {
        var data = scope.Start();
        data.SaveGlobleData("Zandri_GoldNum", 111);
        data.SaveGlobleData("Zandri_UnLockSceneData", new List<int> { 4, 5 });
        data.SyncGlobleData();
        // The second sync makes the file holding 111 the backup. The scene list is not touched in
        // between, so both versions hold [4, 5].
        data.SaveGlobleData("Zandri_GoldNum", 222);
        data.SyncGlobleData();
        return File.ReadAllBytes(scope.PathOf(Global));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedGlobalFileIsMovedAsideAndTheBackupIsUsed(string what, Func<byte[], byte[]> damage)
    {
        using var scope = new SaveScope();
        var good = SaveTwoVersions(scope);
        var bad = damage(good);
        Assert.NotEqual(good, bad);
        File.WriteAllBytes(scope.PathOf(Global), bad);

        var data = scope.Start();

        Assert.True(data.isInit, what);
        // The backup is one sync behind, so a file damaged as a whole costs the step from 111 to
        // 222.
        Assert.Equal(111, data.ReadGlobleData("Zandri_GoldNum", 0));
        Assert.Contains(scope.Warnings, w => w.Contains("damaged") && w.Contains("moved aside"));
        var aside = Directory.GetFiles(scope.PathOf("Damaged/GlobleData"));
        // Assert.Single returns the one file it finds, so this checks both that nothing else was
        // moved and that the bytes were kept unchanged.
        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(aside)));
        // The restored state is written back at once.
        Assert.True(scope.ReadGlobalFile().TryGet<int>("Zandri_GoldNum", out var onDisk));
        Assert.Equal(111, onDisk);
    }

    [Fact]
    public void WithFileAndBackupDamagedTheGameStartsFromDefaults()
    {
        using var scope = new SaveScope();
        SaveTwoVersions(scope);
        // Cut off in the middle of a value, while the backup below is emptied, so neither can be
        // parsed.
        File.WriteAllText(scope.PathOf(Global), "{\"format\":1,\"keys\":{\"Zandri_GoldNum\":");
        File.WriteAllText(scope.PathOf(Global + ".bak"), "");

        var data = scope.Start();

        Assert.True(data.isInit);
        // The 0 is the fallback passed in this call: no gold was recovered from either file.
        Assert.Equal(0, data.ReadGlobleData("Zandri_GoldNum", 0));
        Assert.Equal(2, Directory.GetFiles(scope.PathOf("Damaged/GlobleData")).Length);
        // A new file has already been written. This 111 is the value of globleDataId and not the
        // backup's gold; a missing key would give 0.
        Assert.Equal(111, scope.ReadGlobalFile().TryGet<int>("globleDataId", out var id) ? id : 0);
        // Saving has to work as usual after the fall back to defaults, through another start.
        data.SaveGlobleData("Zandri_GoldNum", 5);
        data.SyncGlobleData();
        Assert.Equal(5, scope.Start().ReadGlobleData("Zandri_GoldNum", 0));
    }

    [Fact]
    public void AMissingFileWithABackupUsesTheBackup()
    {
        using var scope = new SaveScope();
        SaveTwoVersions(scope);
        // The backup stays, so the start finds no main file but an intact older version.
        File.Delete(scope.PathOf(Global));
        Assert.Equal(111, scope.Start().ReadGlobleData("Zandri_GoldNum", 0));
        Assert.Contains(scope.Warnings, w => w.Contains("restored from its backup"));
    }

    [Fact]
    public void ADamagedRecordFileReadsAsTheDefaultAndLeavesTheWorksFolder()
    {
        using var scope = new SaveScope();
        var data = scope.Start();
        // Two records, to show that damage to one leaves the other readable.
        data.saveDataToFile(new TestLook { RoleName = "kept" }, "ZandriPomelData/AvatarData_1");
        data.saveDataToFile(new TestLook { RoleName = "lost" }, "ZandriPomelData/AvatarData_2");
        File.WriteAllText(scope.PathOf("ZandriPomelData/AvatarData_2.sav"), "{\"format\":1,\"ke");

        var again = scope.Start();
        Assert.Equal("", again.ReadData<TestLook>(nameof(TestLook), "ZandriPomelData/AvatarData_2").RoleName);
        Assert.Equal("kept", again.ReadData<TestLook>(nameof(TestLook), "ZandriPomelData/AvatarData_1").RoleName);
        // The damaged record is gone from the folder, so a listing of the works no longer offers
        // it.
        Assert.Equal(new[] { "AvatarData_1.sav" }, again.ListSaveFiles("ZandriPomelData"));
        Assert.Single(Directory.GetFiles(scope.PathOf("Damaged/ZandriPomelData")));
    }

    [Fact]
    public void HalfWrittenFilesOfAKilledRunAreSweptAtStart()
    {
        using var scope = new SaveScope();
        scope.Start().saveDataToFile(new TestLook(), "ZandriPomelData/AvatarData_1");
        // Named like a write that was cut short: the target's name, a token, then the temporary
        // suffix.
        var leftover = scope.PathOf("ZandriPomelData/AvatarData_2.sav.1a2b3c4d" + DiskSaveStorage.TempSuffix);
        File.WriteAllText(leftover, "{\"format\":1");
        // Until the next start sweeps it, the leftover is still on disk, and the listing has to
        // skip it.
        Assert.Equal(new[] { "AvatarData_1.sav" }, LocalDataManager.Instance.ListSaveFiles("ZandriPomelData"));
        scope.Start();
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void AReadOnlyFolderIsLoggedAndPlayContinuesInMemory()
    {
        using var scope = new SaveScope();
        // Saves 10 while the folder is still writable, so the start inside the block has something
        // to load.
        var first = scope.Start();
        first.SaveGlobleData("Zandri_GoldNum", 10);
        first.SyncGlobleData();

        // The block ends before the last sync because disposing gives the folder its write
        // permission back.
        using (var readOnly = ReadOnlyFolder.TryMake(scope.Folder))
        {
            output.WriteLine(readOnly.Effective ? "the folder is read-only" : "this machine cannot make the folder read-only");
            var data = scope.Start();
            Assert.True(data.isInit);
            Assert.Equal(10, data.ReadGlobleData("Zandri_GoldNum", 0));
            data.SaveGlobleData("Zandri_GoldNum", 20);
            data.saveDataToFile(new TestLook { RoleName = "in memory" }, "ZandriPomelData/AvatarData_1");
            PrefsData.Instance.SetInt("openCount", 2);
            // Where the folder could not be locked, the sync may succeed, so the failure is
            // asserted only if the lock worked. The reads after it must hold either way.
            if (readOnly.Effective)
            {
                Assert.False(data.SyncGlobleData());
                Assert.Contains(scope.Warnings, w => w.Contains("kept in memory"));
            }
            Assert.Equal(20, data.ReadGlobleData("Zandri_GoldNum", 0));
            Assert.Equal("in memory", data.ReadData<TestLook>(nameof(TestLook), "ZandriPomelData/AvatarData_1").RoleName);
            Assert.Equal(2, PrefsData.Instance.GetInt("openCount"));
        }
        // Once the folder can be written again the next sync saves what was kept.
        Assert.True(LocalDataManager.Instance.SyncGlobleData());
        Assert.Equal(20, scope.Start().ReadGlobleData("Zandri_GoldNum", 0));
    }

    [Fact]
    public void AReadOnlyStoreKeepsEveryChangeInMemory()
    {
        var storage = new MemorySaveStorage();
        using var scope = new SaveScope();
        // With memory storage the refusal to write does not depend on the machine or the account
        // running the test.
        LocalDataManager.Instance = new LocalDataManager(new SaveFiles(storage));
        // Set before init, so writes made during the start are refused as well; the empty file
        // list below confirms that none got through.
        storage.ReadOnly = true;
        var data = LocalDataManager.Instance;
        data.init();
        data.SaveGlobleData("Zandri_GoldNum", 3);
        Assert.False(data.SyncGlobleData());
        Assert.Equal(3, data.ReadGlobleData("Zandri_GoldNum", 0));
        Assert.Empty(storage.Files);
        storage.ReadOnly = false;
        Assert.True(data.SyncGlobleData());
        Assert.True(storage.Files.ContainsKey(Global));
    }

    /// <summary>Makes a folder tree unwritable for this process: permissions, and the immutable attribute when
    /// running as root (which ignores permissions). <see cref="Effective"/> tells whether it worked.</summary>
    sealed class ReadOnlyFolder : IDisposable
    {
        readonly string[] _dirs;
        bool _immutable;

        ReadOnlyFolder(string root)
        {
            // Collected before anything is locked, and used again to unlock. Only directories are
            // listed: locking them stops files from being created, renamed or deleted inside,
            // while the files keep their own permissions.
            _dirs = Directory.GetDirectories(root, "*", SearchOption.AllDirectories).Append(root).ToArray();
        }

        public bool Effective { get; private set; }

        /// <summary>
        /// Does not throw when locking turns out to be impossible, as on Windows, but returns an
        /// instance whose Effective is false. Callers have to check it before they expect a write
        /// to fail.
        /// </summary>
        public static ReadOnlyFolder TryMake(string root)
        {
            var f = new ReadOnlyFolder(root);
            if (OperatingSystem.IsWindows()) return f;
            // Read and execute stay, so the folders can still be listed and entered and the saves
            // loaded.
            foreach (var d in f._dirs) File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            // Judged by a trial write, since the permission bits alone do not tell what this
            // account can do.
            f.Effective = !CanWrite(root);
            if (!f.Effective && Run("chattr", "+i", f._dirs))
            {
                // Noted only after the tool succeeded, so Dispose clears the attribute only where
                // it was set.
                f._immutable = true;
                f.Effective = !CanWrite(root);
            }
            return f;
        }

        static bool CanWrite(string dir)
        {
            var probe = Path.Combine(dir, "probe");
            // Creating and deleting the probe must both work. The two exception types stand for a
            // refused write; others are passed on.
            try { File.WriteAllText(probe, ""); File.Delete(probe); return true; }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
        }

        static bool Run(string tool, string flag, string[] dirs)
        {
            // A tool that is not installed raises Win32Exception, which counts as a failure just
            // like a non-zero exit code.
            try
            {
                var psi = new ProcessStartInfo(tool) { RedirectStandardError = true };
                psi.ArgumentList.Add(flag);
                // Passed as separate arguments, so a path with spaces stays whole.
                foreach (var d in dirs) psi.ArgumentList.Add(d);
                using var p = Process.Start(psi)!;
                p.WaitForExit();
                return p.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception) { return false; }
        }

        public void Dispose()
        {
            if (OperatingSystem.IsWindows()) return;
            // Has to come first: the permissions of an immutable directory cannot be changed, not
            // even by root.
            if (_immutable) Run("chattr", "-i", _dirs);
            foreach (var d in _dirs)
                File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
