/*
 * Starts the game with one good clothing pack and one deliberately broken one, and checks that
 * only the broken one is turned away. Breakages maps the name of a fault to a function that
 * damages an installed copy and returns where the pack now lies; the theory's rows pair the same
 * names with a piece of the expected warning. The test does the damage before the boot, then reads
 * the outcome from the log, the installed list, the wardrobe table and the toasts. A new fault
 * needs both a dictionary entry and a theory row.
 */
using System.Text.Json.Nodes;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Packs;

/// <summary>Each broken pack is refused whole with its own message and a toast naming it, while a good pack beside
/// it loads and the game plays on.</summary>
public sealed class BrokenPackTests
{
    /// <summary>
    /// Folder name of the damaged copy. The pack's label follows from it: "broken" for a folder,
    /// "broken.zip" once a breakage has zipped it.
    /// </summary>
    const string Broken = "broken";
    const string Dress = PackFixture.DressItem + "_main.png";

    static void Manifest(string pack, Action<JsonObject> edit) => PackFixture.EditManifest(pack, edit);
    static void Layer(string pack, string item, string part, string path) =>
        Manifest(pack, m => PackFixture.Item(m, item)["layers"]![part] = path);

    /// <summary>Turns a copy of the sample pack into a broken one; returns the pack's location (a folder or an archive).</summary>
    static readonly Dictionary<string, Func<string, string>> Breakages = new()
    {
        ["no pack.json"] = p => { File.Delete(Path.Combine(p, "pack.json")); return p; },
        ["malformed pack.json"] = p => { File.WriteAllText(Path.Combine(p, "pack.json"), "{\"formatVersion\": 1, \"id\": "); return p; },
        ["no English name"] = p => { Manifest(p, m => m["name"] = new JsonObject { ["fr"] = "Échantillon" }); return p; },
        ["unknown category"] = p => { Manifest(p, m => PackFixture.Item(m, PackFixture.RibbonItem)["category"] = "Hat"); return p; },
        ["picture not a PNG"] = p => { File.WriteAllText(Path.Combine(p, Dress), "GIF89a not a picture"); return p; },
        ["wrong size"] = p => { File.WriteAllBytes(Path.Combine(p, Dress), PackFixture.Png(540, 960)); return p; },
        ["too large"] = p => { File.WriteAllBytes(Path.Combine(p, Dress), new byte[8 * 1024 * 1024 + 1]); return p; },
        ["path leaves the pack"] = p => { Layer(p, PackFixture.DressItem, "main", "../seaside/" + Dress); return p; },
        ["absolute path"] = p => { Layer(p, PackFixture.DressItem, "main", Path.GetFullPath(Path.Combine(p, Dress))); return p; },
        ["duplicate id"] = p => { Manifest(p, m => PackFixture.Item(m, PackFixture.RibbonItem)["id"] = PackFixture.DressItem); return p; },
        ["hair not grey"] = p => { File.WriteAllBytes(Path.Combine(p, PackFixture.HairItem + "_front.png"), PackFixture.Png(1080, 1920, 220, 40, 90)); return p; },
        ["unknown contest theme"] = p => { Manifest(p, m => PackFixture.Item(m, PackFixture.DressItem)["contestThemes"] = new JsonArray(99)); return p; },
        ["link inside"] = p => { File.CreateSymbolicLink(Path.Combine(p, "passwd.png"), "/etc/passwd"); return p; },
        ["archive entry leaves the pack"] = p => PackFixture.Zip(p, p + ".zip", ("../evil.png", PackFixture.Png(4, 4))),
        ["zip bomb"] = p => PackFixture.Zip(p, p + ".zip", ("padding.png", new byte[64 * 1024 * 1024])),
        ["thumbnail too large"] = p =>
        {
            // Both steps are needed: the picture alone would be a file no item names. As the
            // ribbon's thumbnail it comes under the 1024×1024 limit, which 2048×2048 exceeds.
            File.WriteAllBytes(Path.Combine(p, "big_icon.png"), PackFixture.Png(2048, 2048));
            Manifest(p, m => PackFixture.Item(m, PackFixture.RibbonItem)["thumbnail"] = "big_icon.png");
            return p;
        },
        ["archive entry absolute"] = p => PackFixture.Zip(p, p + ".zip", ("/tmp/evil.png", PackFixture.Png(4, 4))),
        ["archive link"] = p => LinkInZip(PackFixture.Zip(p, p + ".zip")),
        ["too many archive entries"] = p => PackFixture.Zip(p, p + ".zip",
            Enumerable.Range(0, 1001).Select(i => ($"extra/{i}.txt", new byte[] { 1 })).ToArray()),
    };

