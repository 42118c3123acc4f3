/*
 * Draws review pictures of the built content and saves them as PNG files. Run opens one Dresser on
 * the data folder and hands it to each sheet method in turn. Most of them dress a doll on a canvas
 * of its own, then scale a crop of it into one cell of a shared sheet; Cells copies ready-made
 * item pictures instead. Grid, Hairs and Worn work in parallel, so Dresser.Draw must bear
 * concurrent calls, and drawing on the shared sheet is locked.
 */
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
    /// <summary>
    /// SamplePackSheet repeats this hex value itself, so a change here does not reach it.
    /// </summary>
    static readonly SKColor Backdrop = Col.Hex("F7EEF5");

    /// <summary>
    /// Returns 2 when the data folder is missing and 0 once the sheets are done, even if the sample
    /// pack was skipped.
    /// </summary>
    public static int Run(string repo, string outDir)
    {
        var data = Path.Combine(repo, "content", "build", "data");
        if (!Directory.Exists(data)) { Console.Error.WriteLine("build the content first (dotnet run --project tools/Lumetta.Content)"); return 2; }
        Directory.CreateDirectory(outDir);
        using var d = new Dresser(data);
        Grid(d, Looks.Outfits(), Path.Combine(outDir, "outfits.png"), outDir, "look");
        Grid(d, Suits.All.Select(s => new Look(s.Name, s.Items, s.Skin, s.FrontHair, s.BackHair)).ToList(), Path.Combine(outDir, "suits.png"), outDir, "suit");
        Faces(d, Path.Combine(outDir, "faces.png"));
        Hairs(d, Path.Combine(outDir, "hair.png"));
        // Hair is absent because Hairs draws it with its own crop and colours.
        foreach (var cat in new[] { Cat.Dress, Cat.Shirt, Cat.Coat, Cat.Skirt, Cat.Pants, Cat.Socks, Cat.Shoes, Cat.Headacc, Cat.Glasses, Cat.Bag, Cat.Back, Cat.Eyes, Cat.Eyebrow })
            Worn(d, cat, Path.Combine(outDir, $"worn_{Layers.PathOf(cat)}.png"));
        Cells(d, Path.Combine(outDir, "thumbs.png"));
        SamplePackSheet.Write(d, repo, Path.Combine(outDir, "sample_pack.png"));
        Console.WriteLine($"contact sheets written to {outDir}");
        return 0;
    }

    /// <summary>
    /// Saves each look twice: full size as prefix_01.png and so on in outDir, and scaled down in
    /// the shared grid. The list must not be empty, since zero rows would give a sheet of no
    /// height.
    /// </summary>
    static void Grid(Dresser d, IReadOnlyList<Look> looks, string file, string outDir, string prefix)
    {
        const float k = 0.3f;
        // Adding cols - 1 rounds the division up: 12 looks give 17 / 6 = 2 rows, 13 give 3.
        int cols = 6, rows = (looks.Count + cols - 1) / cols;
        // Cells are 324 by 564. The height comes from 1880 rather than 1920 because the copy below
        // takes only rows 20 to 1900, which keeps the proportions.
        int cw = (int)(Sheet.W * k), ch = (int)(1880 * k);
        using var sheet = new Sheet(cw * cols, ch * rows);
        sheet.Canvas.Clear(Backdrop);
        // An SKCanvas must not be used by two threads at once. Only the copy to the shared sheet
        // needs the lock; each doll has its own canvas and file.
        var gate = new object();
        Parallel.For(0, looks.Count, i =>
        {
            using var c = new Compose();
            c.Canvas.Clear(Col.Hex(i % 2 == 0 ? "F9EEF4" : "EEF1FA"));
            // Painted before the doll so the floor shadow stays beneath the shoes.
            using (var floor = Ellipse(545, 1812, 190, 26)) Ink.Soft(c.Canvas, floor, Col.Hex("D8C8DA"), 14);
            d.Draw(c, looks[i]);
            c.Sheet.SavePng(Path.Combine(outDir, $"{prefix}_{i + 1:00}.png"));
            using var img = c.Sheet.Snapshot();
            var dst = new SKRect((i % cols) * cw, (i / cols) * ch, (i % cols) * cw + cw, (i / cols) * ch + ch);
            lock (gate) sheet.Canvas.DrawImage(img, new SKRect(0, 20, Sheet.W, 1900), dst, new SKSamplingOptions(SKCubicResampler.Mitchell));
        });
        sheet.SavePng(file);
    }

    /// <summary>
    /// One fixed outfit with a different expression per cell. The 296-pixel square around the face
    /// is enlarged slightly to 300, so the crop must follow if the head moves on the canvas.
    /// </summary>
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

    /// <summary>Every hairstyle on the doll's head, in turning colours (front and tip colours differ).</summary>
    static void Hairs(Dresser d, string file)
    {
        var hairs = Catalogue.Of(Cat.Hair).ToList();
        var cols = Palette.Hair;
        int perRow = 7, rows = (hairs.Count + perRow - 1) / perRow;
        const int cw = 300, ch = 420;
        using var sheet = new Sheet(cw * perRow, ch * rows);
        sheet.Canvas.Clear(Backdrop);
        var gate = new object();
        Parallel.For(0, hairs.Count, i =>
        {
            using var c = new Compose();
            c.Canvas.Clear(Col.Hex(i % 2 == 0 ? "FBF3F8" : "F1F3FB"));
            // Front and tip colours sit 6 places apart in the palette and both move on by 5 per
            // style: indices 0 and 6, then 5 and 11, wrapped at the palette's length.
            d.Draw(c, new Look(hairs[i].Name, new[] { hairs[i].Id, Defaults.Brows, Defaults.Eyes, Defaults.Shirt, Defaults.Skirt }, Defaults.SkinColour, cols[(i * 5) % cols.Length], cols[(i * 5 + 6) % cols.Length]));
            using var img = c.Sheet.Snapshot();
            // The 480 by 672 crop has the same proportions as the 300 by 420 cell, so nothing is
            // stretched.
            lock (gate) sheet.Canvas.DrawImage(img, new SKRect(300, 60, 780, 732), new SKRect((i % perRow) * cw, (i / perRow) * ch, (i % perRow) * cw + cw, (i / perRow) * ch + ch), new SKSamplingOptions(SKCubicResampler.Mitchell));
        });
        sheet.SavePng(file);
    }

    /// <summary>Every item of a category worn on the doll over a plain base outfit, cropped to where it sits.</summary>
    static void Worn(Dresser d, Cat cat, string file)
    {
        var items = Catalogue.Of(cat).ToList();
        // Crops are in doll canvas coordinates. Dresses, pants and back items take the last case,
        // nearly the whole figure.
        var crop = cat switch
        {
            Cat.Shoes => new SKRect(340, 1560, 740, 1860),
            Cat.Socks => new SKRect(300, 900, 780, 1860),
            Cat.Headacc or Cat.Glasses or Cat.Eyes or Cat.Eyebrow => new SKRect(330, 40, 750, 500),
            Cat.Shirt or Cat.Coat or Cat.Bag => new SKRect(250, 420, 830, 1160),
            Cat.Skirt => new SKRect(250, 700, 830, 1500),
            _ => new SKRect(180, 60, 900, 1880),
        };
        int perRow = 8, rows = (items.Count + perRow - 1) / perRow;
        // The smaller ratio fits the crop inside 300 by 420 without distortion. Shoes, 400 by 300,
        // get 0.75 and a 300 by 225 cell; socks, 480 by 960, get 0.4375 and 210 by 420.
        float k = Math.Min(300 / crop.Width, 420 / crop.Height);
        int cw = (int)(crop.Width * k), ch = (int)(crop.Height * k);
        using var sheet = new Sheet(cw * perRow, ch * rows);
        sheet.Canvas.Clear(Backdrop);
        var gate = new object();
        Parallel.For(0, items.Count, i =>
        {
            var it = items[i];
            var look = new List<int> { 2002, Defaults.Brows, Defaults.Eyes };
            // A dress replaces both top and bottom. Otherwise the shown item takes its own slot
            // and a fixed id fills the other, so a skirt is worn with 7012 and a shirt with 9002.
            if (cat != Cat.Dress) { look.Add(cat == Cat.Shirt ? it.Id : 7012); look.Add(cat == Cat.Skirt ? it.Id : cat == Cat.Pants ? it.Id : 9002); }
            if (cat is not Cat.Shirt and not Cat.Skirt and not Cat.Pants) look.Add(it.Id);
            // Default shoes would cover part of the socks, or be a second pair beside the shoes on
            // show.
            if (cat != Cat.Shoes && cat != Cat.Socks) look.Add(Defaults.Shoes);
            // Remove takes out only the first match. When the shown item is itself the default,
            // its second entry, added above, stays in the look.
            if (cat is Cat.Eyes or Cat.Eyebrow) look.Remove(cat == Cat.Eyes ? Defaults.Eyes : Defaults.Brows);
            using var c = new Compose();
            c.Canvas.Clear(Col.Hex(i % 2 == 0 ? "FBF3F8" : "F1F3FB"));
            d.Draw(c, new Look(it.Name, look.Distinct().ToArray(), Defaults.SkinColour, "E8C27A", "F4A6BE"));
            using var img = c.Sheet.Snapshot();
            lock (gate) sheet.Canvas.DrawImage(img, crop, new SKRect((i % perRow) * cw, (i / perRow) * ch, (i % perRow) * cw + cw, (i / perRow) * ch + ch), new SKSamplingOptions(SKCubicResampler.Mitchell));
        });
        sheet.SavePng(file);
    }

    /// <summary>
    /// Lays out the catalogue in 128-pixel cells, 16 to a row, in catalogue order. The pictures
    /// come from the bundle group of the item's category.
    /// </summary>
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
            // The order matters: the frame goes down first and the item over it. A picture that
            // Group returns as null is skipped, leaving the rest of the cell intact.
            foreach (var name in new[] { "dressup_frm_n", it.Id.ToString() })
                if (d.Group(g, name) is { } img) sheet.Canvas.DrawImage(img, new SKRect(0, 0, img.Width, img.Height), r, samp);
            // The rank picture goes on last, at half size and 4 pixels in from the top left
            // corner, so the item cannot hide it.
            if (d.Group(g, "level" + (int)it.Rank) is { } lv)
                sheet.Canvas.DrawImage(lv, new SKRect(0, 0, lv.Width, lv.Height), new SKRect(r.Left + 4, r.Top + 4, r.Left + 4 + lv.Width * 0.5f, r.Top + 4 + lv.Height * 0.5f), samp);
        }
        sheet.SavePng(file);
    }
}
