/*
 * Paints prize cards and their thumbnails straight onto a canvas the caller supplies, from the
 * origin, and returns nothing. The methods work from back to front: shadow or halo, outer body,
 * inset panel, decoration, then the tag with its text, so moving a step changes what hides what.
 * The three full cards share one outline inside W by H, while the group thumbnail takes its own
 * size. The suit card and the thumbnail pick colours from the same tone table, which keeps a
 * suit's colour equal in both. Clips are set between Save and Restore and must be closed before
 * anything is drawn over the rim.
 */
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>The wish-draw cards: the back, the four rarity faces (C, S, SR, SSR) and the suit cards.</summary>
public static class CardArt
{
    /// <summary>
    /// The card body is smaller than this canvas: it runs from 6 to 294 across and from 6 to 426
    /// down, so 288 by 420. The margin holds the blur, and is wider at the bottom because the
    /// shadow drops.
    /// </summary>
    public const int W = 300, H = 440;
    static readonly string[] Letters = { "C", "S", "SR", "SSR" };

    /// <summary>Suit colours 1..12 (two suits per group), used on the suit cards and thumbnails.</summary>
    public static readonly Tone[] SuitTones =
    {
        Palette.Rose, Palette.Sky, Palette.Lilac, Palette.Mint, Palette.Butter, Palette.Peach,
        Palette.Sky, Palette.Rose, Palette.Mint, Palette.Lilac, Palette.Peach, Palette.Butter,
    };

    static SKColor Hx(string s) => Palette.Hex(s);

    public static void Back(SKCanvas c)
    {
        var r = new SKRect(6, 6, W - 6, H - 14);
        using (var p = Draw.RoundRect(r, 30)) Draw.Shadow(c, p, 5, 6, 0.3f);
        // This fill stays visible only as a rim 8 wide, because the inset panel covers the rest.
        using (var p = Draw.RoundRect(r, 30)) Draw.FillPath(c, p, Palette.Lilac.Shade);
        var inner = r.Inset(8);
        using (var p = Draw.RoundRect(inner, 24))
        using (var f = Draw.Vertical(inner, Hx("9C86EA"), Hx("7C62D2"), Hx("6A4EC0"))) c.DrawPath(p, f);
        // a lattice of little diamonds and dots
        c.Save();
        // The lattice lines run far past the panel, so they are clipped to it. The Restore after
        // the glow ends the clip.
        using (var clip = Draw.RoundRect(inner, 24)) c.ClipPath(clip, antialias: true);
        // Each pass draws two 45 degree lines that cross. Starting at -H matters for the lower
        // left: the first line goes from (-440, 0) to (0, 440) and just meets that corner, where a
        // start at 0 would leave a bare triangle.
        using (var lat = Draw.Stroke(SKColors.White.A(0.14f), 3))
            for (float d = -H; d < W + H; d += 46) { c.DrawLine(d, 0, d + H, H, lat); c.DrawLine(d + H, 0, d, H, lat); }
        Draw.Glow(c, W / 2f, H / 2f, 170, Hx("FFD6F0"), 0.5f);
        c.Restore();
        using (var gold = Draw.Stroke(Hx("F7CD6A"), 4))
        using (var gp = Draw.RoundRect(inner.Inset(12), 16)) c.DrawPath(gp, gold);
        // the emblem: a star in a ring
        float cx = W / 2f, cy = H / 2f - 4;
        // cy is 216, the middle of the card body (6 to 426), not of the canvas.
        using (var ring = Draw.Stroke(Hx("F7CD6A"), 6)) c.DrawCircle(cx, cy, 70, ring);
        using (var ring = Draw.Stroke(SKColors.White.A(0.7f), 2)) c.DrawCircle(cx, cy, 60, ring);
        // A star with one point up reaches 48 above its centre but only about 39 below. Lowering
        // it by 4 leaves nearly equal gaps to the ring.
        using (var star = Draw.Star(cx, cy + 4, 48, 0.48f, 5, -90, 0.18f))
        using (var sf = Draw.Vertical(new SKRect(cx - 48, cy - 48, cx + 48, cy + 48), Hx("FFF6D6"), Hx("F7CD6A"))) c.DrawPath(star, sf);
        foreach (var (x, y) in new[] { (50f, 60f), (W - 50f, 60f), (50f, H - 74f), (W - 50f, H - 74f) })
        {
            using var sp = Draw.Sparkle(x, y, 14);
            Draw.FillPath(c, sp, Hx("F7CD6A"));
        }
    }

