/*
 * Turns a pattern description into a repeating fabric shader. Shader renders one square tile: it
 * clears it to the cloth colour, has DrawTile add the motif, and scales the image back to canvas
 * units. TileSize sets the repeat for each kind, and DrawTile works in tile coordinates from 0 to
 * T. Motifs must continue across opposite edges, either by being drawn at wrapped positions or by
 * geometry that lines up there. The motif helpers at the end draw around a given point and leave
 * the wrapping to their caller.
 */
using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.Art;

/// <summary>
/// A kind's numeric value seeds the random marks in DrawTile, so inserting or reordering members
/// changes how the later kinds that use them look. A new kind needs an entry in TileSize and a case
/// in DrawTile.
/// </summary>
public enum PatternKind
{
    None, Dots, SmallDots, Stripes, Hoops, Gingham, Plaid, Floral, Hearts, Stars, Check, Houndstooth, Argyle,
    Sakura, Strawberry, Lace, Denim, Knit, Leopard, Scales, Pinstripe, Galaxy, Quilt, Rib, Cherry, Bows, Waves, Snowflake, Moon,
}

/// <summary>A printed or woven pattern: the kind, its colours, and the repeat size in canvas units.</summary>
public sealed record Pattern(PatternKind Kind, SKColor A, SKColor B, float Scale = 1f, SKColor? C = null)
{
    /// <summary>
    /// Colours come in as hex strings. Leaving out c keeps C null, and DrawTile then blends A and B
    /// for the third colour.
    /// </summary>
    public static Pattern Of(PatternKind k, string a, string b, float scale = 1f, string? c = null) =>
        new(k, Col.Hex(a), Col.Hex(b), scale, c == null ? null : Col.Hex(c));
}

/// <summary>Draws a pattern tile over the fabric colour and turns it into a repeating shader in texture space
/// (canvas units). Tiles are rendered at twice the size and scaled down, for clean edges.</summary>
public static class Patterns
{
    const float Res = 2f;

