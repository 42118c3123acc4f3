using System.Text;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Lumetta.Engine;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game.Tests.Faults;

/// <summary>The save-file library on any bytes: loading never throws, a file that does not load is kept aside
/// rather than overwritten, and every value the game saves reads back as it was written.</summary>
public class SaveFileProperties : IDisposable
{
    const string Global = "GlobleData/GlobleData.sav";

    public SaveFileProperties()
    {
        GameSession.Begin();
        _ = new HeadlessHost(new EngineServices());
        Log.QuietConsoleInFlow();
    }

    public void Dispose()
    {
        LocalDataManager.Instance = null!;
    }

    /// <summary>A save as the game writes it, with values of every kind the global file holds.</summary>
    static byte[] GoodSave()
    {
        var doc = new SaveDocument(Global);
        doc.Set("globleDataId", 111);
        doc.Set("Zandri_GoldNum", 1234);
        doc.Set("NextDayTime", 63_900_000_000L);
        doc.Set("LanguageName", "language_English");
        doc.Set("IsRewardPraise", true);
        doc.Set("Zandri_UnLockSceneData", new List<int> { 1, 2, 30 });
        doc.Set("Zandri_LuckyNum", new Dictionary<int, int> { [1] = 3, [2] = 0 });
        doc.Set("Zandri_GuideProcessListData", new Dictionary<int, bool> { [8] = true, [22] = false });
        doc.Set("Zandri_UnLockDressData", new Dictionary<BigEquipType, List<int>> { [BigEquipType.Hair] = new() { 2001 } });
        doc.Set("MainZandriDressData", Look("Mia"));
        doc.Set("day", new DateTime(2026, 12, 22));
        return doc.ToUtf8();
    }

    static ZandriPomelData Look(string name) => new()
    {
        RoleName = name,
        SaveNameID = 3,
        DressBodyDataDic = new() { [BigEquipType.Hair] = new() { ["1"] = 2001 }, [BigEquipType.Dress] = new() { ["1"] = 6101 } },
    };

