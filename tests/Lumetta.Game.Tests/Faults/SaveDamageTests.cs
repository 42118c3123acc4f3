/*
 * Starts the game on damaged saves, settings and a stored attribution answer, and checks that each
 * leads to a logged fallback instead of a failed start. The PlayedSave fixture plays one session,
 * and each entry of Cases damages its own copy of that folder, boots on it, checks the values and
 * the log, then plays on. Files that SaveDocument refuses must reappear byte for byte under
 * Damaged, and a second start must find nothing damaged. The remaining tests write their own small
 * input file and do not use the played folder.
 */
using System.Text;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game.Tests.Faults;

/// <summary>A played save whose files are damaged before the next start: the game starts, logs the damage, falls
/// back to the backup or to defaults for what was damaged only, keeps the damaged file aside, and plays on.</summary>
public class SaveDamageTests : IClassFixture<SaveDamageTests.PlayedSave>
{
    /// <summary>
    /// Relative to the data folder, with forward slashes; the log names a save by this same path,
    /// as the texts expected in Cases show.
    /// </summary>
    const string Global = "GlobleData/GlobleData.sav";
    const string Work = "ZandriPomelData/AvatarData_1.sav";
    const string Prefs = "Preferences.json";
    /// <summary>Gold in the global file, and in its backup (one sync older).</summary>
    const int SavedGold = CurrencyData.StartGold + 200, BackupGold = CurrencyData.StartGold + 100;

    /// <summary>A data folder after a first session: one work, gold raised twice with a sync (focus loss) after
    /// each, so the global file and its backup differ.</summary>
    public sealed class PlayedSave : IDisposable
    {
        public string Folder { get; } = Path.Combine(Path.GetTempPath(), "lumetta-played-" + Guid.NewGuid().ToString("N"));

        public PlayedSave()
        {
            Directory.CreateDirectory(Folder);
            // Disposed when the constructor returns, so this game is no longer running on the
            // folder when the cases copy it.
            using var game = new FaultGame(dataFolder: Folder).Boot();
            game.PlayThrough("first session");
            // Assigning GoldNum adds to the balance, so the difference brings it to BackupGold
            // whatever the play-through left: at StartGold + 30 it adds 70 and gives StartGold +
            // 100.
            CurrencyData.Instance.GoldNum = BackupGold - CurrencyData.Instance.GoldNum;
            game.Host.LoseFocus();
            game.Host.GainFocus();
            // Adds the remaining 100, which takes the balance from BackupGold to SavedGold.
            CurrencyData.Instance.GoldNum = SavedGold - BackupGold;
            // This second sync is an exit flush, not a focus loss. It writes SavedGold and leaves
            // the file with BackupGold as the .bak, the difference by which the cases tell which
            // of the two was loaded.
            LocalDataManager.FlushOnExit();
        }

        /// <summary>A fresh copy of the played folder.</summary>
        public string Copy()
        {
            // A new name per call keeps the cases apart, so damage to one copy never reaches
            // another or the played folder. The caller deletes the copy.
            var to = Path.Combine(Path.GetTempPath(), "lumetta-damaged-" + Guid.NewGuid().ToString("N"));
            foreach (var f in Directory.GetFiles(Folder, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(to, Path.GetRelativePath(Folder, f));
                // File.Copy does not create folders, and saves lie in subfolders such as
                // GlobleData.
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(f, target);
            }
            return to;
        }

        /// <summary>
        /// A file still held open makes the delete throw IOException; leaving the folder behind is
        /// preferred to failing the run.
        /// </summary>
        public void Dispose() { try { Directory.Delete(Folder, true); } catch (IOException) { } }
    }

    readonly PlayedSave _played;
    public SaveDamageTests(PlayedSave played)
    {
        // xUnit creates this class anew for each case, so a session begins before each one while
        // the fixture stays the same.
        GameSession.Begin();
        _played = played;
    }

    /// <summary>
    /// Changes values through SaveDocument, so the file stays a well-formed save with wrong
    /// contents and its other keys are kept. Use Write or EditRaw for damage that SaveDocument
    /// would not produce.
    /// </summary>
    static void Edit(string folder, string file, Action<SaveDocument> edit)
    {
        var path = Path.Combine(folder, file);
        var doc = SaveDocument.Parse(File.ReadAllBytes(path));
        edit(doc);
        File.WriteAllBytes(path, doc.ToUtf8());
    }

