/*
 * Collects label texts, each paired with the rectangle it is laid out in, then walks that list
 * once and packs the rectangles into rows on one Skia canvas. Each label goes through the shared
 * TextTestKit rasteriser twice: Rasterize gives the picture to draw, and Layout gives the runs and
 * missing characters the assertions read. A failed assertion ends the walk before the PNG is
 * written, so a freshly written sheet means every sample passed.
 */
using System.Numerics;
using Lumetta.Engine;
using SkiaSharp;
using EngineText = Lumetta.Engine.Text;

namespace Lumetta.Desktop.Tests.Typesetting;

/// <summary>Draws every kind of label onto one picture (text-samples.png beside the test assembly) for a person
/// to look at; the test itself only checks that nothing went missing on the way.</summary>
public class SampleSheetTests
{
    [Fact]
    public void Sample_sheet_draws_every_sample_without_missing_glyphs()
    {
        var samples = new List<(EngineText Text, Vector2 Rect)>();
        foreach (var (_, tag, name) in TextTestKit.Languages)
            samples.Add((TextTestKit.Make(name, tag, 44, TextAnchor.MiddleLeft), new Vector2(500, 64)));
        samples.Add((TextTestKit.Make("ภาษาไทยเป็นภาษาที่ไม่มีช่องว่างระหว่างคำ แต่ตัดบรรทัดได้ที่ขอบเขตของคำ", "th", 36, TextAnchor.UpperLeft), new Vector2(500, 200)));
        samples.Add((TextTestKit.Make("مرحبا بك في عالم الأزياء! اختر ملابسك 123 وشارك في المسابقة.", "ar", 36, TextAnchor.UpperRight), new Vector2(500, 200)));
        samples.Add((TextTestKit.Make("今日はとてもいい天気ですね。コンテストに参加しましょう！", "ja", 36, TextAnchor.UpperLeft), new Vector2(500, 140)));
        samples.Add((TextTestKit.Make("恭喜你获得了新的衣服，快去试穿吧！第3关", "zh-Hans", 36, TextAnchor.UpperLeft), new Vector2(500, 140)));
        samples.Add((TextTestKit.Make("恭喜你獲得了新的衣服，快去試穿吧！", "zh-Hant", 36, TextAnchor.UpperLeft), new Vector2(500, 140)));
        samples.Add((TextTestKit.Make("새로운 옷을 얻었습니다. 지금 입어 보세요!", "ko", 36, TextAnchor.UpperLeft), new Vector2(500, 140)));
        samples.Add((TextTestKit.Make("Chúc mừng! Bạn đã nhận được trang phục mới.", "vi", 36, TextAnchor.UpperLeft), new Vector2(500, 140)));
        samples.Add((TextTestKit.Make("Поздравляем! Вы получили новый наряд.", "ru", 36, TextAnchor.UpperLeft), new Vector2(500, 140)));
        var shrink = TextTestKit.Make("Herzlichen Glückwunsch zum neuen Outfit!", "de", 48, TextAnchor.MiddleCenter, autoShrink: true);
        samples.Add((shrink, new Vector2(500, 60)));
        // One label mixes four scripts under an empty language tag, so no language hint favours
        // any of them. Style is set afterwards because Make has no parameter for it.
        var bold = TextTestKit.Make("Bold 粗体 ตัวหนา عريض", "", 44, TextAnchor.MiddleCenter);
        bold.Style = FontStyle.Bold;
        samples.Add((bold, new Vector2(500, 70)));
        var outline = TextTestKit.Make("Outline 描边 !", "", 48, TextAnchor.MiddleCenter);
        outline.Color = Color.White; outline.OutlineColor = Color.FromHex("C2185B"); outline.OutlineWidth = 3;
        samples.Add((outline, new Vector2(500, 70)));
        var spaced = TextTestKit.Make("Line spacing 1.5\nsecond line", "en", 32, TextAnchor.MiddleCenter);
        spaced.LineSpacing = 1.5f; spaced.Color = Color.FromHex("1565C0");
        samples.Add((spaced, new Vector2(500, 110)));
        // One small label per anchor value, each showing its own name, so a misplaced one can be
        // told at sight.
        foreach (TextAnchor a in Enum.GetValues<TextAnchor>())
            samples.Add((TextTestKit.Make(a.ToString(), "en", 26, a), new Vector2(240, 80)));

        const int sheetWidth = 1060;
        using var surface = SKSurface.Create(new SKImageInfo(sheetWidth, 2200, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(250, 246, 240));
        using var frame = new SKPaint { Color = new SKColor(200, 200, 220), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        float x = 10, y = 10, rowHeight = 0;
        foreach (var (text, rect) in samples)
        {
            // Starts a new row when the rectangle would cross the right edge. With a width of
            // 1060, 500-wide labels start at 10 and 530; the next would start at 1050 and wraps.
            // The 240-wide ones fit four to a row.
            if (x + rect.X > sheetWidth) { x = 10; y += rowHeight + 10; rowHeight = 0; }
            var bmp = TextTestKit.Rasterizer.Rasterize(text, rect, 1f);
            Assert.NotNull(bmp);
            var layout = TextTestKit.Rasterizer.Layout(text, rect, 1f);
            Assert.Empty(layout.Missing);
            // Glyph 0 is the font's "not defined" box, so this catches characters that were drawn
            // as boxes without being reported in Missing.
            Assert.DoesNotContain((ushort)0, TextTestKit.AllGlyphs(layout));
            // Label rectangle: pivot at its centre, so local (0,0) sits at the rectangle's middle.
            canvas.DrawRect(x, y, rect.X, rect.Y, frame);
            var t = bmp!.Texture;
            var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var image = SKImage.FromPixelCopy(info, t.Pixels);
            var left = x + rect.X / 2 + bmp.Placement.X;
            // Placement has y pointing up from the centre while the canvas has y pointing down, so
            // YMax is subtracted. For y = 10, a height of 64 and YMax = 20, the top is 10 + 32 -
            // 20 = 22.
            var top = y + rect.Y / 2 - bmp.Placement.YMax;
            canvas.DrawImage(image, left, top, SKSamplingOptions.Default);
            x += rect.X + 20;
            rowHeight = MathF.Max(rowHeight, rect.Y);
        }
        // Crops the unused bottom of the 2200-high surface, keeping the last row and a margin of
        // 10.
        using var snapshot = surface.Snapshot(new SKRectI(0, 0, sheetWidth, (int)(y + rowHeight + 10)));
        using var png = snapshot.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(Path.Combine(AppContext.BaseDirectory, "text-samples.png"), png.ToArray());
    }
}
