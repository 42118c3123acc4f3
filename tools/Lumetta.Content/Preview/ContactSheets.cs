/*
 * Turns the built sprite bundles into PNG sheets for checking by eye. Write walks the thumb folder
 * first, giving each bundle a labelled grid and its large sprites a picture of their own, then
 * splits the item pictures by size into scenes and paged grids. Sheet places the cells and
 * DrawFitted fills them, over a Checker that MostlyWhite turns dark for pale sprites. NaturalOrder
 * decides the sequence, and Save is the common way out to disk, used by the other previews as
 * well.
 */
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.Preview;

/// <summary>Draws every sprite of every group bundle onto contact sheets (one PNG per group), the big item
/// pictures (scenes) on a sheet of their own and the small item pictures on another.</summary>
static class ContactSheets
{
    const int Cell = 230, Pic = 200, Label = 34, Cols = 8;

    public static void Write(string dataFolder, string outDir)
    {
        var thumb = Path.Combine(dataFolder, "thumb");
        if (Directory.Exists(thumb))
            foreach (var file in Directory.GetFiles(thumb, "*.bytes").OrderBy(f => f, StringComparer.Ordinal))
            {
                var bundle = SpriteBundle.Open(file);
                if (bundle == null) continue;
                var name = Path.GetFileNameWithoutExtension(file);
                var sprites = bundle.Names.OrderBy(n => n, NaturalOrder.Instance).Select(n => bundle.GetSprite(n)!).ToList();
                Sheet(Path.Combine(outDir, "group_" + name + ".png"), name, sprites);
                // && binds tighter than ||, so a sprite qualifies by being at least 720×1280, or
                // by being 900 wide at whatever height.
                foreach (var large in sprites.Where(sp => sp.Width >= 720 && sp.Height >= 1280 || sp.Width >= 900))
                {
                    using var full = BundleReader.ToImage(large);
                    // A 720×1280 sprite is written at 360×640, while a 900×400 one keeps its full
                    // size.
                    var k = large.Width >= 1500 || large.Height >= 1280 ? 0.5f : 1f;
                    using var half = UiArt.Pic.Scaled(full, (int)(large.Width * k), (int)(large.Height * k));
                    Save(half, Path.Combine(outDir, $"big_{name}_{large.Name}.png"));
                }
            }
        var item = Path.Combine(dataFolder, "item");
        if (!Directory.Exists(item)) return;
        var big = new List<Sprite>(); var small = new List<Sprite>();
        foreach (var file in Directory.GetFiles(item, "*.bytes").OrderBy(f => Path.GetFileNameWithoutExtension(f), NaturalOrder.Instance))
        {
            var b = SpriteBundle.Open(file);
            var n = Path.GetFileNameWithoutExtension(file);
            // An item bundle is represented by its first sprite; one that does not open or holds
            // no names gives null and is left out.
            var s = b?.Names.FirstOrDefault() is { } first ? b.GetSprite(first) : null;
            if (s == null) continue;
            (s.Width >= 720 && s.Height >= 1280 ? big : small).Add(s);
        }
        if (big.Count > 0) Scenes(Path.Combine(outDir, "scenes.png"), big);
        foreach (var s in big)
        {
            // each scene at half size, to look at the detail
            using var full = BundleReader.ToImage(s);
            using var half = UiArt.Pic.Scaled(full, (int)s.Width / 2, (int)s.Height / 2);
            Save(half, Path.Combine(outDir, "scene_" + s.Name + ".png"));
        }
        // Pages hold 80 pictures, eight columns by ten rows: 170 pictures start pages at 0, 80 and
        // 160, which become items_1, items_2 and items_3, the last with ten.
        for (int i = 0; i < small.Count; i += Cols * 10)
            Sheet(Path.Combine(outDir, $"items_{i / (Cols * 10) + 1}.png"), "item pictures", small.Skip(i).Take(Cols * 10).ToList());
    }