    /// <summary>
    /// Replaces the whole file but leaves its .bak alone, so a case decides whether the backup is
    /// still good.
    /// </summary>
    static void Write(string folder, string file, string text) => File.WriteAllText(Path.Combine(folder, file), text);

    /// <summary>Replaces one key's saved entry with raw JSON (a value that does not match its type).</summary>
    static void EditRaw(string folder, string file, string key, string entry)
    {
        var path = Path.Combine(folder, file);
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        // Entries sit under "keys" as an object with "type" and "value". Writing the JSON directly
        // lets the two disagree, or stores something that is no such object; a key not yet present
        // is added.
        root["keys"]![key] = System.Text.Json.Nodes.JsonNode.Parse(entry);
        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>A file far bigger than any save: it must be refused before it is read.</summary>
    static void Oversize(string folder, string file)
    {
        using var f = new FileStream(Path.Combine(folder, file), FileMode.Create);
        // SetLength grows the file without writing its contents, and one byte over the limit is
        // the smallest size that has to be refused.
        f.SetLength(DiskSaveStorage.MaxFileBytes + 1);
    }

    /// <summary>Flips one bit of the first text value's first letter, so the file is no longer valid UTF-8.</summary>
    static void BreakAByteInAText(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        var bytes = File.ReadAllBytes(path);
        // The searched text is 8 characters long, so adding 8 lands on the first letter of the
        // type name. The character index serves as a byte index, which holds only while everything
        // before it is ASCII.
        var at = Encoding.UTF8.GetString(bytes).IndexOf("\"type\":\"", StringComparison.Ordinal) + 8;
        // ASCII letters have the top bit clear. Setting it turns an "i" (0x69) into 0xE9, which
        // opens a three-byte sequence that the plain letter after it cannot continue.
        bytes[at] |= 0x80;
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>A damage, the log line it must give (none for values that are merely unknown), and what the game
    /// must show right after the start.</summary>
    static readonly Dictionary<string, (Action<string> Damage, string Logged, Action Fallback)> Cases = new()
    {
        ["global file damaged"] = (f => Write(f, Global, "{\"format\":1,\"keys\":{\"Zandri_GoldNum\":"),
            "restored from its backup", () => Assert.Equal(BackupGold, CurrencyData.Instance.GoldNum)),
        ["global file with a broken byte in a text"] = (f => BreakAByteInAText(f, Global),
            "not valid UTF-8", () => Assert.Equal(BackupGold, CurrencyData.Instance.GoldNum)),
        ["global file missing"] = (f => File.Delete(Path.Combine(f, Global)),
            "restored from its backup", () => Assert.Equal(BackupGold, CurrencyData.Instance.GoldNum)),
        ["global file and backup damaged"] = (f => { Write(f, Global, "garbage"); Write(f, Global + ".bak", ""); },
            "backup of save GlobleData/GlobleData.sav", () => Assert.Equal(CurrencyData.StartGold, CurrencyData.Instance.GoldNum)),
        // a key of another type reads as its default; everything else in the file stays
        ["a value of another type"] = (f => Edit(f, Global, d => d.Set("Zandri_GoldNum", "lots")),
            "holds string, read as int", () =>
            {
                // The entry is a valid string, only not the int asked for, so the backup is not
                // consulted: the gold is StartGold, not BackupGold.
                Assert.Equal(CurrencyData.StartGold, CurrencyData.Instance.GoldNum);
                // The first session's work moved WorksID past 1, so this shows that the other keys
                // were still read.
                Assert.True(WorksData.Instance.WorksID > 1);
            }),
        // one key that cannot be read is taken from the backup (or dropped); the rest of the file stays
        ["a key whose value is not of its type"] = (f => EditRaw(f, Global, "Zandri_GoldNum", "{\"type\":\"int\",\"value\":\"lots\"}"),
            "key \"Zandri_GoldNum\" does not hold a int; its value from the backup is used", () =>
            {
                // Unlike a well-formed string entry, this one claims to be an int and holds text,
                // so the key alone is taken from the backup, one sync older.
                Assert.Equal(BackupGold, CurrencyData.Instance.GoldNum);
                Assert.True(WorksData.Instance.WorksID > 1);
            }),
        ["a key that is no typed entry, its backup lacking it"] = (f =>
            {
                // Neither the file nor its backup has this key before, so there is no older value
                // to use and dropping it is all that is left.
                EditRaw(f, Global, "probe_only_here", "[1,2]");
                // One more than SavedGold is a balance found in neither the played file nor its
                // backup, so reading it proves that this very file was loaded.
                EditRaw(f, Global, "Zandri_GoldNum", "{\"type\":\"int\",\"value\":" + (SavedGold + 1) + "}");
            },
            "key \"probe_only_here\" is not a typed entry; dropped", () => Assert.Equal(SavedGold + 1, CurrencyData.Instance.GoldNum)),
        ["a preference whose value is not of its type"] = (f => EditRaw(f, Prefs, "Zandri_IsSound", "{\"type\":\"float\",\"value\":\"loud\"}"),
            "key \"Zandri_IsSound\" does not hold a float", () => Assert.Equal(0.5f, MusicManager.Instance.musicVolume)),
        ["a global file far too big"] = (f => Oversize(f, Global),
            "more than the", () => Assert.Equal(BackupGold, CurrencyData.Instance.GoldNum)),
        ["lists and records saved as null"] = (f => Edit(f, Global, d =>
            {
                // The type argument is written out because a bare null gives the compiler nothing
                // to infer; the entry keeps its type and loses only its value.
                d.Set<List<int>?>("Zandri_UnLockSceneData", null);
                d.Set<Dictionary<int, int>?>("Zandri_LuckyNum", null);
                d.Set<Dictionary<int, bool>?>("Zandri_GuideProcessListData", null);
                d.Set<Dictionary<BigEquipType, List<int>>?>("Zandri_UnLockDressData", null);
                // The check reads RoleName from this record, so a null has to be replaced by a
                // default record, whose name is "Player".
                d.Set<ZandriMainData?>("Zandri_MainData", null);
            }),
            "", () => Assert.Equal("Player", MainData.Instance.Zandri_MainData.RoleName)),
        ["negative balances"] = (f => Edit(f, Global, d => { d.Set("Zandri_GoldNum", -50); d.Set("Zandri_DiamodNum", -5); }),
            "saved gold balance -50 is negative; using 0", () =>
            {
                // A negative balance becomes 0, not StartGold, which is what an unreadable one
                // falls back to.
                Assert.Equal(0, CurrencyData.Instance.GoldNum);
                Assert.Equal(0, CurrencyData.Instance.DiamondNum);
            }),
        ["draw counters out of range"] = (f => Edit(f, Global, d => d.Set("Zandri_LuckyNum", new Dictionary<int, int> { [1] = int.MaxValue, [2] = -3 })),
            "saved draw counter of group 1 is 2147483647", () =>
            {
                // Each counter moves to the nearer end of its range: int.MaxValue down to
                // GuaranteedSuitDraw, -3 up to 0.
                Assert.Equal(LuckyData.GuaranteedSuitDraw, LuckyData.Instance.LuckyNumList[1]);
                Assert.Equal(0, LuckyData.Instance.LuckyNumList[2]);
            }),
        // otherwise the daily free gold and videos would wait for that day
        ["a shop day years ahead"] = (f => Edit(f, Global, d => d.Set("NextDayTime", long.MaxValue)),
            "is days ahead of now; a new shop day starts", () => Assert.Equal(GardenTools.Instance.GetNextDayTime(), ShopData.Instance.NextDayTime)),
        ["a language that is no table"] = (f => Edit(f, Global, d => d.Set("LanguageName", "../Prefabs/StartPanel")),
            "is not a table name", () => Assert.Equal("language_English", CommonData.Instance.LanguageName)),
        ["items and scenes the tables lack"] = (f => Edit(f, Global, d =>
            {
                // C# lets an enum hold any number of its underlying type, so 99 can be saved as a
                // category. The Hair entry tests the other half, unknown ids under a known
                // category.
                d.Set("Zandri_UnLockDressData", new Dictionary<BigEquipType, List<int>> { [(BigEquipType)99] = new() { 999999 }, [BigEquipType.Hair] = new() { -1, 999999 } });
                d.Set("Zandri_UnLockSceneData", new List<int> { 999999, -1 });
                d.Set("Zandri_GuideProcessListData", new Dictionary<int, bool> { [9999] = true });
            }),
            "", () => Assert.False(DressData.Instance.GetUnlockDressItem(999999))),
        // the gallery reads it as an empty look, and from then on it is gone from the gallery
        ["a work damaged"] = (f => Write(f, Work, "{\"format\":1,\"ke"),
            "save ZandriPomelData/AvatarData_1.sav", () =>
            {
                // Single requires the work to be listed until it is read. Only the read takes it
                // off the list, so this line has to come before the check for an empty gallery.
                Assert.Equal("", WorksData.Instance.ReadWork(WorksData.Instance.ListWorks().Single()).RoleName);
                Assert.Empty(WorksData.Instance.ListWorks());
            }),
        ["a work with a field of another type"] = (f => Write(f, Work,
                "{\"format\":1,\"keys\":{\"ZandriPomelData\":{\"type\":\"Lumetta.Game.ZandriPomelData\",\"value\":{\"RoleName\":5}}}}"),
            "cannot be read as Lumetta.Game.ZandriPomelData",
            () => Assert.Equal("", WorksData.Instance.ReadWork(WorksData.Instance.ListWorks().Single()).RoleName)),
        ["preferences and backup damaged"] = (f => { Write(f, Prefs, "garbage"); Write(f, Prefs + ".bak", "{"); },
            "save Preferences.json", () => Assert.Equal(0.5f, MusicManager.Instance.musicVolume)),
        ["preference values out of range"] = (f => Edit(f, Prefs, d => { d.Set("Zandri_IsMusic", float.NaN); d.Set("Zandri_IsSound", 7f); d.Set("registerDate", "not a date"); }),
            "saved volume \"Zandri_IsSound\" is 7", () => Assert.Equal(1f, MusicManager.Instance.soundVolume)),
    };

    /// <summary>
    /// Only the names go to xUnit, as delegates are not serializable theory data; the test looks up
    /// the rest in Cases.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void TheNextStartLogsTheDamageFallsBackAndPlaysOn(string what)
    {
        var (damage, logged, fallback) = Cases[what];
        var folder = _played.Copy();
        try
        {
            damage(folder);
            // Read after the damage but before the boot, because the start may replace these
            // files. A deleted file is skipped and leaves nothing to look for under Damaged.
            var damaged = new[] { Global, Global + ".bak", Work, Prefs, Prefs + ".bak" }
                .Select(f => Path.Combine(folder, f)).Where(File.Exists).Select(File.ReadAllBytes).Where(IsDamaged).ToList();
            // The block ends this game before the second one boots on the same folder.
            using (var game = new FaultGame(dataFolder: folder).Boot())
            {
                // Has to run before PlayThrough, which goes on playing and can change the very
                // values checked here.
                fallback();
                if (logged != "") game.AssertLogged(logged, what);
                game.PlayThrough(what);
                // a file that did not load is kept aside, never thrown away or overwritten
                var aside = Directory.Exists(Path.Combine(folder, "Damaged"))
                    ? Directory.GetFiles(Path.Combine(folder, "Damaged"), "*", SearchOption.AllDirectories).Select(File.ReadAllBytes).ToList()
                    : new List<byte[]>();
                // Compared by content, so the test does not depend on the name a file gets when it
                // is put aside.
                foreach (var bytes in damaged) Assert.Contains(aside, a => a.SequenceEqual(bytes));
            }
            // Without a file that SaveDocument refuses, as when the global file was deleted, there
            // is no second start to check; the finally block still removes the folder.
            if (damaged.Count == 0) return;
            // what the start after the damage wrote loads cleanly
            using var again = new FaultGame(dataFolder: folder).Boot();
            // If the fallback had not been written back as a whole save, this start would meet the
            // same damage and log it again.
            Assert.False(again.Logged("damaged"), what + ": the save written after the damage is whole:\n" + string.Join("\n", again.Problems));
            again.AssertNoCrash(what);
        }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }

    /// <summary>
    /// The game's own parser is the judge. Only SaveFormatException counts as damage; any other
    /// exception escapes and fails the test.
    /// </summary>
    static bool IsDamaged(byte[] bytes)
    {
        try { SaveDocument.Parse(bytes); return false; }
        catch (SaveFormatException) { return true; }
    }

    /// <summary>
    /// The three texts are no JSON at all, valid JSON that is not an object, and an empty file.
    /// Expected values come from a new GameSettings, so the test still holds when a default
    /// changes.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void ABrokenSettingsFileIsLoggedAndTheDefaultsAreUsed(string text)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lumetta-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var logs = new List<string>();
        // List is not safe for concurrent use, so the lock keeps entries whole if they are logged
        // from several threads.
        void Sink(Lumetta.Engine.Log.Entry e) { lock (logs) logs.Add(e.Message); }
        Lumetta.Engine.Log.AddFlowSink(Sink);
        try
        {
            var file = Path.Combine(folder, "settings.json");
            File.WriteAllText(file, text);
            var settings = GameSettings.Load(file);
            Assert.Equal(new GameSettings().MatchMode, settings.MatchMode);
            Assert.Equal(new GameSettings().ProjectId, settings.ProjectId);
            Assert.Contains(logs, l => l.Contains("settings file") && l.Contains("using defaults"));
        }
        finally
        {
            // The log is static, so a sink left registered would go on collecting messages from
            // later tests.
            Lumetta.Engine.Log.RemoveFlowSink(Sink);
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("{\"ServerAddress\":5,\"ProjectId\":\"mine\",\"IsGM\":\"yes\"}", new[] { "ServerAddress", "IsGM" })]
    [InlineData("{\"MatchMode\":\"sideways\",\"ProjectId\":\"mine\"}", new[] { "MatchMode" })]
    [InlineData("{\"CommunityPageUrls\":[1,{}],\"projectid\":\"mine\"}", new[] { "CommunityPageUrls" })]
    public void ASettingsFieldOfTheWrongTypeFallsBackAloneWithAWarningNamingIt(string text, string[] wrong)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lumetta-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var log = new LogRecorder();
        try
        {
            var file = Path.Combine(folder, "settings.json");
            File.WriteAllText(file, text);
            var settings = GameSettings.Load(file);
            var defaults = new GameSettings();
            // Each text holds "mine" beside its bad fields, which proves that a good field
            // survives them. One spells the key "projectid", so names match whatever their case.
            Assert.Equal("mine", settings.ProjectId);
            // Fields that a text does not mention have their defaults anyway, so one comparison
            // serves all three texts.
            Assert.Equal((defaults.ServerAddress, defaults.IsGM, defaults.MatchMode), (settings.ServerAddress, settings.IsGM, settings.MatchMode));
            // The path contains a fresh Guid, so warnings about anything else drop out and the
            // exact count below can be relied on.
            var warnings = log.AtLeast(Lumetta.Engine.LogLevel.Warning).Where(w => w.Contains(file)).ToList();
            foreach (var name in wrong) Assert.Contains(warnings, w => w.Contains($"\"{name}\" cannot be read") && w.Contains("using its default"));
            // Equality also rules out a second warning for the same field or one for a field that
            // was fine.
            Assert.Equal(wrong.Length, warnings.Count);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void ASettingsFileFarTooBigIsRefusedBeforeItIsRead()
    {
        var folder = Path.Combine(Path.GetTempPath(), "lumetta-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var log = new LogRecorder();
        try
        {
            var file = Path.Combine(folder, "settings.json");
            using (var f = new FileStream(file, FileMode.Create)) f.SetLength(GameSettings.MaxFileBytes + 1);
            // Counts this thread's allocations only, so tests running in parallel do not disturb
            // it, but it measures Load only as far as that works on the calling thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var settings = GameSettings.Load(file);
            // Reading the file into memory would allocate at least MaxFileBytes; a quarter of that
            // leaves room for the settings object and the log message.
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < GameSettings.MaxFileBytes / 4, "the file was read");
            Assert.Equal(new GameSettings().ProjectId, settings.ProjectId);
            Assert.Contains(log.AtLeast(Lumetta.Engine.LogLevel.Warning), w => w.Contains("settings file") && w.Contains("more than the"));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>The attribution service's answer, kept in the data folder between runs, damaged.</summary>
    [Theory]
    [InlineData("\u0000\u0001garbage", "not JSON")]
    [InlineData("{\"install_status\":\"Non-organic\",\"media_source\":\"\\ud800\"}", "holds a text that cannot be read")]
    public void ADamagedAttributionAnswerLeavesTheInstallOrganic(string conversion, string logged)
    {
        // Created but not booted yet: the data folder is needed now, and the answer has to be in
        // place before Boot.
        using var game = new FaultGame();
        var dir = Path.Combine(game.Game.DataFolder, AttributionSdk.FolderName);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, AttributionSdk.ConversionFile), conversion);
        game.Boot();
        game.Host.Frames(3);
        game.AssertLogged(logged, conversion);
        // The second text claims "Non-organic", so true here shows that the answer was discarded
        // as a whole and its readable field was not used.
        Assert.True(GameData.Instance.isOrganic);
        game.EnterHome(conversion);
    }
}
