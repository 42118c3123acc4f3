/*
 * Times one full life of the home doll: template loaded, instantiated, dressed, fitted to the
 * screen and destroyed again. Setup fills the process-wide singletons (core, save data, loader,
 * dress tables) and works out one look, which both benchmarks share along with one parent node.
 * The warm and cold variants run the same helper and differ only in whether the loader is replaced
 * first. When the game content lacks a wardrobe, a nested generator writes tables, layouts and
 * picture bundles to a scratch folder, and Cleanup deletes it after the runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumetta.Engine;
using Lumetta.Engine.Persistence;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>Building the home doll as the home screen does: instantiate the body template, make the
/// <see cref="BodyItem"/>, dress it in the home look (with its colours and the neutral face) and fit it to the screen.
/// "Warm" reuses the loader's open bundles (the screen was shown before); "Cold" starts from an empty loader, so
/// every bundle is read and every sprite decoded. Uses the game's content when it has the wardrobe tables and
/// bundles, otherwise a generated wardrobe with doll-sized pictures.</summary>
[MemoryDiagnoser]
public class DollBenchmarks
{
    /// <summary>
    /// Stays empty while the game's own content is used, so Cleanup deletes only a folder that
    /// FindContent generated.
    /// </summary>
    string _scratch = "";
    /// <summary>
    /// Category ID to slot to item ID, plus the colours; filled once in Setup and handed to every
    /// build.
    /// </summary>
    ZandriPomelData _look = new();
    Node _parent = new("BodyPanel");

    /// <summary>
    /// The order matters: the resource store, save data and loader are in place before
    /// DressData.Init, and the look is read from DressData only after that.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        var (resources, data) = FindContent();
        EngineCore.Current = new EngineCore(new EngineServices { Resources = new ResourceStore(resources, data) });
        LocalDataManager.Instance = new LocalDataManager(new SaveFiles(new MemorySaveStorage()));
        LocalDataManager.Instance.init();
        GameInit.InstallTemplateResolvers();
        LoaderManager.Instance.loader = new AssetBundleLoader();
        DressData.Instance.Init();

        var dress = DressData.Instance;
        // The hair parameter may hold two colours: "3A2A20#5B4030" gives 3A2A20 in front and
        // 5B4030 at the back. Without a '#', First and Last are the same piece, so both get the
        // one colour.
        _look = new ZandriPomelData
        {
            BodyColor = dress.GetGlobalParam("default_skin_color"),
            FrontHairColor = dress.GetGlobalParam("default_hair_color").Split('#')[0],
            BackHairColor = dress.GetGlobalParam("default_hair_color").Split('#').Last(),
        };
        // Sorts the starting items into category and slot. Two IDs with the same category and slot
        // leave the later one in the look.
        foreach (var id in DressData.ParseIDs(dress.GetGlobalParam("initial_character")))
        {
            var row = dress.GetDressForID(id);
            // An ID in the parameter that has no row in the dress table is passed over; the check
            // for an empty look below catches the case where none is left.
            if (row == null) continue;
            if (!_look.DressBodyDataDic.TryGetValue(row.BigEquipTypeID, out var slots))
                _look.DressBodyDataDic[row.BigEquipTypeID] = slots = new();
            slots[row.Slot] = id;
        }
        // An undressed doll would still build and give a plausible but meaningless time, so setup
        // stops here instead.
        if (_look.DressBodyDataDic.Count == 0) throw new InvalidOperationException("the home look is empty");
        EngineCore.Current.SceneRoot.AddChild(_parent);
        // One untimed build leaves the shared loader filled, which is what makes the first
        // measured warm run warm.
        BuildAndDressHomeDollWarm();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_scratch.Length > 0) try { Directory.Delete(_scratch, true); } catch (IOException) { }
    }

    [Benchmark]
    public int BuildAndDressHomeDollWarm() => BuildDressAndRelease();

    /// <summary>
    /// The new loader is made inside the timed method, so its construction counts towards the cold
    /// figure.
    /// </summary>
    [Benchmark]
    public int BuildAndDressHomeDollCold()
    {
        LoaderManager.Instance.loader = new AssetBundleLoader();
        return BuildDressAndRelease();
    }

    /// <summary>
    /// Teardown is part of the measured time, and it keeps dolls from piling up under the shared
    /// parent from one iteration to the next. The returned count gives the benchmark runner a
    /// result to consume.
    /// </summary>
    int BuildDressAndRelease()
    {
        var template = LoaderManager.Instance.loader.LoadTemplate(BodyItem.BodyTemplatePath)!;
        var doll = new BodyItem(template.Instantiate(_parent));
        doll.DressBodyForData(_look, false);
        doll.PhoneAdaptation(1f, new Vector2(0, 0));
        // Counted before Clean and Destroy take the doll apart.
        int images = doll.SmallItemDataDic.Values.Sum(m => m.Count);
        doll.Clean();
        doll.transform.Destroy();
        return images;
    }

    (string[] resources, string data) FindContent()
    {
        // LUMETTA_DOLL_CONTENT names another content folder (with Resources and build/data) to measure
        var root = ContentPaths.FindContentRoot(Environment.GetEnvironmentVariable("LUMETTA_DOLL_CONTENT"));
        if (root != null)
        {
            // The content qualifies only with all three: the dress table, the body layout and an
            // item folder in the data folder. If one is missing, control falls through to the
            // generated wardrobe.
            var store = ContentPaths.CreateStore(root);
            if (store.ResolveFile("Table/deploy_dressup", ".json") != null && store.ResolveFile(BodyItem.BodyTemplatePath, ".json") != null
                && Directory.Exists(Path.Combine(store.DataFolder, "item")))
            {
                Console.WriteLine("doll benchmark: game content");
                return (store.Roots.ToArray(), store.DataFolder);
            }
        }
        Console.WriteLine("doll benchmark: generated wardrobe (the game content has no wardrobe yet)");
        // The GUID keeps runs from sharing a folder, and setting the field is what makes Cleanup
        // remove it.
        _scratch = Path.Combine(Path.GetTempPath(), "lumetta-doll-bench-" + Guid.NewGuid().ToString("N"));
        GeneratedWardrobe.Write(Path.Combine(_scratch, "res"), Path.Combine(_scratch, "data"));
        return (new[] { Path.Combine(_scratch, "res") }, Path.Combine(_scratch, "data"));
    }

    /// <summary>Sixteen categories, one item each on the home look, pictures the size of trimmed doll parts
    /// (hair and clothes several hundred pixels square, face parts small) with soft shading.</summary>
    static class GeneratedWardrobe
    {
        /// <summary>
        /// The depth text goes into the filepath table as it stands. A width of 0 marks a layer
        /// that gets a table row but no item and no picture from its size here; the body picture is
        /// written separately in Write.
        /// </summary>
        static readonly (int id, string path, string depth, int w, int h)[] Layers =
        {
            (1, "1_body", "1", 0, 0), (2, "2_hair", "15#2", 640, 900), (3, "hair_color", "0", 0, 0),
            (4, "4_eyebrow", "6", 220, 60), (5, "5_eyes", "5", 260, 110), (6, "6_dress", "9", 560, 900),
            (7, "7_shirt", "9", 560, 620), (8, "8_coat", "11", 620, 820), (9, "9_skirt", "8", 520, 520),
            (10, "10_pants", "8", 480, 900), (11, "11_socks", "3", 300, 500), (12, "12_shoes", "4", 320, 200),
            (13, "13_headacc", "16", 300, 220), (14, "14_glasses", "7", 260, 100), (15, "15_bag", "12", 300, 360),
            (16, "16_back", "0", 700, 800),
        };

        /// <summary>
        /// Tables, layouts and bundles have to agree on names: an item ID such as 7001 is the table
        /// row, an entry in the starting look and the bundle's file name.
        /// </summary>
        public static void Write(string res, string data)
        {
            var table = Directory.CreateDirectory(Path.Combine(res, "Table")).FullName;
            var item = Directory.CreateDirectory(Path.Combine(res, "Prefabs", "Dress", "Item")).FullName;
            var bundles = Directory.CreateDirectory(Path.Combine(data, "item")).FullName;

            var filepath = Layers.Select(l => $"{{\"ID\":{l.id},\"path\":\"{l.path}\",\"SmallEquipType\":\"{l.depth}\",\"typeID\":{l.id}}}");
            var items = new List<string>();
            var initial = new List<int>();
            // Two layers have no size, and 6 and 10 are left out as well, so sixteen layers give
            // twelve item rows. Pictures for 6 and 10 are still written below.
            foreach (var l in Layers.Where(l => l.w > 0 && l.id != 6 && l.id != 10))
            {
                int id = l.id * 1000 + 1;
                initial.Add(id);
                // These names must match the bundles written further down: hf0 to hf2 and hb0, hb1
                // for hair, 7001_sleeve for the shirt.
                var extra = l.id switch
                {
                    2 => ",\"FrontID\":\"hf0#hf1#hf2\",\"BackID\":\"hb0#hb1\"",
                    7 => ",\"FrontID\":\"7001_sleeve\",\"withHand\":2",
                    _ => "",
                };
                items.Add($"{{\"ID\":{id},\"BigEquipTypeID\":{l.id},\"SmallEquipType\":\"s\",\"dressModel\":1,\"isActive\":true{extra}}}");
            }
            File.WriteAllText(Path.Combine(table, "filepath.json"), Lines(filepath));
            File.WriteAllText(Path.Combine(table, "deploy_dressup.json"), Lines(items));
            File.WriteAllText(Path.Combine(table, "total_color.json"), Lines(new[] { "{\"ID\":1,\"SkinColor\":\"F1D0B8\",\"HairColor\":\"3A2A20\"}" }));
            File.WriteAllText(Path.Combine(table, "clashEquip.json"), Lines(new[] { "{\"ID\":7,\"equipped\":\"6\"}", "{\"ID\":8,\"equipped\":\"6\"}" }));
            File.WriteAllText(Path.Combine(table, "global.json"), Lines(new[]
            {
                "{\"stringID\":\"default_skin_color\",\"param1\":\"F1D0B8\"}",
                "{\"stringID\":\"default_hair_color\",\"param1\":\"3A2A20#5B4030\"}",
                $"{{\"stringID\":\"initial_character\",\"param1\":\"{string.Join('#', initial)}\"}}",
            }));

            // Every layer but 3 becomes a child of the body, and two extra nodes are appended,
            // which makes seventeen. Only 1_body carries an Image of its own; the others are empty
            // holders.
            var children = Layers.Where(l => l.id != 3).Select(l => l.path).Append("3_backhair").Append("17_emoticon")
                .Select(p => p == "1_body"
                    ? "{\"name\":\"1_body\",\"anchor\":\"stretch\",\"c\":[{\"t\":\"Image\",\"sprite\":\"item/body\",\"native\":true}]}"
                    : $"{{\"name\":\"{p}\",\"anchor\":\"stretch\"}}");
            File.WriteAllText(Path.Combine(item, "Body.json"), "{\"name\":\"Body\",\"size\":[1080,1920],\"children\":[" + string.Join(",", children) + "]}");
            File.WriteAllText(Path.Combine(item, "SmallItem.json"),
                "{\"name\":\"SmallItem\",\"c\":[{\"t\":\"Image\"}],\"children\":[{\"name\":\"mb\",\"active\":false,\"c\":[{\"t\":\"Image\"}]}]}");

            // one single-picture bundle per doll sprite, as the game ships them
            void Bundle(string name, int w, int h) =>
                File.WriteAllBytes(Path.Combine(bundles, name.ToLowerInvariant() + ".bytes"), SpriteBundle.Write(new[] { Picture(name, w, h) }));
            Bundle("body", 700, 1700);
            Bundle("arm", 180, 620);
            Bundle("mouth", 120, 60);
            foreach (var l in Layers.Where(l => l.w > 0))
            {
                // Hair has no 2001 bundle, only its front and back pictures; the back ones are 300
                // pixels taller, 640x1200.
                if (l.id == 2)
                {
                    foreach (var f in new[] { "hf0", "hf1", "hf2" }) Bundle(f, l.w, l.h);
                    foreach (var b in new[] { "hb0", "hb1" }) Bundle(b, l.w, l.h + 300);
                    continue;
                }
                Bundle((l.id * 1000 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), l.w, l.h);
                if (l.id == 7) Bundle("7001_sleeve", 200, 600);
            }
        }

        static string Lines(IEnumerable<string> rows) => "[\n" + string.Join(",\n", rows) + "\n]\n";

        /// <summary>A greyscale part: an ellipse with a soft vertical shade, transparent around it.</summary>
        static SpriteBundle.Picture Picture(string name, int w, int h)
        {
            // Four bytes per pixel, zeroed on allocation, so the pixels skipped below stay fully
            // transparent.
            var rgba = new byte[w * h * 4];
            float cx = w / 2f, cy = h / 2f;
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = (x - cx) / cx, dy = (y - cy) / cy;
                // Distances are scaled by the half width and half height, so 1 is the edge of an
                // ellipse that touches all four sides of the picture.
                if (dx * dx + dy * dy > 1) continue;
                int o = (y * w + x) * 4;
                byte v = (byte)(170 + 80 * y / h + ((x * 7 + y * 13) & 7));
                rgba[o] = rgba[o + 1] = rgba[o + 2] = v;
                rgba[o + 3] = 255;
            }
            return new SpriteBundle.Picture(name, w, h, 0, 0, w, h, rgba);
        }
    }
}
