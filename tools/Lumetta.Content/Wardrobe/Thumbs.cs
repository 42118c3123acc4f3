/*
 * Turns a finished item picture into a square cell picture. Of stacks the item's layers on a
 * full-size sheet, adding the doll's body for hair, eyes and eyebrows, and chooses the region to
 * show. Where no region is set, Bounds finds the painted area. Fit then scales that region into
 * the middle of a new sheet, with a glow behind it and sparkles in front for high ranks.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Doll;
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.Wardrobe;

/// <summary>Item cell pictures: the item cut from its full-size picture and fitted into a square. Hair is shown
/// on the doll's head and face items on her face, so the cell reads at a glance.</summary>
public static class Thumbs
{
    public const int Size = CellArt.Cell;
    static readonly SKColor Skin = Col.Hex(Defaults.SkinColour);
    static readonly SKColor HairTint = Col.Hex(Defaults.HairColour);
    static readonly SKRect Face = new(404, 228, 676, 470);

    public static SpriteBundle.Picture Of(ItemArt art)
    {
        using var c = new Compose();
        SKRect? focus = null;
        var it = art.Item;
        switch (it.Cat)
        {
            case Cat.Hair:
            {
                // Back hair goes under the body and front hair over it. The _f0 layer is drawn
                // last and without the tint, so it keeps its own colours.
                c.Draw(art.Get("_b0"), HairTint); c.Draw(art.Get("_b1"), HairTint);
                // only the head and shoulders of the doll, so the hair fills the cell
                c.Canvas.Save(); c.Canvas.ClipRect(new SKRect(0, 0, Sheet.W, 560));
                c.Draw(DollArt.Body, Skin);
                c.Canvas.Restore();
                c.Draw(art.Get("_f2"), HairTint); c.Draw(art.Get("_f1"), HairTint); c.Draw(art.Get("_f0"));
                var b = Bounds(c.Sheet);
                float bottom = Math.Min(b.Bottom, 820);
                // Trims the width to at most the height, centred on x = 540. With a top of 200 and
                // a bottom of 600, half the height is 200, so bounds of 300 to 780 become 340 to
                // 740.
                focus = new SKRect(Math.Max(b.Left, 540 - (bottom - b.Top) / 2), b.Top, Math.Min(b.Right, 540 + (bottom - b.Top) / 2), bottom);
                break;
            }
            case Cat.Eyes:
            case Cat.Eyebrow:
                c.Draw(DollArt.Body, Skin);
                c.Draw(art.Main!);
                // A fixed region is needed because the body is on the sheet too, and measured
                // bounds would take in the whole doll.
                focus = it.Cat == Cat.Eyes ? new SKRect(420, 280, 660, 420) : new SKRect(428, 256, 652, 336);
                break;
            default:
                c.Draw(art.Main!);
                break;
        }
        return Fit(it.Id.ToString(), c.Sheet, focus ?? Bounds(c.Sheet), it.Cat is Cat.Glasses or Cat.Eyes or Cat.Eyebrow ? 2.2f : 1.2f, it.Rank);
    }

    static SKRect Union(SKRect a, SKRect b) => SKRect.Union(a, b);

    public static SKRect Bounds(Sheet s)
    {
        var px = s.Rgba();
        int minX = s.Width, minY = s.Height, maxX = -1, maxY = -1;
        // Checks every second pixel each way to save work and counts alpha above 8 as painted. The
        // margin of 2 added at the end makes up for skipped edge pixels; an empty sheet leaves
        // maxX at -1 and returns the full area.
        for (int y = 0; y < s.Height; y += 2)
            for (int x = 0; x < s.Width; x += 2)
                if (px[(y * s.Width + x) * 4 + 3] > 8)
                {
                    if (x < minX) minX = x; if (x > maxX) maxX = x;
                    if (y < minY) minY = y; if (y > maxY) maxY = y;
                }
        return maxX < 0 ? new SKRect(0, 0, s.Width, s.Height) : new SKRect(minX - 2, minY - 2, maxX + 2, maxY + 2);
    }

    static SpriteBundle.Picture Fit(string name, Sheet src, SKRect r, float maxScale, Rank rank)
    {
        const float pad = 18;
        // The smallest of the three limits wins, so proportions hold, the padding stays free and
        // small items are not enlarged past maxScale.
        float scale = MathF.Min(maxScale, MathF.Min((Size - 2 * pad) / r.Width, (Size - 2 * pad) / r.Height));
        using var t = new Sheet(Size, Size);
        // rare items glow in their cell; the rarest also sparkle
        if (rank >= Rank.SR)
        {
            var glow = rank == Rank.SSR ? Col.Hex("FFD970") : Col.Hex("D8B8FF");
            using var halo = Geo.Circle(Size / 2f, Size / 2f, Size * 0.46f);
            using var sh = Ink.Radial(new SKPoint(Size / 2f, Size / 2f), Size * 0.5f, new[] { glow.WithAlpha(150), glow.WithAlpha(60), glow.WithAlpha(0) }, new[] { 0f, 0.6f, 1f });
            Ink.FillPath(t.Canvas, halo, sh);
        }
        using var img = src.Snapshot();
        var dst = new SKRect(0, 0, r.Width * scale, r.Height * scale);
        dst.Offset((Size - dst.Width) / 2, (Size - dst.Height) / 2);
        t.Canvas.DrawImage(img, r, dst, new SKSamplingOptions(SKCubicResampler.Mitchell));
        // These positions are plain cell pixels and would need changing along with Size.
        if (rank == Rank.SSR)
            foreach (var (x, y, sz) in new[] { (38f, 44f, 15f), (214f, 40f, 11f), (222f, 206f, 14f), (34f, 212f, 9f), (128f, 22f, 8f) })
            {
                Trims.Sparkle(t.Canvas, new SKPoint(x, y), sz + 3, Col.Hex("E8A820"));
                Trims.Sparkle(t.Canvas, new SKPoint(x, y), sz, Col.Hex("FFF6C8"));
            }
        return new SpriteBundle.Picture(name, Size, Size, 0, 0, Size, Size, t.Rgba());
    }
}