    /// <summary>Adds an entry marked as a Unix symbolic link (to /etc/passwd) to an archive.</summary>
    static string LinkInZip(string zip)
    {
        // Update mode adds to the archive that Zip has already written and closed. The change
        // reaches the disk when the archive is disposed on return, so the caller gets the path of
        // a finished file.
        using var archive = System.IO.Compression.ZipFile.Open(zip, System.IO.Compression.ZipArchiveMode.Update);
        var entry = archive.CreateEntry("passwd.png");
        // The upper 16 bits hold the Unix mode: 0xA1FF is the link type 0xA000 plus the
        // permissions 0x1FF (octal 777). Shifted, it is 0xA1FF0000, above int.MaxValue, so the
        // cast has to be unchecked.
        entry.ExternalAttributes = unchecked((int)(0xA1FFu << 16));
        // A zipped link keeps its target path as the entry's content.
        using (var to = entry.Open()) to.Write("/etc/passwd"u8);
        return zip;
    }

    /// <summary>
    /// The first value has to be a key of Breakages. The second is matched as a part of the
    /// warning, so "is an absolute path" serves both the folder and the archive case. Two faults
    /// sit just past their limits: the too large picture is 8 MiB plus one byte, and 1001 extra
    /// entries exceed the 1000 allowed.
    /// </summary>
    [Theory]
    [InlineData("no pack.json", "pack.json is missing")]
    [InlineData("malformed pack.json", "pack.json is not valid")]
    [InlineData("no English name", "pack.json: name has no English (\"en\") text")]
    [InlineData("unknown category", "item \"mint_ribbon\": category \"Hat\" is not a wardrobe category")]
    [InlineData("picture not a PNG", "mint_drop_sundress_main.png is not a PNG picture")]
    [InlineData("wrong size", "mint_drop_sundress_main.png is 540×960; layer pictures are drawn on the 1080×1920 doll canvas")]
    [InlineData("too large", "mint_drop_sundress_main.png is too large")]
    [InlineData("path leaves the pack", "leaves the pack folder")]
    [InlineData("absolute path", "is an absolute path")]
    [InlineData("duplicate id", "item \"mint_drop_sundress\" appears twice")]
    [InlineData("hair not grey", "sea_breeze_waves_front.png is not greyscale")]
    [InlineData("unknown contest theme", "contestThemes theme 99 does not exist")]
    [InlineData("link inside", "passwd.png is a link")]
    [InlineData("archive entry leaves the pack", "\"../evil.png\" leaves the pack folder")]
    [InlineData("zip bomb", "padding.png inflates")]
    [InlineData("thumbnail too large", "big_icon.png is 2048×2048; a thumbnail is at most 1024×1024")]
    [InlineData("archive entry absolute", "is an absolute path")]
    [InlineData("archive link", "passwd.png is a link")]
    [InlineData("too many archive entries", "the archive holds more than 1000 entries")]
    public void ABrokenPackIsRefusedWholeWithItsMessageAndTheOthersLoad(string breakage, string message)
    {
        using var game = new GameHarness();
        PackFixture.Install(game, "good");
        var broken = PackFixture.Install(game, Broken);
        // the broken copy keeps the sample's id only where the id is what is broken; otherwise it is a pack of its own
        Manifest(broken, m => m["id"] = "test.broken");
        // Runs after the id edit because some breakages delete or cut off pack.json, which
        // EditManifest has to parse.
        var location = Breakages[breakage](broken);
        // An archive breakage returns broken.zip beside the folder, and the folder left there
        // would be found as a further pack. A folder breakage returns the path it was given, so
        // nothing is deleted.
        if (location != broken) Directory.Delete(broken, true);
        var label = Path.GetFileName(location);

        using var log = new LogRecorder();
        game.Boot();

        // Exactly one warning may begin with this label, so a fault reported twice fails too.
        var warning = Assert.Single(log.Of(LogLevel.Warning), l => l.StartsWith("clothing pack " + label, StringComparison.Ordinal));
        Assert.StartsWith($"clothing pack {label} refused: ", warning);
        Assert.Contains(message, warning);
        var packs = ClothingPacks.Instance.Installed;
        Assert.Equal(PackState.Refused, packs.Single(p => p.Label == label).State);
        Assert.Equal(PackState.Loaded, packs.Single(p => p.Label == "good").State);
        // nothing of the broken pack reached the wardrobe: only the good pack's three items
        Assert.Equal(3, DressData.Instance.DressUpTableDic.Keys.Count(PackIdMap.IsPackId));
        // Toast texts sit in two lists, one of objects and one of strings, and the label may be in
        // either. An object without a text counts as empty and matches nothing.
        var tools = GardenTools.Instance;
        var shown = tools.toastTipList.Select(t => t.text?.Content ?? "").Concat(tools.toastTipStringList);
        Assert.Contains(shown, t => t.Contains(label, StringComparison.Ordinal));
        // the game plays on
        game.Host.Frames(5);
        Assert.True(PanelController.Instance.IsOpen(nameof(StartPanel)));
    }
}