    static void Sheet(string file, string title, List<Sprite> sprites)
    {
        // Rounds up, so nine sprites need (9 + 7) / 8 = 2 rows.
        int rows = (sprites.Count + Cols - 1) / Cols;
        int w = Cols * Cell + 20, h = rows * (Cell + Label) + 70;
        using var img = UiArt.Pic.Render(w, h, c =>
        {
            c.Clear(SKColor.Parse("F4F0F4"));
            PreviewFont.Label(c, $"{title}  ({sprites.Count} sprites)", 16, 40, 28, SKColor.Parse("6B4561"), true);
            for (int i = 0; i < sprites.Count; i++)
            {
                var s = sprites[i];
                float x = 10 + (i % Cols) * Cell, y = 60 + (i / Cols) * (Cell + Label);
                Checker(c, new SKRect(x + 4, y + 4, x + Cell - 4, y + Cell - 4), MostlyWhite(s));
                DrawFitted(c, s, new SKRect(x + 15, y + 15, x + 15 + Pic, y + 15 + Pic));
                var sliced = s.Border != System.Numerics.Vector4.Zero ? " 9s" : "";
                PreviewFont.Label(c, s.Name, x + Cell / 2f, y + Cell + 10, 17, SKColor.Parse("4A3044"), true, SKTextAlign.Center);
                PreviewFont.Label(c, $"{s.Width:0}×{s.Height:0}{sliced}", x + Cell / 2f, y + Cell + 29, 14, SKColor.Parse("8A7084"), false, SKTextAlign.Center);
            }
        });
        Save(img, file);
    }

