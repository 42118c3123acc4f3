using System.IO.Compression;
using System.Text.Json.Nodes;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Packs;

/// <summary>Clothing packs in a test's data folder: the sample pack the content build makes, copied as a player
/// would install it, and broken copies of it.</summary>
static class PackFixture
{
    public const string SampleId = "lumetta.sample-seaside";
    public const string HairItem = "sea_breeze_waves", DressItem = "mint_drop_sundress", RibbonItem = "mint_ribbon";

    public static string SampleSource(GameHarness game) => game.ContentFile(Path.Combine("build", "samples", "seaside-sample"));

    public static string PacksFolder(string dataFolder) => Path.Combine(dataFolder, ClothingPacks.FolderName);

    /// <summary>Copies the sample pack into the data folder under <paramref name="name"/>.</summary>
    public static string Install(GameHarness game, string name = "seaside")
    {
        var to = Path.Combine(PacksFolder(game.DataFolder), name);
        Copy(SampleSource(game), to);
        return to;
    }

    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
    }

    public static void EditManifest(string pack, Action<JsonObject> edit)
    {
        var file = Path.Combine(pack, "pack.json");
        var json = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        edit(json);
        File.WriteAllText(file, json.ToJsonString());
    }

    public static JsonObject Item(JsonObject manifest, string id) =>
        manifest["items"]!.AsArray().Select(i => i!.AsObject()).First(i => (string?)i["id"] == id);

    /// <summary>A PNG of the given size, filled with one colour.</summary>
    public static byte[] Png(int width, int height, byte r = 200, byte g = 200, byte b = 200)
    {
        var px = new byte[width * height * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255; }
        return PngWriter.Encode(new Texture("t", width, height, px), keepAlpha: true);
    }

    /// <summary>Zips a pack folder into packs/<paramref name="name"/>.zip, with extra entries written as given.</summary>
    public static string Zip(string folder, string zipFile, params (string entry, byte[] bytes)[] extra)
    {
        if (File.Exists(zipFile)) File.Delete(zipFile);
        using var zip = ZipFile.Open(zipFile, ZipArchiveMode.Create);
        foreach (var file in Directory.GetFiles(folder)) zip.CreateEntryFromFile(file, Path.GetFileName(file));
        foreach (var (entry, bytes) in extra)
        {
            using var to = zip.CreateEntry(entry, CompressionLevel.SmallestSize).Open();
            to.Write(bytes);
        }
        return zipFile;
    }
}
