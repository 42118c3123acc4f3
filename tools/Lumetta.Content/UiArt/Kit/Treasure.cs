/*
 * Paints coins and cut gems onto a SkiaSharp canvas, singly or heaped. CoinPile and GemPile only
 * work out positions, sizes and angles, then hand each piece to Coin or Gem, which paint it in
 * layers from back to front around a local origin. Both restore the canvas before returning, so
 * one piece's translation and rotation do not leak into the next. The piles draw their random
 * values from the caller's Prng, so its state on entry decides the picture.
 */
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>Gold coins and pink diamonds: the two currencies, alone and in piles.</summary>
public static class Treasure
{
    /// <summary>
    /// Light to dark ramp for Coin: the first three make the face gradient, while GoldEdge serves
    /// the rim, the outline and the star's shadow.
    /// </summary>
    static readonly SKColor GoldLight = Palette.Hex("FFF3B8");
    static readonly SKColor Gold = Palette.Hex("FFD24D");
    static readonly SKColor GoldDeep = Palette.Hex("F2A227");
    static readonly SKColor GoldEdge = Palette.Hex("C97A12");

    /// <summary>A coin facing the viewer; <paramref name="squash"/> below 1 tilts it back (an ellipse with an edge).</summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r, float squash = 1, float rot = 0)
    {
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(rot);
        var ry = r * squash;
        // A flatter coin shows more of its side: squash 1 gives an edge of 0.124r, squash 0.5
        // gives 0.172r. The face is painted later and hides all but the lower sliver.
        var edge = r * 0.16f * (1 - squash * 0.6f) + r * 0.06f;
        // edge (the coin's thickness)
        using (var e = Draw.Fill(GoldEdge)) c.DrawOval(new SKRect(-r, -ry + edge, r, ry + edge), e);
        using (var e2 = Draw.Fill(GoldDeep)) c.DrawOval(new SKRect(-r, -ry + edge * 0.5f, r, ry + edge * 0.5f), e2);
        var face = new SKRect(-r, -ry, r, ry);
        using (var f = Draw.Linear(new SKPoint(-r, -ry), new SKPoint(r, ry), GoldLight, Gold, GoldDeep)) c.DrawOval(face, f);
        // raised inner ring and a star
        var inner = new SKRect(-r * 0.72f, -ry * 0.72f, r * 0.72f, ry * 0.72f);
        using (var ring = Draw.Stroke(GoldDeep.A(0.8f), r * 0.08f)) c.DrawOval(inner, ring);
        using (var ring2 = Draw.Stroke(GoldLight.A(0.9f), r * 0.04f)) c.DrawOval(inner.Inset(r * 0.06f, ry * 0.06f), ring2);
        // The star is built round and flattened by this scale, whereas the ovals and the shine
        // already use ry. The inner save keeps the scale from squashing the shine a second time.
        c.Save();
        c.Scale(1, squash);
        using (var star = Draw.Star(0, 0, r * 0.42f, 0.5f, 5, -90, 0.2f))
        {
            c.Save(); c.Translate(0, r * 0.04f); Draw.FillPath(c, star, GoldEdge.A(0.55f)); c.Restore();
            Draw.FillPath(c, star, Palette.Hex("FFE887"));
        }
        c.Restore();
        // shine
        using (var sh = Draw.Stroke(SKColors.White.A(0.85f), r * 0.09f))
        {
            // Angles run clockwise from the right, so 200 to 255 degrees lies on the upper left.
            using var arc = Draw.Build(b => b.AddArc(new SKRect(-r * 0.84f, -ry * 0.84f, r * 0.84f, ry * 0.84f), 200, 55));
            c.DrawPath(arc, sh);
        }
        // The 1.5 pixel minimum takes over below r = 30, keeping small coins outlined.
        using (var outline = Draw.Stroke(GoldEdge, Math.Max(1.5f, r * 0.05f))) c.DrawOval(face, outline);
        c.Restore();
    }

    static readonly SKColor GemLight = Palette.Hex("FFE3F0");
    static readonly SKColor GemBase = Palette.Hex("FF8FC0");
    static readonly SKColor GemDeep = Palette.Hex("E24F91");
    static readonly SKColor GemDark = Palette.Hex("B8326F");

