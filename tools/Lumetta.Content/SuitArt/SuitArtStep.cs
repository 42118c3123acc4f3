/*
 * Draws two kinds of picture from the suit list and writes each into its own item bundle: a card
 * per suit group and a name ribbon per suit. Build opens one Dresser and one typeface, lends them
 * to GroupCard and NameRibbon, and disposes of them once both loops are done. Both painters pick
 * their colours by group number, so a suit's ribbon matches its card.
 */
using Lumetta.Content.Art;
using Lumetta.Content.ContactSheet;
using Lumetta.Content.Wardrobe;
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.SuitArt;

/// <summary>The draw screen's suit pictures: "suit_" + group shows the group's two suits worn side by side on a
/// framed card, and "suitName" + suit id is the suit's name on a ribbon for the suit show. Made from the built doll
/// pictures, so this step runs after the others.</summary>
public sealed class SuitArtStep : IContentStep
{
    public string Name => "suit-art";
    public const int CardW = 900, CardH = 1000;

    public void Build(ContentContext ctx)
    {
        using var dresser = new Dresser(ctx.DataFolder);
        var fontFile = Path.Combine(ctx.RepoRoot, "content", "fonts", "NotoSans-Bold.ttf");
        // Without the font file this stays null and NameRibbon uses the default typeface, so
        // ribbons are still made but their lettering depends on the machine.
        using var typeface = File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : null;
        // Sorting by group and then by id fixes the write order and puts the lower id on the left
        // of the card, whatever the order of the suit table.
        foreach (var group in Wardrobe.Suits.All.GroupBy(s => s.Group).OrderBy(g => g.Key))
            ctx.WriteItemBundle("suit_" + group.Key, GroupCard(dresser, group.OrderBy(s => s.Id).ToList()));
        foreach (var suit in Wardrobe.Suits.All)
            ctx.WriteItemBundle("suitName" + suit.Id, NameRibbon(suit.Name, typeface, suit.Group));
    }

    /// <summary>
    /// Each row holds the card's top colour, its bottom colour (also the ribbon's top), and the
    /// strong colour for frame, tails and text outline. Groups count from 1 and wrap after six
    /// rows: group 6 takes row 5, group 7 row 0 again. Group 0 would give index -1 and throw.
    /// </summary>
    static readonly string[][] Palettes =
    {
        new[] { "FFE3EC", "FFC2D6", "E86C98" }, new[] { "E7F0FF", "C9D8FF", "7C8FE0" }, new[] { "F3E8FF", "DCC7FF", "9B73D9" },
        new[] { "FFF2DE", "FFD9A8", "E59A4A" }, new[] { "E3F7F0", "BDEBDC", "4FB593" }, new[] { "FDE9F7", "F5C6EA", "C865AE" },
    };