    /// <summary>A good save after one to three edits of the kinds disks and people make: a flipped byte, a cut, a
    /// run of stray bytes, a digit or quote changed, or a value swapped for one of another kind.</summary>
    public static Arbitrary<byte[]> DamagedSave()
    {
        var good = GoodSave();
        Gen<Func<byte[], byte[]>> edit = Gen.OneOf(
            from at in Gen.Choose(0, good.Length - 1)
            from bit in Gen.Choose(0, 7)
            select (Func<byte[], byte[]>)(b => { var c = (byte[])b.Clone(); if (at < c.Length) c[at] ^= (byte)(1 << bit); return c; }),
            from at in Gen.Choose(0, good.Length)
            select (Func<byte[], byte[]>)(b => b[..Math.Min(at, b.Length)]),
            from at in Gen.Choose(0, good.Length)
            from junk in ArbMap.Default.GeneratorFor<byte[]>()
            select (Func<byte[], byte[]>)(b => { var i = Math.Min(at, b.Length); return b[..i].Concat(junk).Concat(b[i..]).ToArray(); }),
            from at in Gen.Choose(0, good.Length - 1)
            from ch in Gen.Elements("0", "9", "-", "\"", "{", "}", "[", "]", ",", ":", "e", "n", " ", "\\")
            select (Func<byte[], byte[]>)(b => { var c = (byte[])b.Clone(); if (at < c.Length) c[at] = (byte)ch[0]; return c; }),
            from pair in Gen.Elements(("1234", "\"1234\""), ("true", "1"), ("[1,2,30]", "{}"), ("\"Mia\"", "7"),
                ("\"int\"", "\"list<int>\""), ("2001", "2001.5"), ("63900000000", "1e400"), ("\"3\"", "\"x\""),
                // escaped lone surrogates: valid JSON, but no text
                ("Mia", "Mi\\ud800"), ("globleDataId", "globle\\udc00DataId"), ("\"type\":\"int\",\"value\":111", "\"type\":\"char\",\"value\":\"\\ud800\""))
            select (Func<byte[], byte[]>)(b => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(b).Replace(pair.Item1, pair.Item2))));
        return (from count in Gen.Choose(1, 3)
                from edits in Gen.ListOf(edit, count)
                select edits.Aggregate(good, (b, e) => e(b)))
            .ToArbitrary();
    }

    public static class Saves
    {
        public static Arbitrary<byte[]> Bytes() => DamagedSave();
    }

    /// <summary>Starts the game's save manager on a store holding the given bytes as the global file and its
    /// backup, then reads every key the good save has, as every type the game reads them as.</summary>
    static bool StartsOn(byte[] main, byte[]? backup)
    {
        var storage = new MemorySaveStorage();
        storage.Files[Global] = main;
        if (backup != null) storage.Backups[Global] = backup;
        var data = LocalDataManager.Instance = new LocalDataManager(new SaveFiles(storage));
        data.init();
        foreach (var key in new[] { "globleDataId", "Zandri_GoldNum", "NextDayTime", "LanguageName", "IsRewardPraise",
                     "Zandri_UnLockSceneData", "Zandri_LuckyNum", "Zandri_GuideProcessListData", "Zandri_UnLockDressData",
                     "MainZandriDressData", "day" })
        {
            data.ReadGlobleData(key, 0);
            data.ReadGlobleData(key, 0L);
            data.ReadGlobleData(key, "");
            data.ReadGlobleData(key, false);
            data.ReadGlobleData(key, new List<int>());
            data.ReadGlobleData(key, new Dictionary<int, int>());
            data.ReadGlobleData(key, new Dictionary<int, bool>());
            data.ReadGlobleData(key, new Dictionary<BigEquipType, List<int>>());
            data.ReadGlobleData(key, new ZandriPomelData());
            data.ReadGlobleData(key, DateTime.MinValue);
        }
        // whatever was there is either in use or kept aside, never thrown away; the id is always set again
        bool mainKept = TryParse(main) || storage.Damaged.Any(d => d.Path == Global && d.Data.SequenceEqual(main));
        return data.isInit && data.ReadGlobleData("globleDataId", 0) == 111 && mainKept;
    }

    static bool TryParse(byte[] bytes)
    {
        try { SaveDocument.Parse(bytes); return true; }
        catch (SaveFormatException) { return false; }
    }

    [Property(MaxTest = 300, Arbitrary = new[] { typeof(Saves) })]
    public bool ADamagedGlobalFileNeverStopsTheStart(byte[] main) => StartsOn(main, GoodSave());

    [Property(MaxTest = 200, Arbitrary = new[] { typeof(Saves) })]
    public bool ADamagedFileAndBackupNeverStopTheStart(byte[] main, byte[] backup) => StartsOn(main, backup);

    /// <summary>Not a save at all: any bytes.</summary>
    [Property(MaxTest = 200)]
    public bool AnyBytesNeverStopTheStart(byte[] main) => StartsOn(main ?? Array.Empty<byte>(), null);

    /// <summary>Parsing fails only with the library's own error, whatever the bytes.</summary>
    [Property(MaxTest = 300, Arbitrary = new[] { typeof(Saves) })]
    public void ParseFailsOnlyWithASaveFormatError(byte[] bytes)
    {
        try { SaveDocument.Parse(bytes); }
        catch (SaveFormatException) { }
    }

    static bool RoundTrips<T>(T value, Func<T, T, bool>? equal = null)
    {
        var doc = new SaveDocument("t");
        doc.Set("k", value);
        var back = SaveDocument.Parse(doc.ToUtf8(), "t");
        return back.TryGet<T>("k", out var read) && (equal ?? EqualityComparer<T>.Default.Equals)(value, read);
    }

    static bool SameList<T>(List<T>? a, List<T>? b) => a == null ? b == null : b != null && a.SequenceEqual(b);

    static bool SameMap<K, V>(Dictionary<K, V>? a, Dictionary<K, V>? b, Func<V, V, bool> same) where K : notnull =>
        a == null ? b == null : b != null && a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && same(kv.Value, v));

    [Property(MaxTest = 200)]
    public bool NumbersAndFlagsRoundTrip(int i, long l, bool b, double d, float f) =>
        RoundTrips(i) && RoundTrips(l) && RoundTrips(b)
        && RoundTrips(d, (x, y) => x.Equals(y)) && RoundTrips(f, (x, y) => x.Equals(y));

    /// <summary>Texts as typed by players: any characters, emoji, and halves of emoji cut by a length limit.</summary>
    public static class Texts
    {
        public static Arbitrary<string> Strings() =>
            (from s in ArbMap.Default.GeneratorFor<string>()
             from extra in Gen.Elements("", "😀", "\ud83d", "\ude00", "a\ud83d", "\ude00b", "é", "\u0000", "\"\\")
             from at in Gen.Choose(0, 20)
             select s == null ? null! : s.Insert(Math.Min(at, s.Length), extra)).ToArbitrary();
    }

    /// <summary>A text reads back as it was saved, except that half an emoji becomes U+FFFD: the file stays
    /// valid UTF-8 and loadable.</summary>
    [Property(MaxTest = 300, Arbitrary = new[] { typeof(Texts) })]
    public bool TextsRoundTrip(string? s) => RoundTrips(s, (written, read) => read == Scrub(written));

    static string? Scrub(string? s)
    {
        if (s == null) return null;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { sb.Append(s, i, 2); i++; }
            else sb.Append(char.IsSurrogate(s[i]) ? '\uFFFD' : s[i]);
        }
        return sb.ToString();
    }

    [Property(MaxTest = 200)]
    public bool DatesRoundTrip(DateTime t) => RoundTrips(t, (x, y) => x == y && x.Kind == y.Kind);

    [Property(MaxTest = 200)]
    public bool ListsAndMapsRoundTrip(List<int>? ints, List<string>? texts, Dictionary<int, int>? counts, Dictionary<int, bool>? steps) =>
        RoundTrips(ints, SameList) && RoundTrips(texts, SameList)
        && RoundTrips(counts, (a, b) => SameMap(a, b, (x, y) => x == y))
        && RoundTrips(steps, (a, b) => SameMap(a, b, (x, y) => x == y));

    [Property(MaxTest = 200)]
    public bool OwnedItemsRoundTrip(Dictionary<BigEquipType, List<int>>? owned) =>
        RoundTrips(owned, (a, b) => SameMap(a, b, SameList));

    [Property(MaxTest = 200, Arbitrary = new[] { typeof(Texts) })]
    public bool LooksRoundTrip(string? name, int slot, string? skin, Dictionary<BigEquipType, Dictionary<byte, int>>? outfit)
    {
        var look = new ZandriPomelData
        {
            RoleName = name!, SaveNameID = slot, BodyColor = skin!,
            // slots are numbers written as text
            DressBodyDataDic = outfit?.ToDictionary(c => c.Key, c => c.Value.ToDictionary(s => s.Key.ToString(), s => s.Value))!,
        };
        return RoundTrips(look, (a, b) => Scrub(a.RoleName) == b.RoleName && a.SaveNameID == b.SaveNameID && Scrub(a.BodyColor) == b.BodyColor
                                          && SameMap(a.DressBodyDataDic, b.DressBodyDataDic, (x, y) => SameMap(x, y, (p, q) => p == q)));
    }
}
