/*
 * Paints the fixed pictures that decorate an item cell, by code instead of from image files. All
 * hands a paint method and a size to Draw, which gives it a new sheet and wraps the finished
 * pixels as a named picture. Each paint method uses literal coordinates that suit the size given
 * in All, so the two must change together. No state is kept between pictures.
 */
using Lumetta.Content.Art;
using Lumetta.Engine;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.Wardrobe;

/// <summary>The item cell's own pictures, shipped in every clothing group: frames, the selection mark, the
/// advert and coin badges, the "new" and recommended marks, and the four rank badges.</summary>
public static class CellArt
{
    public const int Cell = 256;

    /// <summary>
    /// An iterator: each picture is painted only when the caller reaches it, and enumerating again
    /// paints everything again.
    /// </summary>
    public static IEnumerable<SpriteBundle.Picture> All()
    {
        yield return Draw("dressup_frm_n", Cell, Cell, cv => Frame(cv, false));
        yield return Draw("dressup_frm_y", Cell, Cell, Selected);
        yield return Draw("dressup_frm_c", Cell, Cell, cv => Frame(cv, true));
        yield return Draw("ads", 76, 56, Ads);
        yield return Draw("icon_money", 44, 36, Coin);
        yield return Draw("new", 92, 44, New);
        yield return Draw("recommend", 60, 60, cv => { using var s = Doll.FacePainter.Star(30, 31, 27, 12, 5); Ink.FillPath(cv, s, Col.Hex("FFC93C")); Ink.StrokePath(cv, s, Col.Hex("D88A00"), 3); });
        // The number in the name is the numeric value of the rank, so renumbering Rank changes
        // which badge "level1" shows. The copy is needed because lambdas share a for variable.
        for (int r = 1; r <= 4; r++) { int rank = r; yield return Draw("level" + r, 104, 48, cv => Level(cv, (Rank)rank)); }
    }

    static SpriteBundle.Picture Draw(string name, int w, int h, Action<SKCanvas> paint)
    {
        // The sheet lives only for this call, so the pixels are read out before it is disposed.
        // Offset 0,0 and the repeated size keep the picture untrimmed.
        using var s = new Sheet(w, h);
        paint(s.Canvas);
        return new SpriteBundle.Picture(name, w, h, 0, 0, w, h, s.Rgba());
    }

    /// <summary>
    /// An inset must be at least half the stroke width, or the line is cut at the cell's edge:
    /// inset 6 with a stroke of 4 covers 4 to 8.
    /// </summary>
    static SKRoundRect Box(float inset, float r = 30) => new(new SKRect(inset, inset, Cell - inset, Cell - inset), r, r);

    static void Frame(SKCanvas cv, bool empty)
    {
        using (var sh = Ink.Linear(P(0, 0), P(0, Cell), Col.Hex("FFFFFF"), Col.Hex("FBF1F6")))
        using (var p = new SKPaint { IsAntialias = true, Shader = sh }) cv.DrawRoundRect(Box(6), p);
        using (var st = Ink.Stroke(Col.Hex("EBCFE0"), 4)) cv.DrawRoundRect(Box(6), st);
        if (empty)
        {
            using var st = Ink.Stroke(Col.Hex("E3C6D6"), 10);
            cv.DrawCircle(Cell / 2f, Cell / 2f, 56, st);
            // The diagonal reaches 40 units each way, about 56.6 from the centre, so its ends meet
            // the ring of radius 56.
            cv.DrawLine(Cell / 2f - 40, Cell / 2f + 40, Cell / 2f + 40, Cell / 2f - 40, st);
        }
    }

    static void Selected(SKCanvas cv)
    {
        // Paints no background, so only the ring and the tick cover what lies beneath. Inset 7
        // with a stroke of 9 covers 2.5 to 11.5, which hides the plain frame's line at 4 to 8.
        using (var st = Ink.Stroke(Col.Hex("FF6FA5"), 9)) cv.DrawRoundRect(Box(7), st);
        using (var c = Circle(Cell - 40, Cell - 40, 26)) { Ink.FillPath(cv, c, Col.Hex("FF6FA5")); Ink.StrokePath(cv, c, SKColors.White, 4); }
        using var tick = Poly(new[] { P(Cell - 53, Cell - 41), P(Cell - 43, Cell - 30), P(Cell - 26, Cell - 51) }, false);
        Ink.StrokePath(cv, tick, SKColors.White, 7);
    }