    /// <summary>
    /// Paints from back to front, so the order of the blocks matters. The list must not be empty,
    /// as its first suit supplies the group; GroupBy guarantees that here.
    /// </summary>
    static SpriteBundle.Picture GroupCard(Dresser dresser, List<Suit> suits)
    {
        var pal = Palettes[(suits[0].Group - 1) % Palettes.Length];
        using var sheet = new Sheet(CardW, CardH);
        var c = sheet.Canvas;
        var card = new SKRoundRect(new SKRect(10, 10, CardW - 10, CardH - 10), 64, 64);
        using (var bg = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, CardH),
                   new[] { Col.Hex(pal[0]), Col.Hex(pal[1]) }, SKShaderTileMode.Clamp) })
            c.DrawRoundRect(card, bg);
        // soft light behind the dolls and a few sparkles
        using (var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(CardW / 2f, CardH * 0.45f), CardW * 0.55f,
                   new[] { new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp) })
            c.DrawCircle(CardW / 2f, CardH * 0.45f, CardW * 0.55f, glow);
        // Seeding with the group number gives a card the same sparkles on each build. Adding or
        // reordering draws from rng moves them.
        var rng = new Prng("suit-card-" + suits[0].Group);
        using (var star = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 220) })
            for (int i = 0; i < 26; i++)
            {
                float x = rng.Range(40f, CardW - 40f), y = rng.Range(40f, CardH - 80f), r = rng.Range(3f, 9f);
                c.DrawCircle(x, y, r, star);
            }
        // the two suits, each doll cut from its full 1080×1920 frame (head to ankles)
        var slots = suits.Count == 1 ? new[] { CardW / 2f } : new[] { CardW * 0.29f, CardW * 0.71f };
        // A third suit and beyond are left out. The bound also keeps i inside slots, which has a
        // single, centred entry when the group has one suit.
        for (int i = 0; i < Math.Min(2, suits.Count); i++)
        {
            using var doll = new Compose();
            var s = suits[i];
            dresser.Draw(doll, new Look(s.Name, s.Items, s.Skin, s.FrontHair, s.BackHair, "mouth_happy"));
            using var img = doll.Sheet.Snapshot();
            var src = new SKRect(140, 40, 940, 1880);
            // The cut-out is 800×1840, so it shrinks by 940/1840, about 0.51, to some 409×940,
            // leaving 30 free above and below.
            float scale = (CardH - 60) / src.Height;
            float w = src.Width * scale;
            // With centres at 261 and 639, the first doll ends near x 465 and the second starts
            // near 435, so the cut-outs overlap by about 30 and the second lies on top.
            var dst = new SKRect(slots[i] - w / 2, 30, slots[i] + w / 2, 30 + src.Height * scale);
            c.DrawImage(img, src, dst, new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        // The stroke is centred on the card's edge, 10 in from the sheet, so it covers 5 to 15 and
        // is not cut off.
        using (var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = Col.Hex(pal[2]) })
            c.DrawRoundRect(card, frame);
        using (var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 255, 200) })
            c.DrawRoundRect(new SKRoundRect(new SKRect(26, 26, CardW - 26, CardH - 26), 50, 50), inner);
        return sheet.ToPicture("suit_" + suits[0].Group)!;
    }

    static SpriteBundle.Picture NameRibbon(string name, SKTypeface? typeface, int group)
    {
        var pal = Palettes[(group - 1) % Palettes.Length];
        const int w = 900, h = 220;
        using var sheet = new Sheet(w, h);
        var c = sheet.Canvas;
        using (var tails = new SKPaint { IsAntialias = true, Color = Col.Hex(pal[2]).WithAlpha(230) })
        {
            // The tails reach in to x 150 while the band starts at 100, so the band, drawn later,
            // hides the join.
            using var left = UiArt.Draw.Build(b => { b.MoveTo(20, 70); b.LineTo(150, 70); b.LineTo(150, 190); b.LineTo(20, 190); b.LineTo(70, 130); b.Close(); });
            using var right = UiArt.Draw.Build(b => { b.MoveTo(w - 20, 70); b.LineTo(w - 150, 70); b.LineTo(w - 150, 190); b.LineTo(w - 20, 190); b.LineTo(w - 70, 130); b.Close(); });
            c.DrawPath(left, tails); c.DrawPath(right, tails);
        }
        var band = new SKRoundRect(new SKRect(100, 40, w - 100, 170), 40, 40);
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 40), new SKPoint(0, 170),
                   new[] { Col.Hex(pal[1]), Col.Hex(pal[2]) }, SKShaderTileMode.Clamp) })
            c.DrawRoundRect(band, fill);
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.White })
            c.DrawRoundRect(band, edge);
        using var font = new SKFont(typeface ?? SKTypeface.Default, 72);
        // Shrinks in steps of 2 until the name fits 620, which leaves 40 free at each end of the
        // 700 wide band. It stops at 30 even if the name is still too wide.
        float size = 72;
        while (size > 30 && font.MeasureText(name) > w - 280) font.Size = size -= 2;
        float tw = font.MeasureText(name);
        // DrawText takes a baseline, so y is the band's middle, 105, plus about a third of the
        // text size: at 72 that is roughly 131.
        float x = (w - tw) / 2, y = 105 + font.Size * 0.36f;
        // Drawn before the white fill, which covers the inner half of the stroke and leaves a rim
        // of about 5 around the letters.
        using (var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeJoin = SKStrokeJoin.Round, Color = Col.Hex(pal[2]) })
            c.DrawText(name, x, y, SKTextAlign.Left, font, outline);
        using (var text = new SKPaint { IsAntialias = true, Color = SKColors.White })
            c.DrawText(name, x, y, SKTextAlign.Left, font, text);
        return sheet.ToPicture("suitName")!;
    }
}
