/*
 * Renders a layout template to a PNG without running the game. Write hooks the sprite lookup up to
 * the bundles, parses and instantiates the template under a canvas node, lets the caller adjust
 * the panel, and then DrawNode paints the tree depth first. DrawImage and DrawText both place
 * their node through ToCanvas, which converts from the engine's upward y axis to the picture's
 * downward one.
 */
using System.Numerics;
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.Preview;

/// <summary>Draws a layout template as the game would show it at 1080×1920: every active image at its rect
/// (simple or nine-slice, tinted, faded by visibility groups) and every label with a preview font.</summary>
static class LayoutMock
{
    public const int W = 1080, H = 1920;

    public static void Write(string repo, BundleReader bundles, string templatePath, string outFile, Action<Node>? prepare = null)
    {
        var file = Path.Combine(repo, "content", "Resources", templatePath + ".json");
        if (!File.Exists(file)) { Console.Error.WriteLine($"  mock: {templatePath} not found"); return; }
        // The resolver is static, so it is set before the template is parsed and instantiated, and
        // it stays in force until the next Write replaces it. A missing sprite is reported and
        // becomes null, and DrawNode then leaves that image out.
        LayoutTemplate.SpriteResolver = r =>
        {
            var s = bundles.Resolve(r);
            if (s == null) Console.Error.WriteLine($"  mock {templatePath}: sprite {r} not found");
            return s;
        };
        var template = LayoutTemplate.Parse(templatePath, File.ReadAllText(file));
        // Zero pivot and anchors put the canvas origin at the bottom left corner, which the flip
        // by H in ToCanvas counts on.
        var root = new Node("Canvas") { Pivot = Vector2.Zero, AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(W, H) };
        var panel = template.Instantiate(root);
        prepare?.Invoke(panel);
        using var img = UiArt.Pic.Render(W, H, c =>
        {
            c.Clear(SKColors.Black);
            DrawNode(c, root, 1f);
        });
        ContactSheets.Save(img, outFile);
    }