    /// <summary>A cut diamond seen from the side: a flat table, a faceted crown and a pointed pavilion.</summary>
    public static void Gem(SKCanvas c, float cx, float cy, float w, float rot = 0, SKColor? tint = null)
    {
        // The other shades derive from this one, so a tint recolours the whole gem, though its
        // shadows still lean towards GemDark.
        var baseC = tint ?? GemBase;
        var light = Palette.Mix(baseC, SKColors.White, 0.7f);
        var deep = Palette.Mix(baseC, GemDark, 0.55f);
        var dark = Palette.Mix(baseC, GemDark, 0.9f);
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(rot);
        // Heights are relative to cy: the gem reaches 0.36w above it and 0.5w below, 0.86w in all,
        // so cy is not the middle of its height.
        float hw = w / 2, top = -w * 0.36f, girdle = -w * 0.1f, tip = w * 0.5f, tableHw = w * 0.26f;
        var outlinePts = new[] { new SKPoint(-tableHw, top), new SKPoint(tableHw, top), new SKPoint(hw, girdle), new SKPoint(0, tip), new SKPoint(-hw, girdle) };
        using var outline = Poly(outlinePts);
        using (var sh = Draw.Blurred(Palette.Shadow.A(0.25f), w * 0.03f)) { c.Save(); c.Translate(0, w * 0.05f); c.DrawPath(outline, sh); c.Restore(); }
        // crown facets
        FillPoly(c, light, new SKPoint(-tableHw, top), new SKPoint(tableHw, top), new SKPoint(w * 0.16f, girdle), new SKPoint(-w * 0.16f, girdle));
        // The six facets share their corner points and together tile the outline, so moving one
        // corner means moving it in each neighbour and in the facet lines below.
        FillPoly(c, baseC, new SKPoint(-tableHw, top), new SKPoint(-w * 0.16f, girdle), new SKPoint(-hw, girdle));
        FillPoly(c, Palette.Mix(light, baseC, 0.5f), new SKPoint(tableHw, top), new SKPoint(hw, girdle), new SKPoint(w * 0.16f, girdle));
        // pavilion facets
        FillPoly(c, deep, new SKPoint(-hw, girdle), new SKPoint(-w * 0.16f, girdle), new SKPoint(0, tip));
        FillPoly(c, baseC, new SKPoint(-w * 0.16f, girdle), new SKPoint(w * 0.16f, girdle), new SKPoint(0, tip));
        FillPoly(c, dark, new SKPoint(w * 0.16f, girdle), new SKPoint(hw, girdle), new SKPoint(0, tip));
        using (var facet = Draw.Stroke(SKColors.White.A(0.55f), Math.Max(1, w * 0.02f)))
        {
            c.DrawLine(-hw, girdle, hw, girdle, facet);
            c.DrawLine(-w * 0.16f, girdle, 0, tip, facet);
            c.DrawLine(w * 0.16f, girdle, 0, tip, facet);
        }
        using (var o = Draw.Stroke(dark, Math.Max(1.5f, w * 0.035f))) c.DrawPath(outline, o);
        // twinkle on the table
        using (var sp = Draw.Sparkle(-w * 0.12f, top + w * 0.1f, w * 0.13f)) Draw.FillPath(c, sp, SKColors.White.A(0.95f));
        c.Restore();
    }

    static SKPath Poly(SKPoint[] pts) => Draw.Poly(pts);

    static void FillPoly(SKCanvas c, SKColor col, params SKPoint[] pts)
    {
        using var p = Poly(pts);
        using var f = Draw.Fill(col);
        c.DrawPath(p, f);
        using var s = Draw.Stroke(col, 1); // closes hairline gaps between facets
        c.DrawPath(p, s);
    }

    /// <summary>A mound of coins: back rows first, tilted coins on top, a few standing in front.</summary>
    public static void CoinPile(SKCanvas c, float cx, float baseY, float width, int rows, Prng rng)
    {
        // Sized for three rows: the bottom four coins span 3 * 1.25r + 2r, plus 0.3r of jitter, or
        // 6.05r of the 6.2r available. More rows spread past width.
        var r = width / 6.2f;
        for (int row = 0; row < rows; row++)
        {
            // Each row has one coin fewer than the row beneath, so rows = 3 gives 4, 3 and 2. The
            // bottom row is painted first and higher rows overlap it.
            int n = rows - row + 1;
            float y = baseY - r * 0.55f - row * r * 0.62f;
            for (int i = 0; i < n; i++)
            {
                // Subtracting (n - 1) / 2 centres the row on cx. Each coin takes four random
                // values in a fixed order, so an added or moved draw changes the coins after it.
                float x = cx + (i - (n - 1) / 2f) * r * 1.25f + rng.Range(-r * 0.15f, r * 0.15f);
                Coin(c, x, y + rng.Range(-r * 0.1f, r * 0.1f), r, rng.Range(0.35f, 0.55f), rng.Range(-12, 12));
            }
        }
    }

    /// <summary>
    /// Stacks gems in centred rows from the bottom up. Here width sets the gem size and is no hard
    /// limit: a bottom row of four spans about 3.8w against the 3.1w given.
    /// </summary>
    public static void GemPile(SKCanvas c, float cx, float baseY, float width, int count, Prng rng)
    {
        var w = width / 3.1f;
        var spots = new List<(float x, float y, float s, float rot)>();
        int rows = count <= 3 ? 2 : 3;
        int placed = 0;
        for (int row = 0; row < rows && placed < count; row++)
        {
            // Up to three gems use rows of 2 and 1; larger counts use rows of 4, 3 and 2, so at
            // most nine are placed.
            int n = rows - row + (count <= 3 ? 0 : 1);
            for (int i = 0; i < n && placed < count; i++, placed++)
            {
                // Centring uses the full row size n even when count runs out, so a fifth gem lands
                // at the left end of the second row, at cx - 0.92w.
                float x = cx + (i - (n - 1) / 2f) * w * 0.92f;
                float y = baseY - w * 0.42f - row * w * 0.55f;
                spots.Add((x, y, w * rng.Range(0.9f, 1.05f), rng.Range(-14, 14)));
            }
        }
        foreach (var s in spots) Gem(c, s.x, s.y, s.s, s.rot);
    }
}
