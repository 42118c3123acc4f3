using Lumetta.Content.Art;
using Lumetta.Content.Doll;
using Lumetta.Content.Wardrobe;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.ContactSheet;

/// <summary>The "contact-sheet" command: pictures of the built content to look at — twelve outfits, all suits,
/// the expressions, and every item cell — plus full-size pictures of each look.</summary>
public static class Sheets
{
    static readonly SKColor Backdrop = Col.Hex("F7EEF5");

    public static int Run(string repo, string outDir)
    {
        var data = Path.Combine(repo, "content", "build", "data");
        if (!Directory.Exists(data)) { Console.Error.WriteLine("build the content first (dotnet run --project tools/Lumetta.Content)"); return 2; }
        Directory.CreateDirectory(outDir);
        using var d = new Dresser(data);
        Grid(d, Looks.Outfits(), Path.Combine(outDir, "outfits.png"), outDir, "look");
        Grid(d, Suits.All.Select(s => new Look(s.Name, s.Items, s.Skin, s.FrontHair, s.BackHair)).ToList(), Path.Combine(outDir, "suits.png"), outDir, "suit");
        Faces(d, Path.Combine(outDir, "faces.png"));
        Cells(d, Path.Combine(outDir, "thumbs.png"));
        Console.WriteLine($"contact sheets written to {outDir}");
        return 0;
    }

    static void Grid(Dresser d, IReadOnlyList<Look> looks, string file, string outDir, string prefix)
    {
        const float k = 0.3f;
        int cols = 6, rows = (looks.Count + cols - 1) / cols;
        int cw = (int)(Sheet.W * k), ch = (int)(1880 * k);
        using var sheet = new Sheet(cw * cols, ch * rows);
        sheet.Canvas.Clear(Backdrop);
        for (int i = 0; i < looks.Count; i++)
        {
            using var c = new Compose();
            c.Canvas.Clear(Col.Hex(i % 2 == 0 ? "F9EEF4" : "EEF1FA"));
            using (var floor = Ellipse(545, 1812, 190, 26)) Ink.Soft(c.Canvas, floor, Col.Hex("D8C8DA"), 14);
            d.Draw(c, looks[i]);
            c.Sheet.SavePng(Path.Combine(outDir, $"{prefix}_{i + 1:00}.png"));
            using var img = c.Sheet.Snapshot();
            var dst = new SKRect((i % cols) * cw, (i / cols) * ch, (i % cols) * cw + cw, (i / cols) * ch + ch);
            sheet.Canvas.DrawImage(img, new SKRect(0, 20, Sheet.W, 1900), dst, new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        sheet.SavePng(file);
    }

    static void Faces(Dresser d, string file)
    {
        var faces = Expressions.All;
        int cols = 7, rows = (faces.Length + cols - 1) / cols;
        const int cw = 300, ch = 300;
        using var sheet = new Sheet(cw * cols, ch * rows);
        sheet.Canvas.Clear(Backdrop);
        for (int i = 0; i < faces.Length; i++)
        {
            using var c = new Compose();
            c.Canvas.Clear(Col.Hex("FBF3F8"));
            d.Draw(c, new Look(faces[i].English, new[] { Defaults.Hair, Defaults.Brows, Defaults.Eyes, Defaults.Shirt, Defaults.Skirt }, Defaults.SkinColour, Defaults.HairColour, Defaults.HairColour, faces[i].Name));
            using var img = c.Sheet.Snapshot();
            sheet.Canvas.DrawImage(img, new SKRect(392, 196, 688, 492), new SKRect((i % cols) * cw, (i / cols) * ch, (i % cols) * cw + cw, (i / cols) * ch + ch), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        sheet.SavePng(file);
    }

    static void Cells(Dresser d, string file)
    {
        var items = Catalogue.All;
        const int cell = 128, cols = 16;
        int rows = (items.Count + cols - 1) / cols;
        using var sheet = new Sheet(cell * cols, cell * rows);
        sheet.Canvas.Clear(Col.Hex("FFFFFF"));
        var samp = new SKSamplingOptions(SKCubicResampler.Mitchell);
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            var g = Layers.PathOf(it.Cat);
            var r = new SKRect((i % cols) * cell, (i / cols) * cell, (i % cols) * cell + cell, (i / cols) * cell + cell);
            foreach (var name in new[] { "dressup_frm_n", it.Id.ToString() })
                if (d.Group(g, name) is { } img) sheet.Canvas.DrawImage(img, new SKRect(0, 0, img.Width, img.Height), r, samp);
            if (d.Group(g, "level" + (int)it.Rank) is { } lv)
                sheet.Canvas.DrawImage(lv, new SKRect(0, 0, lv.Width, lv.Height), new SKRect(r.Left + 4, r.Top + 4, r.Left + 4 + lv.Width * 0.5f, r.Top + 4 + lv.Height * 0.5f), samp);
        }
        sheet.SavePng(file);
    }
}
