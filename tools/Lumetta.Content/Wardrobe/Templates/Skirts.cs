/*
 * Paints skirts onto a garment canvas. Each method captures a Look and its measurements in a
 * callback given to DrawDesign, and the painting happens when that callback runs. Cloth goes down
 * first, either through Wear.Skirt or as a patch built with Fit or Patch and passed to
 * Cloth.Paint; trims then follow the hem or patch lines that come back. The waistband comes after
 * the cloth to cover its top edge, and buckles, bows and buttons at the waist come after the band.
 * Heights grow downward and x = 540 is the centre line.
 */
using Lumetta.Content.Art;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;
using F = Lumetta.Content.Doll.Figure;

namespace Lumetta.Content.Wardrobe.Templates;

/// <summary>Skirt silhouettes, from the waist (772) or a high waist (744) down.</summary>
public static class Skirts
{
    static Design D(Action<GarmentCanvas> p) => new DrawDesign(p);
    const float W = F.WaistY;

    /// <summary>Flared A-line mini with a narrow waistband.</summary>
    public static Design ALine(Tops.Look l, float hem = 1060, bool lace = false) => D(g =>
    {
        var s = Wear.Skirt(g, new Wear.SkirtCut(W, hem, 152, l.Main, 6, 0.55f, 10, 14));
        if (lace) Trims.Lace(g.Under, s.Hem, 12, l.Edge.Colour);
        Wear.Waistband(g, W + 4, 16, l.Main, 5);
    });

    /// <summary>Knife-pleated mini: many crisp folds, a zigzag hem.</summary>
    public static Design Pleated(Tops.Look l, float hem = 1040, int pleats = 14) => D(g =>
    {
        // The pleat count goes in the cut's fifth place, where the other skirts give fixed fold
        // counts, such as 2 for the pencil skirt.
        var s = Wear.Skirt(g, new Wear.SkirtCut(W, hem, 136, l.Main, pleats, 0.75f, 5, 10, FoldFrom: 0.02f));
        Wear.Waistband(g, W + 4, 18, l.Main, 5);
    });

    /// <summary>Full circle skater skirt: deep swinging folds.</summary>
    public static Design Circle(Tops.Look l, float hem = 1080) => D(g =>
    {
        Wear.Skirt(g, new Wear.SkirtCut(W, hem, 200, l.Main, 7, 0.7f, 22, 18));
        Wear.Waistband(g, W + 4, 16, l.Alt, 5);
    });

    /// <summary>Pencil skirt to the knee with a back vent and a slim belt.</summary>
    public static Design Pencil(Tops.Look l, float hem = 1240) => D(g =>
    {
        var cut = new Wear.SkirtCut(W - 10, hem, 96, l.Main, 2, 0.25f, 0, 6, HipEase: 5);
        var s = Wear.Skirt(g, cut);
        using (var vent = Poly(new[] { P(556, hem - 70), P(556, hem + 4) }, false)) Ink.StrokePath(g.Under, vent, l.Main.Line, Ink.Inner);
        Wear.Waistband(g, W - 4, 14, l.Alt, 5);
        Wear.Buttons(g, 590, W - 4, W - 4, 1, Col.Hex("E8D090"), 6, g.Under);
    });

    /// <summary>Three gathered tiers, each wider, with a ruffle at every seam.</summary>
    public static Design Tiered(Tops.Look l, float hem = 1160) => D(g =>
    {
        float h = (hem - W) / 3;
        // Tiers go from the bottom up, so each higher one is painted over the top of the one
        // below. With the default hem h is 388 / 3, about 129.3: t = 2 runs from about 1031 to
        // 1160 with width value 200 and 10 folds, and t = 0 has 140 and 6.
        for (int t = 2; t >= 0; t--)
        {
            float top = W + h * t, bot = W + h * (t + 1);
            // The middle tier alone takes Alt; with no second fabric Alt is Main, so all three
            // match.
            var f = t % 2 == 1 ? l.Alt : l.Main;
            var (ls, rs) = Fit.SkirtSides(W, hem, 170, 8);
            var patch = Fit.SkirtPatch(top, bot, 110 + 30 * (t + 1), 6 + t * 2, 0.55f, 8, 10, 4, 0.05f);
            Cloth.Paint(g.Under, patch.Outline(40), patch, f);
        }
        Wear.Waistband(g, W + 4, 14, l.Main, 5);
    });

