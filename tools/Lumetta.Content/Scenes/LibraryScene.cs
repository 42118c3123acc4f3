/*
 * Paints a reading room from the wall forwards, with helpers for the repeated book shapes. Paint
 * sets the window and two calls to Shelf, lays the floor and rug over them, adds the ladder and
 * light, and places a BookStack in front. Both helpers move the canvas for tilted books and
 * restore it after each one. Sizes, colours and tilts come from the shared rng, so the left
 * shelf's draws affect the right one.
 */
using Lumetta.Content.UiArt;
using SkiaSharp;
using static Lumetta.Content.Scenes.SceneKit;

namespace Lumetta.Content.Scenes;

/// <summary>8: an old library — tall shelves of colourful books, a sunlit arched window and a soft rug.</summary>
public sealed class LibraryScene : Scene
{
    public override int Id => 8;
    public override string Title => "Reading room";

    public override void Paint(SKCanvas c, Prng rng)
    {
        const float horizon = 1300;
        VerticalRect(c, new SKRect(0, 0, W, horizon), C("F3E0CC"), C("EBD2BA"));
        ArchWindow(c, new SKRect(330, 240, 750, 1120), C("C99A6E"), (cv, r) =>
        {
            using (var sky = Draw.Vertical(r, C("BFE3FA"), C("FFF6E6"))) cv.DrawRect(r, sky);
            Tree(cv, rng, r.Left + 60, r.Bottom + 40, 300, C("A8DCC3"), C("B48A78"));
            Tree(cv, rng, r.Right - 40, r.Bottom + 60, 260, C("9AD6A8"), C("B48A78"));
        }, 3, 0.7f);
        // Both shelves run 40 below the horizon. The floor is painted after them, so this order
        // decides what shows at their feet.
        Shelf(c, rng, new SKRect(-40, 60, 300, 1340));
        Shelf(c, rng, new SKRect(780, 60, 1120, 1340));
        PerspectiveFloor(c, horizon, C("D8A880"), C("B07A52"), 9, false, C("8A5A3A"), 0.3f);
        // round rug under the doll
        using (var rug = Draw.Build(b => b.AddOval(new SKRect(170, 1430, 910, 1700))))
        {
            Draw.Shadow(c, rug, 6, 8, 0.18f);
            // The gradient, rug and ring share the centre (540, 1565). The radius of 380 just
            // exceeds the rug's half width of 370, so the blend reaches its rim.
            using var rp = Draw.Radial(new SKPoint(540, 1565), 380, C("FFD4E4"), C("F7A8C4"));
            c.DrawPath(rug, rp);
            using var ring = Draw.Stroke(C("FFF1C4"), 10);
            c.DrawOval(new SKRect(220, 1460, 860, 1670), ring);
        }
        // ladder leaning on the left shelf
        using (var rail = Draw.Stroke(C("A8734E"), 16))
        {
            c.DrawLine(220, 300, 330, 1500, rail); c.DrawLine(320, 300, 430, 1500, rail);
            // Rungs follow the rails' slope, 110 across for 1200 down, so their ends meet both
            // rails; i = 1 starts at about (230, 409). Change the rails and these numbers
            // together.
            for (int i = 1; i < 11; i++) { float t = i / 11f; c.DrawLine(220 + 110 * t, 300 + 1200 * t, 320 + 110 * t, 300 + 1200 * t, rail); }
        }
        Rays(c, 540, 300, 1600, 36, 7, C("FFF7E0"), 0.35f, rng, 90);
        Draw.Twinkles(c, rng, new SKRect(300, 400, 780, 1400), 24, C("FFF6DE"), 3, 7, 0.8f);
        // books stacked in front
        BookStack(c, 900, 1760, rng);
        StandSpot(c, FeetY, C("7A4A30"), 0.22f);
        Finish(c, C("FFF0D6"), 0.3f, 0.3f, C("4A2A2A"));
    }

