using System.Text.Encodings.Web;
using System.Text.Json;
using Lumetta.Content.Art;
using Lumetta.Packs;
using SkiaSharp;

namespace Lumetta.Content.Packs;

/// <summary>"pack-template OUT": writes the sample clothing pack — pack.json, its pictures and a README on the
/// format — into OUT, ready to copy into a data folder's packs directory or to start a pack of one's own.</summary>
public static class PackTemplateCommand
{
    public const string PackId = "lumetta.sample-seaside";

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static int Run(string repo, string output)
    {
        Write(output);
        Console.WriteLine($"sample pack written to {Path.GetFullPath(output)}");
        return PackCheckCommand.Run(repo, output);
    }

    /// <summary>Writes the sample pack's files into <paramref name="output"/>.</summary>
    public static void Write(string output)
    {
        Directory.CreateDirectory(output);
        var items = new List<object>();
        foreach (var sample in SamplePack.Items)
        {
            var layers = new Dictionary<string, string>();
            foreach (var (part, image) in SamplePack.Layers(sample))
            {
                var file = $"{sample.PackId}_{part}.png";
                WritePng(image, Path.Combine(output, file));
                image.Dispose();
                layers[part] = file;
            }
            items.Add(new
            {
                id = sample.PackId, category = sample.Category, rarity = sample.Rarity, price = sample.Price, unlock = sample.Unlock,
                name = sample.Names, layers,
            });
        }
        var manifest = new
        {
            formatVersion = PackLimits.FormatVersion,
            id = PackId,
            name = new Dictionary<string, string>
            {
                ["en"] = "Seaside Sample", ["fr"] = "Échantillon bord de mer", ["de"] = "Strandmuster", ["es"] = "Muestra de playa",
                ["ja"] = "シーサイドサンプル", ["zh-Hans"] = "海边样品包", ["ar"] = "عينة شاطئ البحر",
            },
            author = "Lumetta",
            version = "1.0",
            items,
        };
        File.WriteAllText(Path.Combine(output, PackManifest.FileName), JsonSerializer.Serialize(manifest, Json) + "\n");
        File.WriteAllText(Path.Combine(output, "README.md"), PackReadme.Text);
    }

    /// <summary>A layer as a PNG of the whole doll canvas (the renderer's images may be cut to what they hold).</summary>
    static void WritePng(SKImage image, string file)
    {
        using var sheet = new Sheet();
        sheet.Canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        using var snap = sheet.Snapshot();
        using var data = snap.Encode(SKEncodedImageFormat.Png, 100);
        using var to = File.Create(file);
        data.SaveTo(to);
    }
}