    /// <summary>Layered tulle: see-through layers over a satin lining, with sparkle.</summary>
    public static Design Tutu(Tops.Look l, float hem = 1020, ulong seed = 1) => D(g =>
    {
        var lining = Wear.Skirt(g, new Wear.SkirtCut(W, hem - 30, 150, l.Alt with { Sheen = 0.6f }, 6, 0.4f, 6, 10));
        // The longest and widest layer goes first: by default the hems are 1020, 1004 and 988, so
        // each later layer leaves a rim of the earlier one showing. Fold count and Phase also
        // change, which keeps folds from lining up through the see-through cloth.
        for (int i = 0; i < 3; i++)
        {
            var tulle = l.Main with { Opacity = 0.55f, Sheen = 0.4f };
            Wear.Skirt(g, new Wear.SkirtCut(W, hem - i * 16, 200 - i * 18, tulle, 11 + i, 0.6f, 8, 14, Phase: i * 0.33f));
        }
        using var area = Fit.SkirtPatch(W, hem, 200, 0).Outline();
        Trims.Sparkles(g.Under, area, 10, seed, SKColors.White, 6);
        Wear.Waistband(g, W + 2, 16, l.Alt with { Sheen = 0.6f }, 5);
    });

    /// <summary>High-waisted midi with a button front and soft folds.</summary>
    public static Design Midi(Tops.Look l, float hem = 1300) => D(g =>
    {
        var s = Wear.Skirt(g, new Wear.SkirtCut(W - 28, hem, 160, l.Main, 6, 0.5f, 12, 14));
        Wear.Waistband(g, W - 22, 24, l.Main, 3);
        // The six buttons run from 782 to 1220 by default; a longer hem spreads them out and adds
        // none.
        Wear.Buttons(g, 540, W + 10, hem - 80, 6, Col.Hex("F4EEDC"), 6, g.Under);
    });

    /// <summary>Wrap skirt: an overlapping front panel with a curved hem and a side tie.</summary>
    public static Design Wrap(Tops.Look l, float hem = 1120) => D(g =>
    {
        var s = Wear.Skirt(g, new Wear.SkirtCut(W, hem, 150, l.Main, 5, 0.45f, 8, 10));
        // The panel edge starts at (600, W) and drifts right to (690, hem - 20). The heights 880
        // and 1000 are fixed, so hem must be greater than 1020 or the last point would turn the
        // curve back upward.
        var k = new List<SKPoint> { P(Fit.L(W, 4), W), P(600, W), P(620, 880), P(640, 1000), P(690, hem - 20) };
        using var edge = Curve(k.Skip(1).ToList(), false);
        Wear.SeamShadow(g.Under, s.Shape, Sample(k.Skip(1).ToList()).Select(p => P(p.X + 8, p.Y)).ToList(), l.Main, 14);
        Ink.StrokePath(g.Under, edge, l.Main.Line, Ink.Inner + 0.4f);
        Wear.Waistband(g, W + 4, 14, l.Main, 5);
        Trims.Bow(g.Under, P(602, W + 4), 22, l.Alt, 15, true, 1.4f);
    });

    /// <summary>Denim mini: topstitching, front pockets, a button and a raw hem.</summary>
    public static Design Denim(Tops.Look l, float hem = 1010) => D(g =>
    {
        var f = l.Main with { Print = Pattern.Of(PatternKind.Denim, "1E2E58", "FFFFFF"), Sheen = 0.1f };
        var s = Wear.Skirt(g, new Wear.SkirtCut(W, hem, 124, f, 2, 0.3f, 0, 8, HipEase: 6));
        var stitch = Col.Hex("E8B860");
        Trims.Stitch(g.Under, s.Hem.Select(p => P(p.X, p.Y - 10)).ToList(), stitch);
        // Mirrors the pocket about x = 540: its first point lands at 462 for -1 and at 618 for 1.
        foreach (var side in new[] { -1f, 1f })
            using (var pk = Curve(new[] { P(540 + side * 78, W + 16), P(540 + side * 58, W + 58), P(540 + side * 24, W + 66) }, false)) Ink.StrokePath(g.Under, pk, f.Line, Ink.Inner);
        Trims.Stitch(g.Under, new[] { P(548, W + 20), P(548, hem - 20) }, stitch);
        Wear.Waistband(g, W + 4, 20, f, 6);
        Trims.Button(g.Under, P(548, W + 4), 7, Col.Hex("C8A050"), false);
        for (int i = 0; i < 26; i++)
        {
            // The operators run left to right, so this is 3 + ((i * 3) % 74). Indices step 3, 6, 9
            // up to 75 at i = 24, then i = 25 wraps to 4, beside the first thread. The hem list
            // therefore needs at least 76 points.
            var p = s.Hem[3 + i * 3 % 74];
            using var fr = Poly(new[] { p, P(p.X + 1, p.Y + 6) }, false); Ink.StrokePath(g.Under, fr, Col.Hex("DDE4F0"), 1.4f);
        }
    });

