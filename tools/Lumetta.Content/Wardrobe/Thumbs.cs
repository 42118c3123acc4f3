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
                c.Draw(art.Get("_b0"), HairTint); c.Draw(art.Get("_b1"), HairTint);
                c.Draw(DollArt.Body, Skin);
                c.Draw(art.Get("_f2"), HairTint); c.Draw(art.Get("_f1"), HairTint); c.Draw(art.Get("_f0"));
                focus = Union(Bounds(c.Sheet), Face);
                focus = SKRect.Intersect(focus.Value, new SKRect(0, 0, Sheet.W, 1080));
                break;
            case Cat.Eyes:
            case Cat.Eyebrow:
                c.Draw(DollArt.Body, Skin);
                c.Draw(art.Main!);
                focus = it.Cat == Cat.Eyes ? new SKRect(420, 280, 660, 420) : new SKRect(420, 240, 660, 380);
                break;
            default:
                c.Draw(art.Main!);
                break;
        }
        return Fit(it.Id.ToString(), c.Sheet, focus ?? Bounds(c.Sheet), it.Cat is Cat.Glasses or Cat.Eyes or Cat.Eyebrow ? 2.2f : 1.2f);
    }

    static SKRect Union(SKRect a, SKRect b) => SKRect.Union(a, b);

    public static SKRect Bounds(Sheet s)
    {
        var px = s.Rgba();
        int minX = s.Width, minY = s.Height, maxX = -1, maxY = -1;
        for (int y = 0; y < s.Height; y += 2)
            for (int x = 0; x < s.Width; x += 2)
                if (px[(y * s.Width + x) * 4 + 3] > 8)
                {
                    if (x < minX) minX = x; if (x > maxX) maxX = x;
                    if (y < minY) minY = y; if (y > maxY) maxY = y;
                }
        return maxX < 0 ? new SKRect(0, 0, s.Width, s.Height) : new SKRect(minX - 2, minY - 2, maxX + 2, maxY + 2);
    }

    static SpriteBundle.Picture Fit(string name, Sheet src, SKRect r, float maxScale)
    {
        const float pad = 18;
        float scale = MathF.Min(maxScale, MathF.Min((Size - 2 * pad) / r.Width, (Size - 2 * pad) / r.Height));
        using var t = new Sheet(Size, Size);
        using var img = src.Snapshot();
        var dst = new SKRect(0, 0, r.Width * scale, r.Height * scale);
        dst.Offset((Size - dst.Width) / 2, (Size - dst.Height) / 2);
        t.Canvas.DrawImage(img, r, dst, new SKSamplingOptions(SKCubicResampler.Mitchell));
        return new SpriteBundle.Picture(name, Size, Size, 0, 0, Size, Size, t.Rgba());
    }
}
