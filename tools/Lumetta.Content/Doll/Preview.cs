/*
 * Paints the undressed doll in layers, stacks them with one hair style and writes three PNG files
 * for checking by eye. Run paints body, arms and face on sheets of their own, snapshots each and
 * draws them onto one Compose from back to front. Crop then cuts two enlarged details out of the
 * finished sheet.
 */
using Lumetta.Content.Art;
using SkiaSharp;

namespace Lumetta.Content.Doll;

/// <summary>Developer preview of the bare doll: quick pictures while tuning the figure.</summary>
public static class Preview
{
    public static void Run(string outDir)
    {
        Directory.CreateDirectory(outDir);
        using var body = new Sheet();
        BodyPainter.PaintBody(body.Canvas);
        using var arms = new Sheet();
        BodyPainter.PaintArms(arms.Canvas, Arms.Relaxed);
        using var bi = body.Snapshot();
        using var ai = arms.Snapshot();
        var skin = Col.Hex("FFE9DC");
        using var c = new Compose();
        c.Canvas.Clear(Col.Hex("F6EEF4"));
        using var hair = Wardrobe.Hair.HairRenderer.Render(Wardrobe.Hair.HairStyles.LongStraight());
        var hc = Col.Hex("6B4536"); var hc2 = Col.Hex("D77A9A");
        // Drawn before the body, so skin covers these two layers where they overlap; the other
        // three follow the face and end up in front of it.
        c.Draw(hair.B0, hc); c.Draw(hair.B1, hc2);
        c.Draw(bi, skin);
        c.Draw(ai, skin);
        using var face = new Sheet();
        FacePainter.PaintEyes(face.Canvas, new EyeStyle("v", Col.Hex("7A5AC8"), Col.Hex("E6B8F0")));
        FacePainter.PaintBrows(face.Canvas, new BrowStyle("b", BrowShape.Soft, 1, Col.Hex("6B4536").WithAlpha(220)));
        FacePainter.PaintBlush(face.Canvas);
        FacePainter.PaintMouth(face.Canvas, FacePainter.MouthShape.Smile);
        using var fi = face.Snapshot();
        c.Draw(fi);
        c.Draw(hair.F2, hc); c.Draw(hair.F1, hc2); c.Draw(hair.F0);
        c.Sheet.SavePng(Path.Combine(outDir, "doll_bare.png"));
        // The rectangle measures 420×430 sheet pixels, so scale 2 gives an 840×860 picture.
        Crop(c.Sheet, new SKRectI(330, 130, 750, 560), 2, Path.Combine(outDir, "doll_head.png"));
        Crop(c.Sheet, new SKRectI(300, 760, 760, 1120), 2, Path.Combine(outDir, "doll_hands.png"));
    }

    public static void Crop(Sheet s, SKRectI r, float scale, string file)
    {
        using var img = s.Snapshot();
        using var sub = img.Subset(r);
        // The casts drop fractions (101 × 1.5 = 151.5 becomes 151), and the cut-out is stretched
        // to exactly this whole size.
        var info = new SKImageInfo((int)(r.Width * scale), (int)(r.Height * scale));
        using var surf = SKSurface.Create(info);
        surf.Canvas.DrawImage(sub, new SKRect(0, 0, info.Width, info.Height), new SKSamplingOptions(SKCubicResampler.Mitchell));
        using var o = surf.Snapshot();
        using var d = o.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, d.ToArray());
    }
}