    /// <summary>
    /// The caller owns the returned shader and must dispose it. A null pattern or None gives a
    /// plain colour, so callers need no special case for unprinted cloth.
    /// </summary>
    public static SKShader Shader(SKColor baseCol, Pattern? p)
    {
        if (p == null || p.Kind == PatternKind.None) return SKShader.CreateColor(baseCol);
        float T = TileSize(p.Kind) * p.Scale;
        // Dots at scale 1 has T = 34 and so a 68 pixel tile. The floor of 8 keeps a very small
        // scale from asking for an empty surface.
        int px = Math.Max(8, (int)MathF.Round(T * Res));
        var info = new SKImageInfo(px, px, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surf = SKSurface.Create(info)!;
        var cv = surf.Canvas;
        cv.Clear(baseCol);
        // The factor is px / T, not Res, because px has been rounded or raised to 8. Rib at scale
        // 0.3 has T = 3 and px = 8, and 8 / 3 still makes the drawing fill the tile exactly.
        cv.Scale(px / T);
        DrawTile(cv, T, baseCol, p);
        using var img = surf.Snapshot();
        // Undoes the enlargement: 68 pixels shrink by 34 / 68 = 0.5, so the tile repeats every 34
        // canvas units.
        var m = SKMatrix.CreateScale(T / px, T / px);
        return img.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), m);
    }

    /// <summary>
    /// Side of the square repeat in canvas units before Pattern.Scale is applied. A kind not listed
    /// falls back to 32.
    /// </summary>
    static float TileSize(PatternKind k) => k switch
    {
        PatternKind.Dots => 34, PatternKind.SmallDots => 18, PatternKind.Stripes => 30, PatternKind.Hoops => 28, PatternKind.Gingham => 28,
        PatternKind.Plaid => 64, PatternKind.Floral => 56, PatternKind.Hearts => 40, PatternKind.Stars => 44, PatternKind.Check => 36,
        PatternKind.Houndstooth => 24, PatternKind.Argyle => 48, PatternKind.Sakura => 60, PatternKind.Strawberry => 52, PatternKind.Lace => 40,
        PatternKind.Denim => 64, PatternKind.Knit => 26, PatternKind.Leopard => 80, PatternKind.Scales => 26, PatternKind.Pinstripe => 22,
        PatternKind.Galaxy => 120, PatternKind.Quilt => 40, PatternKind.Rib => 10, PatternKind.Cherry => 50, PatternKind.Bows => 50,
        PatternKind.Waves => 40, PatternKind.Snowflake => 56, PatternKind.Moon => 60, _ => 32,
    };

    /// <summary>
    /// Adds the motif over the already cleared background. Most sizes are shares of T and grow with
    /// the pattern's scale, while a few line widths and dashes are fixed canvas units and do not.
    /// </summary>
    static void DrawTile(SKCanvas cv, float T, SKColor bg, Pattern p)
    {
        var a = p.A; var b = p.B; var c = p.C ?? Col.Mix(p.A, p.B, 0.5f);
        // The seed depends on the kind alone, so colour and scale do not alter the sequence; Dots,
        // with value 1, gets 7932. Each draw moves the sequence on, so adding or reordering calls
        // shifts the marks that follow.
        var rng = new Prng((ulong)p.Kind * 7919UL + 13);
        void Dot(float x, float y, float r, SKColor col) { using var e = Circle(x, y, r); Ink.FillPath(cv, e, col); }
        // draws f at the 9 wrapped positions so motifs crossing the edge repeat cleanly
        void Wrap(float x, float y, Action<float, float> f) { for (int i = -1; i <= 1; i++) for (int j = -1; j <= 1; j++) f(x + i * T, y + j * T); }
        switch (p.Kind)
        {
            case PatternKind.Dots:
                // The second dot sits half a tile right and down from the first, which staggers
                // the rows. At T = 34 the centres are 8.5 and 25.5.
                Wrap(T * 0.25f, T * 0.25f, (x, y) => Dot(x, y, T * 0.16f, a));
                Wrap(T * 0.75f, T * 0.75f, (x, y) => Dot(x, y, T * 0.16f, a));
                break;
            case PatternKind.SmallDots:
                Wrap(T * 0.25f, T * 0.25f, (x, y) => Dot(x, y, T * 0.12f, a));
                Wrap(T * 0.75f, T * 0.75f, (x, y) => Dot(x, y, T * 0.12f, b));
                break;
            case PatternKind.Stripes:
                // Bars run the full height so they join the tile below. At T = 30 the wide one
                // covers 0 to 11.4 and the thin one 18.6 to 20.4.
                using (var pa = Ink.Fill(a)) cv.DrawRect(0, 0, T * 0.38f, T, pa);
                using (var pa = Ink.Fill(Col.A(b, 0.9f))) cv.DrawRect(T * 0.62f, 0, T * 0.06f, T, pa);
                break;
            case PatternKind.Pinstripe:
                using (var pa = Ink.Fill(a)) cv.DrawRect(T * 0.45f, 0, T * 0.08f, T, pa);
                break;
            case PatternKind.Hoops:
                using (var pa = Ink.Fill(a)) cv.DrawRect(0, 0, T, T * 0.42f, pa);
                break;
            case PatternKind.Gingham:
                // The crossing bands make the woven look: one layer covers half, and where both
                // overlap, in the top left quarter, the cover is 1 − 0.5 × 0.5 = 0.75. The bottom
                // right quarter stays bare.
                using (var pa = Ink.Fill(Col.A(a, 0.5f))) { cv.DrawRect(0, 0, T * 0.5f, T, pa); cv.DrawRect(0, 0, T, T * 0.5f, pa); }
                break;
            case PatternKind.Check:
                // Two diagonally opposite quarters are enough, since repeating the tile completes
                // the board.
                using (var pa = Ink.Fill(a)) { cv.DrawRect(0, 0, T / 2, T / 2, pa); cv.DrawRect(T / 2, T / 2, T / 2, T / 2, pa); }
                break;
            case PatternKind.Plaid:
                // Order matters here: the thin c line at 0.22 to 0.26 lies inside the broad a band
                // at 0.10 to 0.38, so it must be painted later to show.
                using (var pa = Ink.Fill(Col.A(a, 0.55f))) { cv.DrawRect(0, T * 0.1f, T, T * 0.28f, pa); cv.DrawRect(T * 0.1f, 0, T * 0.28f, T, pa); }
                using (var pb = Ink.Fill(Col.A(b, 0.8f))) { cv.DrawRect(0, T * 0.62f, T, T * 0.05f, pb); cv.DrawRect(T * 0.62f, 0, T * 0.05f, T, pb); }
                using (var pc = Ink.Fill(Col.A(c, 0.6f))) { cv.DrawRect(0, T * 0.22f, T, T * 0.04f, pc); cv.DrawRect(T * 0.22f, 0, T * 0.04f, T, pc); }
                break;
            case PatternKind.Houndstooth:
            {
                // Corners are fractions of the tile. The largest is 0.75, so the figure fits
                // within one tile and the space beyond it stays cloth.
                var k = new[] { P(0, 0), P(0.5f, 0), P(0.75f, 0.25f), P(0.5f, 0.25f), P(0.5f, 0.5f), P(0.25f, 0.75f), P(0.25f, 0.5f), P(0, 0.5f) };
                Wrap(0, 0, (x, y) => { using var pth = Poly(k.Select(q => P(x + q.X * T, y + q.Y * T)).ToList()); Ink.FillPath(cv, pth, a); });
                break;
            }
            case PatternKind.Argyle:
            {
                // The diamond touches the middle of all four tile edges, so neighbours meet point
                // to point. The lines below run corner to corner and carry on into the next tile.
                Wrap(T / 2, T / 2, (x, y) => { using var d = Poly(new[] { P(x, y - T / 2), P(x + T / 2, y), P(x, y + T / 2), P(x - T / 2, y) }); Ink.FillPath(cv, d, a); });
                using var l = Ink.Stroke(Col.A(b, 0.9f), 1.2f);
                cv.DrawLine(0, 0, T, T, l); cv.DrawLine(T, 0, 0, T, l);
                break;
            }
            case PatternKind.Floral:
                for (int i = 0; i < 3; i++)
                {
                    // Flowers stand near x = 0.2, 0.53 and 0.86 and at y = 0.2, 0.57 and 0.94 of
                    // T. The jitter is drawn before Wrap, so the nine copies share one position
                    // and match at the seams.
                    float x = T * (0.2f + 0.33f * i + rng.Range(-0.05f, 0.05f)), y = T * ((i * 0.37f + 0.2f) % 1);
                    var col = i == 1 ? b : a;
                    Wrap(x, y, (xx, yy) => Flower(cv, xx, yy, T * 0.13f, col, c));
                }
                Wrap(T * 0.62f, T * 0.82f, (x, y) => { using var lf = Ellipse(x, y, T * 0.07f, T * 0.03f, -30); Ink.FillPath(cv, lf, Col.Hex("8DBF8A")); });
                break;
            case PatternKind.Sakura:
                for (int i = 0; i < 3; i++)
                {
                    // The remainder folds the third height from 1.05 back to 0.05. That blossom
                    // crosses the top edge, and its wrapped copy supplies the missing part at the
                    // bottom.
                    float x = T * (0.18f + 0.32f * i), y = T * ((0.25f + i * 0.4f) % 1);
                    Wrap(x, y, (xx, yy) => Sakura(cv, xx, yy, T * (i == 1 ? 0.11f : 0.14f), i == 2 ? b : a, c));
                }
                break;
            case PatternKind.Hearts:
                Wrap(T * 0.25f, T * 0.3f, (x, y) => { using var h = Doll.FacePainter.Heart(x, y, T * 0.14f); Ink.FillPath(cv, h, a); });
                Wrap(T * 0.75f, T * 0.8f, (x, y) => { using var h = Doll.FacePainter.Heart(x, y, T * 0.1f); Ink.FillPath(cv, h, b); });
                break;
            case PatternKind.Stars:
                Wrap(T * 0.25f, T * 0.3f, (x, y) => { using var s = Doll.FacePainter.Star(x, y, T * 0.14f, T * 0.06f, 5); Ink.FillPath(cv, s, a); });
                Wrap(T * 0.72f, T * 0.78f, (x, y) => { using var s = Doll.FacePainter.Star(x, y, T * 0.08f, T * 0.035f, 5); Ink.FillPath(cv, s, b); });
                break;
            case PatternKind.Bows:
                Wrap(T * 0.25f, T * 0.3f, (x, y) => MiniBow(cv, x, y, T * 0.13f, a));
                Wrap(T * 0.75f, T * 0.8f, (x, y) => Dot(x, y, T * 0.05f, b));
                break;
            case PatternKind.Strawberry:
                Wrap(T * 0.28f, T * 0.3f, (x, y) => Berry(cv, x, y, T * 0.12f, a, b));
                Wrap(T * 0.78f, T * 0.78f, (x, y) => Berry(cv, x, y, T * 0.1f, a, b));
                Wrap(T * 0.78f, T * 0.25f, (x, y) => Dot(x, y, T * 0.03f, c));
                break;
            case PatternKind.Cherry:
                Wrap(T * 0.3f, T * 0.35f, (x, y) =>
                {
                    // The stem goes first so that the fruit covers its lower end.
                    using (var st = Curve(new[] { P(x, y), P(x + T * 0.08f, y - T * 0.16f), P(x + T * 0.16f, y - T * 0.2f) }, false)) Ink.StrokePath(cv, st, Col.Hex("5C8A4A"), T * 0.025f);
                    Dot(x, y + T * 0.02f, T * 0.07f, a); Dot(x + T * 0.13f, y + T * 0.04f, T * 0.07f, a);
                    Dot(x - T * 0.02f, y, T * 0.02f, SKColors.White.WithAlpha(200));
                });
                Wrap(T * 0.78f, T * 0.82f, (x, y) => Dot(x, y, T * 0.03f, b));
                break;
            case PatternKind.Lace:
            {
                using var l = Ink.Stroke(a, T * 0.05f);
                Wrap(T / 2, T / 2, (x, y) => { using var e = Circle(x, y, T * 0.22f); cv.DrawPath(e, l); });
                // This circle is centred on a corner, so the tile holds a quarter of it at each
                // corner and repetition closes the ring. The edge dots below are likewise
                // completed by their wrapped copies.
                Wrap(0, 0, (x, y) => { using var e = Circle(x, y, T * 0.22f); cv.DrawPath(e, l); });
                Wrap(T / 2, T / 2, (x, y) => Dot(x, y, T * 0.06f, a));
                Wrap(0, T / 2, (x, y) => Dot(x, y, T * 0.04f, a));
                Wrap(T / 2, 0, (x, y) => Dot(x, y, T * 0.04f, a));
                break;
            }
            case PatternKind.Denim:
            {
                using var l = Ink.Stroke(Col.A(a, 0.22f), 0.9f);
                // Starting at −T lets the slanted lines reach the lower left corner. At scale 1, T
                // = 64 holds exactly 20 steps of 3.2, so the lines meet those of the next tile.
                for (float d = -T; d < T * 2; d += 3.2f) cv.DrawLine(d, 0, d + T, T, l);
                // Short vertical flecks over the twill, about six in ten in colour b, break up its
                // regularity.
                for (int i = 0; i < 120; i++)
                {
                    float x = rng.Range(0, T), y = rng.Range(0, T);
                    using var pt = Ink.Stroke(Col.A(rng.Chance(0.6) ? b : a, 0.16f), 1f);
                    cv.DrawLine(x, y, x, y + rng.Range(2, 7), pt);
                }
                break;
            }
            case PatternKind.Knit:
            {
                // rows of small V stitches
                using var l = Ink.Stroke(Col.A(a, 0.55f), T * 0.07f);
                for (int r = 0; r < 2; r++)
                    for (int cI = 0; cI < 2; cI++)
                    {
                        // Each V spans 0.4 T by 0.3 T. Columns cover 0.05 to 0.45 and 0.55 to
                        // 0.95, rows 0.1 to 0.4 and 0.6 to 0.9, so stitches stay clear of the
                        // edges and need no wrapping.
                        float x = T * (0.25f + cI * 0.5f), y = T * (0.1f + r * 0.5f);
                        cv.DrawLine(x - T * 0.2f, y, x, y + T * 0.3f, l);
                        cv.DrawLine(x + T * 0.2f, y, x, y + T * 0.3f, l);
                    }
                break;
            }
            case PatternKind.Rib:
                using (var pa = Ink.Fill(Col.A(a, 0.45f))) cv.DrawRect(0, 0, T * 0.35f, T, pa);
                break;
            case PatternKind.Leopard:
                for (int i = 0; i < 7; i++)
                {
                    float x = rng.Range(0, T), y = rng.Range(0, T), r = T * rng.Range(0.06f, 0.09f);
                    Wrap(x, y, (xx, yy) =>
                    {
                        using var spot = Ellipse(xx, yy, r * 1.3f, r, rng.Range(-30, 30));
                        Ink.FillPath(cv, spot, b);
                        using var ring = Ink.Stroke(a, r * 0.5f);
                        // Dashes of 1.4 r with gaps of 0.8 r break the ring into the separate
                        // patches of a rosette around the spot.
                        ring.PathEffect = SKPathEffect.CreateDash(new[] { r * 1.4f, r * 0.8f }, 0);
                        using var e2 = Ellipse(xx, yy, r * 1.5f, r * 1.2f);
                        cv.DrawPath(e2, ring);
                    });
                }
                break;
            case PatternKind.Scales:
            {
                using var l = Ink.Stroke(Col.A(a, 0.8f), T * 0.06f);
                // Two rows make one repeat, and the extra rows and columns from −1 to 2 fill in
                // shapes that reach over the edges.
                for (int row = -1; row < 3; row++)
                    for (int col = -1; col < 3; col++)
                    {
                        // Odd rows shift by a quarter tile. In C#, −1 % 2 is −1, so comparing with
                        // 0 shifts row −1 just like row 1, which the seam needs.
                        float x = col * T / 2 + (row % 2 == 0 ? 0 : T / 4), y = row * T / 2;
                        using var arc = new SKPath();
                        using var pb = new SKPathBuilder();
                        // Sweeping 180 degrees from 0 with y pointing down draws the lower half of
                        // the circle. Its width T / 2 equals the column step, so neighbouring
                        // scales touch.
                        pb.AddArc(new SKRect(x - T / 4, y - T / 4, x + T / 4, y + T / 4), 0, 180);
                        using var pp = pb.Detach();
                        cv.DrawPath(pp, l);
                        using var hl = Ellipse(x, y + T * 0.12f, T * 0.08f, T * 0.04f);
                        Ink.FillPath(cv, hl, Col.A(b, 0.6f));
                    }
                break;
            }
            case PatternKind.Galaxy:
                for (int i = 0; i < 40; i++)
                {
                    float x = rng.Range(0, T), y = rng.Range(0, T);
                    Dot(x, y, rng.Range(0.5f, 1.4f), Col.A(a, rng.Range(0.5f, 1f)));
                }
                for (int i = 0; i < 4; i++)
                {
                    float x = rng.Range(0, T), y = rng.Range(0, T);
                    Wrap(x, y, (xx, yy) => { using var s = Doll.FacePainter.Star(xx, yy, T * 0.05f, T * 0.012f, 4); Ink.FillPath(cv, s, b); });
                }
                break;
            case PatternKind.Quilt:
            {
                using var l = Ink.Stroke(Col.A(a, 0.6f), 1.4f);
                l.PathEffect = SKPathEffect.CreateDash(new[] { 3f, 2.5f }, 0);
                cv.DrawLine(0, 0, T, T, l); cv.DrawLine(T, 0, 0, T, l);
                break;
            }
            case PatternKind.Waves:
            {
                using var l = Ink.Stroke(a, T * 0.08f);
                for (int r = 0; r < 2; r++)
                {
                    float y = T * (0.25f + 0.5f * r);
                    // The curve runs a quarter tile past both sides. Heights at 0 and T are equal,
                    // and so are those of the points around them, so the wave passes the seam
                    // without a kink.
                    using var w = Curve(new[] { P(-T * 0.25f, y), P(0, y - T * 0.08f), P(T * 0.25f, y), P(T * 0.5f, y + T * 0.08f), P(T * 0.75f, y), P(T, y - T * 0.08f), P(T * 1.25f, y) }, false);
                    cv.DrawPath(w, l);
                }
                break;
            }
            case PatternKind.Snowflake:
                Wrap(T * 0.3f, T * 0.3f, (x, y) => Snow(cv, x, y, T * 0.14f, a));
                Wrap(T * 0.78f, T * 0.76f, (x, y) => Snow(cv, x, y, T * 0.08f, b));
                break;
            case PatternKind.Moon:
                Wrap(T * 0.3f, T * 0.3f, (x, y) =>
                {
                    // Cutting a smaller disc, shifted right and up, out of the larger leaves a
                    // crescent that is thickest at the lower left. At T = 60 the radii are 7.2 and
                    // 6.
                    using var m = Minus(Circle(x, y, T * 0.12f), Circle(x + T * 0.06f, y - T * 0.03f, T * 0.1f));
                    Ink.FillPath(cv, m, a);
                });
                Wrap(T * 0.75f, T * 0.75f, (x, y) => { using var s = Doll.FacePainter.Star(x, y, T * 0.06f, T * 0.025f, 5); Ink.FillPath(cv, s, b); });
                break;
        }
    }

    public static void Flower(SKCanvas cv, float x, float y, float r, SKColor petal, SKColor centre)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = i / 5f * MathF.PI * 2;
            // Petals sit 72 degrees apart, and 57.3 converts the angle from radians to degrees so
            // that each ellipse points outward. The centre is drawn last to cover the petal roots.
            using var e = Ellipse(x + MathF.Cos(a) * r * 0.55f, y + MathF.Sin(a) * r * 0.55f, r * 0.5f, r * 0.36f, a * 57.3f);
            Ink.FillPath(cv, e, petal);
        }
        using var cc = Circle(x, y, r * 0.28f);
        Ink.FillPath(cv, cc, centre);
    }

    public static void Sakura(SKCanvas cv, float x, float y, float r, SKColor petal, SKColor centre)
    {
        for (int i = 0; i < 5; i++)
        {
            // Subtracting a quarter turn makes the first petal point straight up.
            float a = i / 5f * MathF.PI * 2 - MathF.PI / 2;
            var tip = P(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
            var l = P(x + MathF.Cos(a - 0.5f) * r * 0.7f, y + MathF.Sin(a - 0.5f) * r * 0.7f);
            var rr = P(x + MathF.Cos(a + 0.5f) * r * 0.7f, y + MathF.Sin(a + 0.5f) * r * 0.7f);
            var notch = P(x + MathF.Cos(a) * r * 0.82f, y + MathF.Sin(a) * r * 0.82f);
            // The notch lies on the petal's axis at 0.82 r, between two points drawn 70% of the
            // way towards the tip, which gives the split end. Indices 0 and 3 single out the root
            // and the notch.
            using var pth = Curve(new[] { P(x, y), l, Lerp(l, tip, 0.7f), notch, Lerp(rr, tip, 0.7f), rr }, true, new[] { 0, 3 });
            Ink.FillPath(cv, pth, petal);
        }
        using var cc = Circle(x, y, r * 0.18f);
        Ink.FillPath(cv, cc, centre);
    }

    static void Berry(SKCanvas cv, float x, float y, float r, SKColor red, SKColor leaf)
    {
        using var body = Curve(new[] { P(x, y + r * 1.2f), P(x - r, y), P(x - r * 0.6f, y - r * 0.7f), P(x + r * 0.6f, y - r * 0.7f), P(x + r, y) }, true);
        Ink.FillPath(cv, body, red);
        for (int i = 0; i < 5; i++)
        {
            // Integer arithmetic lays out the seeds: i % 3 − 1 gives −1, 0, 1, −1, 0 and i / 3
            // gives 0, 0, 0, 1, 1, so three sit in the upper row and two in the lower.
            using var s = Circle(x + (i % 3 - 1) * r * 0.4f, y + (i / 3) * r * 0.45f - r * 0.1f, r * 0.07f);
            Ink.FillPath(cv, s, Col.Hex("FFF2B0"));
        }
        using var lf = Doll.FacePainter.Star(x, y - r * 0.7f, r * 0.55f, r * 0.2f, 5);
        Ink.FillPath(cv, lf, leaf);
    }

    static void MiniBow(SKCanvas cv, float x, float y, float r, SKColor c)
    {
        using var l = Curve(new[] { P(x, y), P(x - r, y - r * 0.6f), P(x - r * 1.1f, y + r * 0.5f) }, true);
        using var rt = Curve(new[] { P(x, y), P(x + r, y - r * 0.6f), P(x + r * 1.1f, y + r * 0.5f) }, true);
        Ink.FillPath(cv, l, c); Ink.FillPath(cv, rt, c);
        // Both loops start at (x, y), and the knot, painted after them, hides the join.
        using var k = Circle(x, y, r * 0.25f);
        Ink.FillPath(cv, k, Col.Shade(c));
    }

    static void Snow(SKCanvas cv, float x, float y, float r, SKColor c)
    {
        using var l = Ink.Stroke(c, r * 0.16f);
        for (int i = 0; i < 6; i++)
        {
            float a = i / 6f * MathF.PI * 2;
            var e = P(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
            cv.DrawLine(x, y, e.X, e.Y, l);
            // Side twigs leave the arm at 60% of its length, turned 0.8 radians (about 46 degrees)
            // either way and 0.3 r long.
            var m = Lerp(P(x, y), e, 0.6f);
            cv.DrawLine(m.X, m.Y, m.X + MathF.Cos(a + 0.8f) * r * 0.3f, m.Y + MathF.Sin(a + 0.8f) * r * 0.3f, l);
            cv.DrawLine(m.X, m.Y, m.X + MathF.Cos(a - 0.8f) * r * 0.3f, m.Y + MathF.Sin(a - 0.8f) * r * 0.3f, l);
        }
    }
}