    static void Ads(SKCanvas cv)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = Ink.Linear(P(0, 0), P(0, 56), Col.Hex("FF8A7A"), Col.Hex("F0506A")) };
        cv.DrawRoundRect(new SKRoundRect(new SKRect(3, 3, 73, 53), 14, 14), p);
        using (var st = Ink.Stroke(SKColors.White, 3)) cv.DrawRoundRect(new SKRoundRect(new SKRect(3, 3, 73, 53), 14, 14), st);
        using var tri = Poly(new[] { P(30, 16), P(52, 28), P(30, 40) });
        Ink.FillPath(cv, tri, SKColors.White);
    }

    static void Coin(SKCanvas cv)
    {
        using var c = Ellipse(22, 18, 19, 16);
        // The gradient's centre lies up and left of the coin's centre at 22,18, which makes the
        // light seem to come from there.
        using (var sh = Ink.Radial(P(16, 12), 24, Col.Hex("FFF0A0"), Col.Hex("FFC83A"), Col.Hex("E0961A"))) Ink.FillPath(cv, c, sh);
        Ink.StrokePath(cv, c, Col.Hex("B8700A"), 2.5f);
        using var inner = Ellipse(22, 18, 11, 9);
        Ink.StrokePath(cv, inner, Col.Hex("D88A10"), 2);
    }

    static void New(SKCanvas cv)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = Ink.Linear(P(0, 0), P(0, 44), Col.Hex("FF5C7A"), Col.Hex("E8284A")) };
        cv.DrawRoundRect(new SKRoundRect(new SKRect(2, 2, 90, 42), 20, 20), p);
        using (var st = Ink.Stroke(SKColors.White, 3)) cv.DrawRoundRect(new SKRoundRect(new SKRect(2, 2, 90, 42), 20, 20), st);
        Glyphs.Draw(cv, "NEW", P(46, 22), 20, SKColors.White);
    }

    /// <summary>
    /// The last arm serves SSR and any value without an arm of its own, so a new rank turns gold
    /// until it gets one.
    /// </summary>
    public static (SKColor a, SKColor b, SKColor line) RankColours(Rank r) => r switch
    {
        Rank.C => (Col.Hex("B8C4D8"), Col.Hex("8A9AB8"), Col.Hex("5A6A88")),
        Rank.S => (Col.Hex("8AE0C8"), Col.Hex("3CB89A"), Col.Hex("1E7A64")),
        Rank.SR => (Col.Hex("E0A8FF"), Col.Hex("A05AE0"), Col.Hex("6A2AA8")),
        _ => (Col.Hex("FFF0A0"), Col.Hex("FFB23C"), Col.Hex("C0700A")),
    };

    static void Level(SKCanvas cv, Rank r)
    {
        var (a, b, line) = RankColours(r);
        // The radius 21 is half the height of 42, which rounds the ends into full half circles.
        var box = new SKRoundRect(new SKRect(3, 3, 101, 45), 21, 21);
        using (var p = new SKPaint { IsAntialias = true, Shader = Ink.Linear(P(0, 3), P(0, 45), a, b) }) cv.DrawRoundRect(box, p);
        if (r == Rank.SSR)
        {
            // Alpha 120 of 255 lets the gold gradient show through the rainbow.
            using var rainbow = new SKPaint { IsAntialias = true, Shader = Ink.Linear(P(0, 0), P(104, 48), Col.Hex("FF9AC8").WithAlpha(120), Col.Hex("9AD8FF").WithAlpha(120), Col.Hex("FFE07A").WithAlpha(120)) };
            cv.DrawRoundRect(box, rainbow);
        }
        using (var st = Ink.Stroke(SKColors.White, 3.5f)) cv.DrawRoundRect(box, st);
        // The lettering is the enum member's name, so renaming a Rank member changes the picture.
        var text = r.ToString();
        Glyphs.Draw(cv, text, P(52, 24), 24, SKColors.White, line, 0.22f);
        // The comparison relies on SR and SSR being the highest Rank values: SR gets one sparkle,
        // SSR this one and a second.
        if (r >= Rank.SR) Trims.Sparkle(cv, P(90, 12), 8, SKColors.White);
        if (r == Rank.SSR) Trims.Sparkle(cv, P(13, 36), 6, SKColors.White);
    }
}