    /// <summary>A face for rarity 1..4: a white window for the prize with a rarity rim and a tag at the bottom.</summary>
    public static void Face(SKCanvas c, int rank)
    {
        // Ranks count from 1, so rank 4 reads index 3 and the letters "SSR". A rank outside 1 to 4
        // has no letters and throws.
        var t = Palette.Rarity[rank - 1];
        var r = new SKRect(6, 6, W - 6, H - 14);
        if (rank >= 3)
        {
            // Drawn before the body, which then hides all of the halo except the blur that spills
            // over the edge. Only SR and SSR get it.
            using var glow = new SKPaint { IsAntialias = true, Color = t.Base.A(0.7f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
            using var gp = Draw.RoundRect(r, 30);
            c.DrawPath(gp, glow);
        }
        using (var p = Draw.RoundRect(r, 30)) Draw.Shadow(c, p, 5, 6, 0.3f);
        using (var p = Draw.RoundRect(r, 30)) Draw.FillPath(c, p, t.Shade);
        var inner = r.Inset(7);
        using (var p = Draw.RoundRect(inner, 24))
        using (var f = Draw.Vertical(inner, t.Light, t.Base, t.Deep)) c.DrawPath(p, f);
        // The 70 kept free at the bottom is for the tag: the window ends at 349 and the tag starts
        // at 357.
        var window = new SKRect(inner.Left + 16, inner.Top + 16, inner.Right - 16, inner.Bottom - 70);
        using (var p = Draw.RoundRect(window, 18))
        using (var f = Draw.Radial(new SKPoint(window.MidX, window.MidY - 30), window.Height * 0.8f, SKColors.White, Palette.Mix(t.Light, SKColors.White, 0.5f)))
        { c.DrawPath(p, f); Draw.StrokePath(c, p, SKColors.White, 4); }
        // The generator is made anew from a constant seed, so the sparkles land in the same places
        // on each drawing.
        if (rank == 4) { var rng = new Prng("card4"); Draw.Twinkles(c, rng, window, 8, Hx("FFD24D"), 6, 12); }
        var tag = new SKRect(W / 2f - 70, inner.Bottom - 62, W / 2f + 70, inner.Bottom - 12);
        Widgets.Candy(c, tag, t, 22, true, 4);
        // The text is centred on the tag's face, not on its whole box: the 4 of shadow padding
        // given to Candy and the lip are taken off the height before halving. Change the padding
        // in both calls together.
        Glyphs.Word(c, Letters[rank - 1], tag.MidX, tag.Top + (tag.Height - 4 - Widgets.Lip(tag.Height - 4)) / 2 + 1, 22, SKColors.White, t.Shade, 2.6f, 1.1f);
        foreach (var (x, y) in new[] { (inner.Left + 20, inner.Bottom - 36), (inner.Right - 20, inner.Bottom - 36) })
        {
            using var st = Draw.Star(x, y, 11, 0.5f, 5, -90, 0.2f);
            Draw.FillPath(c, st, SKColors.White.A(0.9f));
        }
    }

    /// <summary>A suit card: a golden holographic frame, a gown in the suit's colours and the SSR tag.</summary>
    public static void Suit(SKCanvas c, int suit)
    {
        // Suits count from 1 and wrap after 12, so suit 13 has the tone of suit 1. Suit 0 gives
        // index -1 and throws.
        var t = SuitTones[(suit - 1) % SuitTones.Length];
        var r = new SKRect(6, 6, W - 6, H - 14);
        using (var glow = new SKPaint { IsAntialias = true, Color = Hx("FFE08A").A(0.9f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7) })
        using (var gp = Draw.RoundRect(r, 30)) c.DrawPath(gp, glow);
        using (var p = Draw.RoundRect(r, 30))
        using (var f = Draw.Linear(new SKPoint(0, 0), new SKPoint(W, H), Hx("FFF1C4"), Hx("F7C35A"), Hx("FFE9A8"), Hx("E8A030"))) c.DrawPath(p, f);
        var inner = r.Inset(10);
        using (var p = Draw.RoundRect(inner, 22))
        using (var f = Draw.Linear(new SKPoint(inner.Left, inner.Top), new SKPoint(inner.Right, inner.Bottom), t.Light, Palette.Mix(t.Base, Palette.Lilac.Light, 0.4f), Palette.Sky.Light, Palette.Rose.Light))
            c.DrawPath(p, f);
        c.Save();
        // This clip stays in force for the streaks, the glow, the gown and the twinkles, until the
        // last Restore before the tag.
        using (var clip = Draw.RoundRect(inner, 22)) c.ClipPath(clip, antialias: true);
        // holographic streaks
        using (var streak = Draw.Stroke(SKColors.White.A(0.35f), 26))
            for (float d = -H; d < W + H; d += 90) c.DrawLine(d, H, d + H * 0.6f, 0, streak);
        Draw.Glow(c, W / 2f, H * 0.42f, 160, SKColors.White, 0.9f);
        // the gown
        var gown = Icons.All["dress"];
        var gr = new SKRect(W / 2f - 90, 70, W / 2f + 90, 310);
        // One path serves the shadow, the fill, the outline and the clip for the detail, so they
        // line up exactly.
        using var body = Icons.Layer(gown.Main, gr);
        Draw.Shadow(c, body, 4, 5, 0.25f);
        using (var f = Draw.Vertical(gr, t.Light, t.Base, t.Deep)) c.DrawPath(body, f);
        Draw.StrokePath(c, body, t.Shade, 3);
        // The inner Save and Restore drop only the gown clip and leave the panel clip active for
        // the twinkles.
        using (var d = Icons.Layer(gown.Detail, gr)) { c.Save(); c.ClipPath(body, antialias: true); Draw.FillPath(c, d, SKColors.White.A(0.8f)); c.Restore(); }
        // The suit number is part of the seed, which ties a suit to its own repeatable pattern.
        var rng = new Prng("suit" + suit);
        // The area ends 80 above the panel's bottom and the tag starts at 66, so even a sparkle of
        // radius 14 stops at the tag's edge.
        Draw.Twinkles(c, rng, new SKRect(inner.Left, inner.Top, inner.Right, inner.Bottom - 80), 12, SKColors.White, 6, 14);
        c.Restore();
        var tag = new SKRect(W / 2f - 80, inner.Bottom - 66, W / 2f + 80, inner.Bottom - 10);
        Widgets.Candy(c, tag, Palette.Butter, 26, true, 4);
        Glyphs.Word(c, "SSR", tag.MidX, tag.Top + (tag.Height - 4 - Widgets.Lip(tag.Height - 4)) / 2 + 1, 24, SKColors.White, Palette.Butter.Shade, 2.6f, 1.1f);
        // The crown spans 10 to 62 down the card and the panel starts at 16, so it overlaps the
        // frame. Drawn before the Restore, its top would be cut off.
        Icons.Paint(c, "crown", Draw.Square(W / 2f, 36, 26), Hx("FFD24D"), Hx("FFF1C4"), SKColors.White, 3, 0.25f);
    }

    /// <summary>A suit group's page thumbnail: the two gowns of the group side by side on a soft card.</summary>
    public static void GroupThumb(SKCanvas c, int group, float w, float h)
    {
        // Group g shows suits 2g-1 and 2g: group 3 reads indexes 4 and 5, Butter and Peach. Group
        // 7 wraps to the tones of group 1, and group 0 throws. The 12 must match the length of
        // SuitTones.
        var a = SuitTones[(group * 2 - 2) % 12];
        var b = SuitTones[(group * 2 - 1) % 12];
        var r = new SKRect(6, 6, w - 6, h - 12);
        using (var p = Draw.RoundRect(r, 28)) Draw.Shadow(c, p, 4, 5, 0.25f);
        using (var p = Draw.RoundRect(r, 28)) Draw.FillPath(c, p, SKColors.White);
        var inner = r.Inset(6);
        using (var p = Draw.RoundRect(inner, 22))
        using (var f = Draw.Linear(new SKPoint(inner.Left, inner.Top), new SKPoint(inner.Right, inner.Bottom), a.Light, b.Light)) c.DrawPath(p, f);
        Draw.Glow(c, w / 2, h * 0.45f, w * 0.5f, SKColors.White, 0.9f);
        foreach (var (tone, cx) in new[] { (a, w * 0.34f), (b, w * 0.66f) })
        {
            // The gowns span 0.14 to 0.54 and 0.46 to 0.86 of the width, so the second covers a
            // strip of the first.
            var gr = new SKRect(cx - w * 0.2f, h * 0.16f, cx + w * 0.2f, h * 0.74f);
            var gown = Icons.All["dress"];
            using var body = Icons.Layer(gown.Main, gr);
            Draw.Shadow(c, body, 3, 4, 0.22f);
            using (var f = Draw.Vertical(gr, tone.Light, tone.Base, tone.Deep)) c.DrawPath(body, f);
            Draw.StrokePath(c, body, tone.Shade, 2.5f);
        }
        // The tag keeps its size of 88 by 42 whatever w and h are, unlike the gowns, which scale.
        var tag = new SKRect(w / 2 - 44, h - 62, w / 2 + 44, h - 20);
        Widgets.Candy(c, tag, Palette.Butter, 18, true, 4);
        Glyphs.Word(c, group.ToString(), tag.MidX, tag.Top + (tag.Height - 4 - Widgets.Lip(tag.Height - 4)) / 2 + 1, 20, SKColors.White, Palette.Butter.Shade, 2.8f, 1.1f);
    }
}