    /// <summary>Draws a sprite fitted into the box; a nine-slice sprite is drawn stretched wider to show it slices well.</summary>
    static void DrawFitted(SKCanvas c, Sprite s, SKRect box)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        if (s.Border != System.Numerics.Vector4.Zero)
        {
            using var bmp = BundleReader.ToBitmap(s);
            var b = s.Border;
            // The border holds left, bottom, right and top in X, Y, Z and W, while Skia wants the
            // stretchable middle as a rectangle measured from the top left. A 100×60 sprite with
            // border (10, 8, 12, 6) gives 10, 6 to 88, 52.
            var center = new SKRectI((int)b.X, (int)b.W, (int)(s.Width - b.Z), (int)(s.Height - b.Y));
            // shown at 60% scale, stretched to the box width, so the slices are visible
            float k = Math.Min(1f, Math.Min(box.Height / s.Height, 1f));
            // The target is at least as wide as the box, and low sprites also grow 1.6 times in
            // height, so that both directions stretch. In the 200×200 box a 100×50 sprite becomes
            // 200×80 at scale 1. A 600×100 sprite keeps its size here and is brought down to a
            // third by the Scale call below.
            float dw = Math.Max(box.Width / k, s.Width), dh = s.Height * (s.Height * 2.2f < box.Height / k ? 1.6f : 1f);
            c.Save();
            // With the origin at the box centre, dst can be symmetric around zero and the scaling
            // keeps it centred.
            c.Translate(box.MidX, box.MidY);
            c.Scale(Math.Min(k, box.Width / dw));
            var dst = new SKRect(-dw / 2, -dh / 2, dw / 2, dh / 2);
            c.DrawBitmapNinePatch(bmp, center, dst, SKFilterMode.Linear, paint);
            c.Restore();
            return;
        }
        using var img = BundleReader.ToImage(s);
        // Shrinks but never enlarges: 400×100 is drawn at 200×50, and a 40×40 icon stays 40×40.
        float scale = Math.Min(1f, Math.Min(box.Width / s.Width, box.Height / s.Height));
        float w = s.Width * scale, h = s.Height * scale;
        c.DrawImage(img, new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2), sampling, paint);
    }

    /// <summary>
    /// Each picture is stretched to 300×533, close to 9:16, without regard to its own proportions.
    /// </summary>
    static void Scenes(string file, List<Sprite> scenes)
    {
        const int cw = 300, ch = 533, cols = 4;
        int rows = (scenes.Count + cols - 1) / cols;
        using var img = UiArt.Pic.Render(cols * (cw + 16) + 16, rows * (ch + 50) + 20, c =>
        {
            c.Clear(SKColor.Parse("F4F0F4"));
            using var paint = new SKPaint { IsAntialias = true };
            for (int i = 0; i < scenes.Count; i++)
            {
                float x = 16 + (i % cols) * (cw + 16), y = 16 + (i / cols) * (ch + 50);
                using var im = BundleReader.ToImage(scenes[i]);
                c.DrawImage(im, new SKRect(x, y, x + cw, y + ch), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
                PreviewFont.Label(c, scenes[i].Name, x + cw / 2f, y + ch + 32, 22, SKColor.Parse("4A3044"), true, SKTextAlign.Center);
            }
        });
        Save(img, file);
    }

    /// <summary>True for white pictures (glows, masks) that vanish on a light background.</summary>
    static bool MostlyWhite(Sprite s)
    {
        var px = s.Texture.Pixels;
        long sum = 0, n = 0;
        // Samples every seventh RGBA pixel to save time. Pixels with alpha of 40 or less are
        // ignored, because their colour hardly shows.
        for (int i = 0; i < px.Length; i += 4 * 7)
            if (px[i + 3] > 40) { sum += px[i] + px[i + 1] + px[i + 2]; n++; }
        // Compares the mean of the three channels with 238 out of 255. A picture with no sample
        // opaque enough counts as not white, which also avoids dividing by zero.
        return n > 0 && sum / (3.0 * n) > 238;
    }

    static void Checker(SKCanvas c, SKRect r, bool dark = false)
    {
        using var a = new SKPaint { Color = SKColor.Parse(dark ? "8C7A9E" : "FFFFFF") };
        using var b = new SKPaint { Color = SKColor.Parse(dark ? "7A6A8C" : "E9E3EA") };
        c.Save();
        c.ClipRect(r);
        const int s = 16;
        // Squares alternate by the parity of column plus row. A 222 wide area takes 14 columns of
        // 16, and the clip cuts off the overhang of the last.
        for (float y = r.Top; y < r.Bottom; y += s)
            for (float x = r.Left; x < r.Right; x += s)
                c.DrawRect(x, y, s, s, (((int)((x - r.Left) / s) + (int)((y - r.Top) / s)) & 1) == 0 ? a : b);
        c.Restore();
    }

    /// <summary>
    /// The target folder must exist already; a file of the same name is replaced.
    /// </summary>
    public static void Save(SKImage img, string file)
    {
        using var data = img.Encode(SKEncodedImageFormat.Png, 90);
        using var fs = File.Create(file);
        data.SaveTo(fs);
    }
}

/// <summary>Orders "icon_head2" before "icon_head10".</summary>
sealed class NaturalOrder : IComparer<string>
{
    /// <summary>
    /// Holds no state, so one instance serves all sorts.
    /// </summary>
    public static readonly NaturalOrder Instance = new();
    public int Compare(string? a, string? b)
    {
        a ??= ""; b ??= "";
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsDigit(a[i]) && char.IsDigit(b[j]))
            {
                int si = i, sj = j;
                while (i < a.Length && char.IsDigit(a[i])) i++;
                while (j < b.Length && char.IsDigit(b[j])) j++;
                // Digit runs compare by value, which puts 2 before 10. Equal values such as "02"
                // and "2" go on with the text after them. A run has to fit in a long, or Parse
                // throws.
                var na = long.Parse(a[si..i]); var nb = long.Parse(b[sj..j]);
                if (na != nb) return na.CompareTo(nb);
                continue;
            }
            if (a[i] != b[j]) return a[i].CompareTo(b[j]);
            i++; j++;
        }
        // At least one string is used up here, and the one with text left sorts later: "icon"
        // comes before "icon2". A result of 0 is possible for unequal strings, as with "a02" and
        // "a2".
        return (a.Length - i).CompareTo(b.Length - j);
    }
}