    /// <summary>Bubble skirt: the hem gathered back in for a round, puffy shape.</summary>
    public static Design Bubble(Tops.Look l, float hem = 1040) => D(g =>
    {
        var (ls, rs) = Fit.SkirtSides(W, hem, 170);
        // pull the lower third back toward the legs
        for (int i = 0; i < ls.Count; i++)
        {
            float t = i / (float)(ls.Count - 1);
            // Zero down to 70% of the length, then rising to 1 at the hem. At t = 0.85 pull is 0.5
            // and the sides move 0.225 of the way inward; at the hem they move 0.9 of the way.
            float pull = t > 0.7f ? (t - 0.7f) / 0.3f : 0;
            ls[i] = P(Mix(ls[i].X, 458, pull * pull * 0.9f), ls[i].Y);
            rs[i] = P(Mix(rs[i].X, 640, pull * pull * 0.9f), rs[i].Y);
        }
        var patch = Patch.Between(ls, rs, 6, 12, 8, 0.6f, 0.1f, 4);
        var shape = patch.Outline(48);
        Cloth.Paint(g.Under, shape, patch, l.Main);
        using (var gather = Poly(patch.Iso(v: 0.96f), false)) Ink.StrokePath(g.Under, gather, l.Main.Line, Ink.Inner);
        Wear.Waistband(g, W + 4, 16, l.Alt, 5);
        Trims.Bow(g.Under, P(540, W + 4), 24, l.Alt);
    });

    /// <summary>Mermaid midi: fitted over the hips, flaring out below the knee.</summary>
    public static Design Mermaid(Tops.Look l, float hem = 1420) => D(g =>
    {
        var ls = new List<SKPoint>(); var rs = new List<SKPoint>();
        for (int i = 0; i < 16; i++)
        {
            float t = i / 15f, y = Mix(W, hem, t);
            // Widens each side by up to 70 below 1200. With the default hem, y = 1310 gives 0.5
            // before smoothing. The divisor requires a hem greater than 1200.
            float flare = Smooth01((y - 1200) / (hem - 1200)) * 70;
            // Follows the torso down to the crotch height, then the outer leg. The leg lookup
            // stops at 1250, so lower rows keep that width and change through the flare alone.
            float xl = y < F.CrotchY ? Fit.L(y, 4) : F.LegLOuter[Math.Min(y, 1250)] - 8;
            float xr = y < F.CrotchY ? Fit.R(y, 4) : F.LegROuter[Math.Min(y, 1250)] + 8;
            ls.Add(P(xl - flare, y)); rs.Add(P(xr + flare, y));
        }
        var patch = Patch.Between(ls, rs, 6, 12, 7, 0.55f, 0.7f, 10);
        Cloth.Paint(g.Under, patch.Outline(48), patch, l.Main);
        Wear.Waistband(g, W + 4, 12, l.Main, 4);
    });

    /// <summary>High-low hem: short in front, long at the back.</summary>
    public static Design HighLow(Tops.Look l, float hem = 1260) => D(g =>
    {
        var back = Fit.SkirtPatch(W, hem, 190, 8, 0.55f, 12, 20);
        // Painted before the front so that it shows only where the front leaves it uncovered. The
        // hem parameter moves this layer; the front stays at 1050.
        Cloth.Paint(g.Under, back.Outline(48), back, l.Alt with { ShadeStrength = 1.5f });
        Wear.Skirt(g, new Wear.SkirtCut(W, 1050, 160, l.Main, 7, 0.55f, 10, 30));
        Wear.Waistband(g, W + 4, 16, l.Main, 5);
    });

