/*
 * Composes one picture that checks the sample clothing pack end to end. The pack's own PNG layers
 * are stacked by hand around a doll drawn without hair or dress, because Dresser.Draw supplies
 * only the body, brows, eyes and shoes here. The same pack then goes through PackLoader into a
 * temporary cache, and the resulting thumbnails are placed beside the half-size doll. The draw
 * order is the layer order, so moving a line changes what covers what.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Packs;
using Lumetta.Content.Wardrobe;
using Lumetta.Engine;
using Lumetta.Packs;
using SkiaSharp;

namespace Lumetta.Content.ContactSheet;

/// <summary>The sample clothing pack as the game shows it: the doll wearing its three items, stacked in the game's
/// layer order from the pack's own pictures, beside the item cells the game makes from them.</summary>
public static class SamplePackSheet
{
    const string FrontHair = "C8864A", BackHair = "8A4A2A";

    public static void Write(Dresser d, string repo, string file)
    {
        var pack = Path.Combine(repo, "content", "build", SamplePackStep.Folder);
        // A missing manifest only prints a message and returns, so the caller carries on.
        if (!File.Exists(Path.Combine(pack, PackManifest.FileName))) { Console.Error.WriteLine($"no sample pack in {pack}"); return; }
        SKImage Layer(string item, string part) => SKImage.FromEncodedData(Path.Combine(pack, $"{item}_{part}.png"));
        const string hair = "sea_breeze_waves", dress = "mint_drop_sundress", ribbon = "mint_ribbon";

        using var c = new Compose();
        c.Canvas.Clear(Col.Hex("F9EEF4"));
        using (var b0 = Layer(hair, "back")) c.Draw(b0, Col.Hex(FrontHair));
        using (var b1 = Layer(hair, "backTips")) c.Draw(b1, Col.Hex(BackHair));
        // The pack's back hair is already on the canvas, so the body covers it; the dress, front
        // hair and ribbon follow on top.
        d.Draw(c, new Look("sample", [Defaults.Brows, Defaults.Eyes, Defaults.Shoes], Defaults.SkinColour, FrontHair, BackHair));
        using (var main = Layer(dress, "main")) c.Draw(main);
        using (var f2 = Layer(hair, "front")) c.Draw(f2, Col.Hex(FrontHair));
        using (var f1 = Layer(hair, "tips")) c.Draw(f1, Col.Hex(BackHair));
        using (var f0 = Layer(hair, "shine")) c.Draw(f0);
        using (var bow = Layer(ribbon, "main")) c.Draw(bow);

        // the cells, made by the game's own pack builder
        var scratch = Path.Combine(Path.GetTempPath(), "lumetta-sample-sheet-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The loader's cache goes to the uniquely named scratch folder, so runs don't collide,
            // and the finally block removes it even when loading throws.
            var loaded = PackLoader.Load(pack, PackCheckCommand.Rules(repo), scratch);
            var thumbs = SpriteBundle.Open(PackCacheLayout.ThumbBundleOf(loaded.CacheFolder))!;
            const float k = 0.5f;
            // 540 pixels for the doll plus 300 for the cells, by 960 high.
            using var sheet = new Sheet((int)(Sheet.W * k) + 300, (int)(Sheet.H * k));
            sheet.Canvas.Clear(Col.Hex("F7EEF5"));
            using (var doll = c.Sheet.Snapshot())
                sheet.Canvas.DrawImage(doll, new SKRect(0, 0, Sheet.W * k, Sheet.H * k), new SKSamplingOptions(SKCubicResampler.Mitchell));
            int y = 40;
            foreach (var item in new[] { hair, dress, ribbon })
            {
                var s = thumbs.GetSprite(item)!;
                // The whole texture counts as the full frame, with offset 0, so nothing is
                // shifted.
                var pic = new SpriteBundle.Picture(item, s.Texture.Width, s.Texture.Height, 0, 0, s.Texture.Width, s.Texture.Height, s.Texture.Pixels);
                using var cell = Compose.ImageOf(pic);
                sheet.Canvas.DrawImage(cell, Sheet.W * k + 22, y, new SKSamplingOptions(SKFilterMode.Linear));
                y += 300;
            }
            sheet.SavePng(file);
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
        }
    }
}
