/*
 * Produces the square picture for an item's cell, as straight RGBA with sides of
 * PackLimits.CellSide. A supplied thumbnail is used whole, while layers are first composed on a
 * canvas-sized surface and measured for visible pixels. Both ways end in the same scaling and
 * centring step, so the margin and the output format are decided in one place. No state is kept
 * between calls, and the order of the layers passed in is the drawing order.
 */
using System.Runtime.InteropServices;
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Packs;

/// <summary>An item's cell picture: the pack's own thumbnail fitted into the cell, or, when it has none, the item's
/// layers drawn together (hair in the doll's default colour) and cut to what shows.</summary>
public static class PackThumbnail
{
    /// <summary>
    /// Clear margin in pixels on each side of the cell, which leaves CellSide - 36 for the picture
    /// each way.
    /// </summary>
    const int Pad = 18;

    public static SpriteBundle.Picture FromThumbnail(string name, PackPicture thumb)
    {
        // float.MaxValue lifts the scale cap, so a small thumbnail is enlarged until it meets the
        // margin; its own transparent border counts as part of it.
        using var image = Image(thumb);
        return Fit(name, image, new SKRect(0, 0, thumb.Width, thumb.Height), float.MaxValue);
    }

    /// <summary>Where the doll's face sits on the canvas, and its skin: hair is shown around a face so its cell reads
    /// as hair, and only down to the shoulders.</summary>
    static readonly SKRect Face = new(420, 200, 660, 470);
    const float HairCellBottom = 820;
    static readonly SKColor Skin = new(0xFF, 0xEB, 0xDD);

    /// <summary>Draws the layers back to front; <paramref name="tint"/> says which parts take the hair colour. A null
    /// picture stands for the doll's face (hair: between the back and the front hair).</summary>
    public static SpriteBundle.Picture FromLayers(string name, IEnumerable<(PackPicture? picture, bool tint)> layers, string hairTint)
    {
        var info = new SKImageInfo(PackLimits.CanvasWidth, PackLimits.CanvasHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("no drawing surface for a thumbnail");
        surface.Canvas.Clear(SKColors.Transparent);
        // A tint that does not parse falls back to 8A5A44, the same colour PackRules has by
        // default.
        var colour = SKColor.TryParse("#" + hairTint, out var c) ? c : new SKColor(0x8A, 0x5A, 0x44);
        // Modulate multiplies channel by channel: white becomes the tint itself, and a grey of 128
        // under the red 0x8A (138) becomes about 69.
        using var tinted = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.Modulate) };
        using var plain = new SKPaint();
        bool face = false;
        foreach (var (picture, tint) in layers)
        {
            if (picture == null)
            {
                face = true;
                using var skin = new SKPaint { Color = Skin, IsAntialias = true };
                using var line = new SKPaint { Color = new SKColor(0xD9, 0xA8, 0x9A), IsAntialias = true, IsStroke = true, StrokeWidth = 4 };
                surface.Canvas.DrawOval(Face, skin);
                surface.Canvas.DrawOval(Face, line);
                continue;
            }
            // Drawn at the origin and unscaled, so the parts line up only when each picture has
            // the canvas size.
            using var image = Image(picture);
            surface.Canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), tint ? tinted : plain);
        }
        using var sheet = surface.Snapshot();
        var bounds = Bounds(sheet);
        // The crop applies only when a face was drawn: with Top 150 and Bottom 900, Math.Max(190,
        // 820) cuts the hair at 820.
        if (face && bounds.Bottom > HairCellBottom) bounds.Bottom = Math.Max(bounds.Top + 40, HairCellBottom);
        // The 1.2 cap stops a tiny item from being blown up to fill its cell.
        return Fit(name, sheet, bounds, 1.2f);
    }

    static SKImage Image(PackPicture p)
    {
        var info = new SKImageInfo(p.Width, p.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return SKImage.FromPixelCopy(info, p.Rgba) ?? throw new InvalidOperationException("picture could not be drawn");
    }

    /// <summary>
    /// Reads every second pixel both ways and counts alpha above 8 as visible. The margin makes up
    /// for skipped neighbours: hits from x 100 to 200 give the edges 98 and 203. With no hit maxX
    /// stays -1 and the whole image is returned, so the rectangle is never empty.
    /// </summary>
    static SKRect Bounds(SKImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var px = new byte[info.BytesSize];
        var pin = GCHandle.Alloc(px, GCHandleType.Pinned);
        try { image.ReadPixels(info, pin.AddrOfPinnedObject(), info.RowBytes, 0, 0); }
        finally { pin.Free(); }
        int minX = image.Width, minY = image.Height, maxX = -1, maxY = -1;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
                if (px[(y * image.Width + x) * 4 + 3] > 8)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        return maxX < 0 ? new SKRect(0, 0, image.Width, image.Height) : new SKRect(minX - 2, minY - 2, maxX + 3, maxY + 3);
    }

    /// <summary>
    /// The tighter side sets the scale, so proportions are kept: a 300×600 source is limited by its
    /// height and gets wider clear strips left and right.
    /// </summary>
    static SpriteBundle.Picture Fit(string name, SKImage source, SKRect from, float maxScale)
    {
        const int size = PackLimits.CellSide;
        float scale = MathF.Min(maxScale, MathF.Min((size - 2 * Pad) / from.Width, (size - 2 * Pad) / from.Height));
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("no drawing surface for a thumbnail");
        surface.Canvas.Clear(SKColors.Transparent);
        var to = new SKRect(0, 0, from.Width * scale, from.Height * scale);
        to.Offset((size - to.Width) / 2, (size - to.Height) / 2);
        surface.Canvas.DrawImage(source, from, to, new SKSamplingOptions(SKCubicResampler.Mitchell));
        // Drawing blends in premultiplied colour; reading back through this info converts the
        // pixels to the straight alpha the rest of the pack code uses.
        var straight = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var px = new byte[straight.BytesSize];
        var pin = GCHandle.Alloc(px, GCHandleType.Pinned);
        try { surface.ReadPixels(straight, pin.AddrOfPinnedObject(), straight.RowBytes, 0, 0); }
        finally { pin.Free(); }
        return new SpriteBundle.Picture(name, size, size, 0, 0, size, size, px);
    }
}