    /// <summary>Flowing maxi in light fabric down to the ankles.</summary>
    public static Design Maxi(Tops.Look l, float hem = 1690) => D(g =>
    {
        Wear.Skirt(g, new Wear.SkirtCut(W - 20, hem, 230, l.Main with { Sheen = 0.35f }, 9, 0.6f, 12, 14));
        Wear.Waistband(g, W - 16, 14, l.Alt, 4);
    });

    /// <summary>Bell-shaped petticoat skirt with two lace tiers and bows.</summary>
    public static Design Lolita(Tops.Look l, float hem = 1110) => D(g =>
    {
        var s = Wear.Skirt(g, new Wear.SkirtCut(W, hem, 205, l.Main, 8, 0.55f, 10, 18, HipEase: 26));
        Trims.Ruffle(g.Under, s.Hem.Select(p => P(p.X, p.Y - 2)).ToList(), 30, l.Edge, 14);
        Trims.Lace(g.Under, s.Patch.Iso(v: 0.62f, n: 60), 14, l.Edge.Colour, 14);
        foreach (var u in new[] { 0.22f, 0.5f, 0.78f }) Trims.Bow(g.Under, s.Patch.Map(u, 0.6f), 18, l.Alt);
        Wear.Waistband(g, W + 4, 18, l.Alt, 6);
    });

    /// <summary>Plaid school skirt: box pleats in tartan with a side buckle.</summary>
    public static Design School(Tops.Look l, float hem = 1060) => D(g =>
    {
        var s = Wear.Skirt(g, new Wear.SkirtCut(W, hem, 142, l.Main, 10, 0.7f, 6, 12, FoldFrom: 0.05f));
        Wear.Waistband(g, W + 4, 18, l.Main, 5);
        using (var buckle = new SKPath()) { }
        // The frame is centred on W + 4, the height given to the band, and is only stroked, so the
        // band shows through it.
        var r = new SKRect(590, W - 8, 612, W + 16);
        using (var st = Ink.Stroke(Col.Hex("D0A850"), 3)) g.Under.DrawRoundRect(new SKRoundRect(r, 3, 3), st);
    });

    /// <summary>Gathered skirt with a front cut-away showing a ruffled underskirt (for fancy sets).</summary>
    public static Design Overskirt(Tops.Look l, float hem = 1180, ulong seed = 2) => D(g =>
    {
        var under = Wear.Skirt(g, new Wear.SkirtCut(W, hem, 190, l.Edge, 12, 0.6f, 10, 16));
        Trims.Ruffle(g.Under, under.Hem, 22, l.Edge, 12);
        // the over layer parts in front like curtains
        foreach (var side in new[] { -1f, 1f })
        {
            // Uses the left side for both panels: for side = -1 the x is unchanged, and for 1 it
            // becomes 1080 - x, so 440 turns into 640.
            var outer = Fit.SkirtSides(W, hem - 20, 200).l.Select(p => P(540 + side * (540 - p.X), p.Y)).ToList();
            var inner = new List<SKPoint>();
            // The opening is 32 wide at the waist and 240 at the hem, growing with t squared. The
            // inner edge also drops by up to 40, giving the curtain a lower front corner.
            for (int i = 0; i < outer.Count; i++) { float t = i / (float)(outer.Count - 1); inner.Add(P(540 + side * Mix(16, 120, t * t), outer[i].Y + t * 40)); }
            // Patch.Between takes the left edge first, so the order swaps with the side. That is
            // why the lace below finds the inner edge at u = 1 on the left panel and u = 0 on the
            // right.
            var patch = side < 0 ? Patch.Between(outer, inner, 0, -20, 4, 0.6f, 0.1f, 10) : Patch.Between(inner, outer, 0, -20, 4, 0.6f, 0.1f, 10);
            Cloth.Paint(g.Under, patch.Outline(40), patch, l.Main);
            Trims.Lace(g.Under, side < 0 ? patch.Iso(u: 1, n: 40) : patch.Iso(u: 0, n: 40), 10, Col.Hex("FFE9A8"), 10);
        }
        Wear.Waistband(g, W + 4, 18, l.Alt, 6);
    });
}