    static void DrawNode(SKCanvas c, Node n, float alpha)
    {
        // Returning here hides the children too, whereas a disabled Image or Text below leaves
        // them visible.
        if (!n.ActiveSelf) return;
        var group = n.GetComponent<CanvasGroup>();
        // Opacity multiplies down the tree: a group of 0.5 inside another of 0.5 draws at 0.25. A
        // group that ignores its parents starts again from its own value.
        if (group != null) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0.001f) return;
        if (n.GetComponent<Image>() is { Sprite: { } sprite } img && img.Enabled) DrawImage(c, n, img, sprite, alpha);
        if (n.GetComponent<Text>() is { } text && text.Enabled) DrawText(c, n, text, alpha);
        foreach (var ch in n.Children) DrawNode(c, ch, alpha);
    }

    static SKMatrix ToCanvas(Node n)
    {
        var m = n.WorldMatrix;
        // canvas space has y up; the picture has y down
        var world = new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
        // The world matrix applies first, then the flip, then the shift: a world y of 1800 lands
        // at 1920 - 1800 = 120.
        return SKMatrix.CreateScale(1, -1).PostConcat(SKMatrix.CreateTranslation(0, H)).PreConcat(world);
    }

    static void DrawImage(SKCanvas c, Node n, Image img, Sprite sprite, float alpha)
    {
        var r = n.Rect;
        c.Save();
        // Mirrors y once more inside the rect, or pictures would come out upside down. With Y =
        // -50 and YMax = 150, y becomes 100 - y, which swaps the two edges. SetMatrix replaces the
        // current matrix, as the world matrix already includes the parents.
        c.SetMatrix(ToCanvas(n).PreConcat(SKMatrix.CreateTranslation(0, r.Y + r.YMax)).PreConcat(SKMatrix.CreateScale(1, -1)));
        var col = img.Color;
        // The white paint carries just the opacity; the tint comes from the filter, which
        // multiplies each channel and is left out for a nearly white colour.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.White.WithAlpha((byte)(Math.Clamp(col.A * alpha, 0, 1) * 255)),
            ColorFilter = col.R < 0.999f || col.G < 0.999f || col.B < 0.999f
                ? SKColorFilter.CreateBlendMode(new SKColor((byte)(col.R * 255), (byte)(col.G * 255), (byte)(col.B * 255)), SKBlendMode.Modulate)
                : null,
        };
        var dst = new SKRect(r.X, r.Y, r.XMax, r.YMax);
        if (img.Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            using var bmp = BundleReader.ToBitmap(sprite);
            var b = sprite.Border;
            c.DrawBitmapNinePatch(bmp, new SKRectI((int)b.X, (int)b.W, (int)(sprite.Width - b.Z), (int)(sprite.Height - b.Y)), dst, SKFilterMode.Linear, paint);
        }
        else
        {
            if (img.PreserveAspect)
            {
                // Fits the sprite inside the rect and centres it, enlarging if there is room:
                // 200×100 in a 100×100 rect is drawn at 100×50.
                var k = Math.Min(dst.Width / sprite.Width, dst.Height / sprite.Height);
                dst = SKRect.Create(dst.MidX - sprite.Width * k / 2, dst.MidY - sprite.Height * k / 2, sprite.Width * k, sprite.Height * k);
            }
            using var im = BundleReader.ToImage(sprite);
            c.DrawImage(im, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        }
        c.Restore();
    }

    static void DrawText(SKCanvas c, Node n, Text t, float alpha)
    {
        if (t.Content.Length == 0) return;
        var r = n.Rect;
        using var font = PreviewFont.Font(t.FontSize, t.Style == FontStyle.Bold);
        if (font == null) return;
        c.Save();
        c.SetMatrix(ToCanvas(n).PreConcat(SKMatrix.CreateTranslation(0, r.Y + r.YMax)).PreConcat(SKMatrix.CreateScale(1, -1)));
        var width = font.MeasureText(t.Content);
        // Text 300 wide in a rect of 200 is scaled by 2/3. Without AutoShrink it runs past the
        // rect.
        var k = t.AutoShrink && width > r.Width ? r.Width / width : 1f;
        font.Size *= k; width *= k;
        font.GetFontMetrics(out var fm);
        // Skia gives the ascent as a negative number, hence the minus sign.
        var lineH = -fm.Ascent + fm.Descent;
        var a = (int)t.Alignment;
        // The alignment number is read as a 3×3 grid, column from a % 3 and row from a / 3, so 5
        // means right column, middle row. The y worked out next is the baseline, not the top of
        // the text.
        float x = (a % 3) switch { 0 => r.X, 1 => r.X + (r.Width - width) / 2, _ => r.XMax - width };
        float y = (a / 3) switch { 0 => r.Y - fm.Ascent, 1 => r.Y + (r.Height - lineH) / 2 - fm.Ascent, _ => r.YMax - fm.Descent };
        byte A(float v) => (byte)(Math.Clamp(v * alpha, 0, 1) * 255);
        if (t.OutlineWidth > 0 && t.OutlineColor.A > 0)
        {
            // Half of a stroke falls inside the letter, where the fill drawn afterwards covers it,
            // so the width is doubled to leave OutlineWidth showing outside.
            using var o = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = t.OutlineWidth * 2, StrokeJoin = SKStrokeJoin.Round,
                Color = new SKColor((byte)(t.OutlineColor.R * 255), (byte)(t.OutlineColor.G * 255), (byte)(t.OutlineColor.B * 255), A(t.OutlineColor.A)),
            };
            c.DrawText(t.Content, x, y, SKTextAlign.Left, font, o);
        }
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor((byte)(t.Color.R * 255), (byte)(t.Color.G * 255), (byte)(t.Color.B * 255), A(t.Color.A)) };
        c.DrawText(t.Content, x, y, SKTextAlign.Left, font, p);
        c.Restore();
    }
}