    /// <summary>
    /// Fills r with a case, a dark inset back and seven rows of random books. The rng decides how
    /// many books fit, so the number of draws varies from call to call.
    /// </summary>
    static void Shelf(SKCanvas c, Prng rng, SKRect r)
    {
        using (var body = Draw.RoundRect(r, 10)) { Draw.Shadow(c, body, 10, 16, 0.25f); Draw.FillPath(c, body, C("B07A52")); }
        var inner = r.Inset(26, 30);
        Rect(c, inner, C("7A4A30"));
        var colors = new[] { C("FF9EC2"), C("96CDF8"), C("8EDDC3"), C("FFD66E"), C("BBA5F7"), C("FFB596"), C("F3E6DA") };
        int rows = 7;
        float rowH = inner.Height / rows;
        for (int i = 0; i < rows; i++)
        {
            float y = inner.Top + (i + 1) * rowH;
            float x = inner.Left + 4;
            // Each pass advances x by at least 20, so the loop ends. The last book can pass
            // inner.Right by less than 14, which still lies within the 26 wide frame.
            while (x < inner.Right - 20)
            {
                // The tallest book takes 0.9 of the row. In the shelves used here a row is about
                // 174 high, so its top stays about 3 below the plank above.
                float bw = rng.Range(18, 34), bh = rowH * rng.Range(0.6f, 0.9f);
                var col = rng.Pick(colors);
                if (rng.Chance(0.1))
                {
                    // a leaning book
                    c.Save(); c.Translate(x, y - 12); c.RotateDegrees(-14);
                    using var lb = Draw.RoundRect(new SKRect(0, -bh, bw, 0), 3); Draw.FillPath(c, lb, col);
                    // Restore has to come before the next book, or the tilt would carry over. The
                    // extra 14 leaves room for the slanted shape.
                    c.Restore(); x += bw + 14; continue;
                }
                using var book = Draw.RoundRect(new SKRect(x, y - 12 - bh, x + bw, y - 12), 3);
                // Light on the left and dark on the right makes the flat spine look rounded.
                using (var bp = Draw.Linear(new SKPoint(x, 0), new SKPoint(x + bw, 0), Palette.Mix(col, SKColors.White, 0.25f), col, Palette.Mix(col, C("3A2436"), 0.2f))) c.DrawPath(book, bp);
                using var band = Draw.Fill(SKColors.White.A(0.6f));
                c.DrawRect(x + 3, y - 12 - bh * 0.75f, bw - 6, 5, band);
                x += bw + 2;
            }
            using var plank = Draw.Fill(C("C99066"));
            // Drawn after the row, so its top at y - 14 hides the lowest 2 units of the books,
            // which stand at y - 12. It uses r, not inner, to cross the side frames too.
            c.DrawRect(r.Left, y - 14, r.Width, 16, plank);
        }
    }

    /// <summary>
    /// Piles four books upwards from y, the bottom of the stack, with x as its centre. The loop
    /// count must not exceed the length of cols.
    /// </summary>
    static void BookStack(SKCanvas c, float x, float y, Prng rng)
    {
        var cols = new[] { C("BBA5F7"), C("FF9EC2"), C("8EDDC3"), C("FFD66E") };
        for (int i = 0; i < 4; i++)
        {
            // Books narrow towards the top: 220, 202, 184 and 166.
            float w = 220 - i * 18, h = 44;
            // Each book is shifted and tilted about its own bottom centre. The Restore at the end
            // of the pass keeps these offsets from adding up through the stack.
            c.Save(); c.Translate(x + rng.Range(-10, 10), y - i * h); c.RotateDegrees(rng.Range(-4, 4));
            using var b = Draw.RoundRect(new SKRect(-w / 2, -h, w / 2, 0), 6);
            Draw.FillPath(c, b, cols[i]);
            using var pages = Draw.Fill(C("FFF8EE"));
            // Leaves a cover margin of 8 on the left, top and bottom and 12 on the right.
            c.DrawRect(-w / 2 + 8, -h + 8, w - 20, h - 16, pages);
            c.Restore();
        }
    }
}
