using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.Art;

/// <summary>What a garment piece is made of: colour, print, sheen (satin), see-through (tulle, chiffon).</summary>
public sealed record Fabric(SKColor Colour, Pattern? Print = null, float Sheen = 0.25f, float Opacity = 1f, float ShadeStrength = 1f)
{
    public SKColor Line => Col.Line(Colour);
    public SKColor Shadow => Col.Shade(Colour);
    public static Fabric Of(string hex, Pattern? p = null, float sheen = 0.25f) => new(Col.Hex(hex), p, sheen);
    public Fabric With(Pattern? p) => this with { Print = p };
}

/// <summary>Paints a piece of cloth: the print mapped through the patch (so it follows folds and flare), soft
/// shading from the patch, light on the ridges, fold lines, and the outline in the fabric's line colour.</summary>
public static class Cloth
{
    public const int MeshU = 28, MeshV = 18;

    public static void Paint(SKCanvas cv, SKPath shape, Patch patch, Fabric f, bool outline = true, SKPath? openOutline = null, float foldLines = 1f)
    {
        cv.Save();
        cv.ClipPath(shape, SKClipOperation.Intersect, true);
        if (f.Opacity < 1) cv.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha((byte)(f.Opacity * 255)) });
        using (var shader = Patterns.Shader(f.Colour, f.Print))
        {
            // flat fill first: anything the patch does not reach still gets the cloth
            using (var flat = new SKPaint { IsAntialias = true, Shader = shader }) cv.DrawPath(shape, flat);
            DrawMesh(cv, patch, f, shader);
        }
        Ridges(cv, patch, f);
        if (foldLines > 0) FoldLines(cv, patch, f, foldLines);
        if (f.Opacity < 1) cv.Restore();
        cv.Restore();
        if (outline) Ink.StrokePath(cv, openOutline ?? shape, f.Line, Ink.Outline);
    }

    static void DrawMesh(SKCanvas cv, Patch patch, Fabric f, SKShader shader)
    {
        int nu = MeshU, nv = MeshV;
        var pos = new SKPoint[(nu + 1) * (nv + 1)];
        var tex = new SKPoint[pos.Length];
        var col = new SKColor[pos.Length];
        var (w, h) = patch.Size();
        var shadowTint = ShadowTint(f);
        for (int j = 0; j <= nv; j++)
            for (int i = 0; i <= nu; i++)
            {
                float u = i / (float)nu, v = j / (float)nv;
                int k = j * (nu + 1) + i;
                pos[k] = patch.Map(u, v);
                tex[k] = new SKPoint(patch.TexU(u, v) * w, v * h);
                float s = patch.Shadow(u, v) * f.ShadeStrength;
                col[k] = Col.Mix(SKColors.White, shadowTint, Clamp01(s));
            }
        var idx = new ushort[nu * nv * 6];
        int n = 0;
        for (int j = 0; j < nv; j++)
            for (int i = 0; i < nu; i++)
            {
                ushort a = (ushort)(j * (nu + 1) + i), b = (ushort)(a + 1), c = (ushort)(a + nu + 1), d = (ushort)(c + 1);
                idx[n++] = a; idx[n++] = b; idx[n++] = c; idx[n++] = b; idx[n++] = d; idx[n++] = c;
            }
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        cv.DrawVertices(SKVertexMode.Triangles, pos, tex, col, SKBlendMode.Modulate, idx, paint);
    }

    /// <summary>Multiplier colour of the deepest shadow: darker and cooler; lighter fabrics shade more visibly.</summary>
    static SKColor ShadowTint(Fabric f)
    {
        var s = Col.Shade(f.Colour, 1.6f);
        float r = Ratio(s.Red, f.Colour.Red), g = Ratio(s.Green, f.Colour.Green), b = Ratio(s.Blue, f.Colour.Blue);
        return new SKColor((byte)(r * 255), (byte)(g * 255), (byte)(b * 255));
    }

    static float Ratio(byte a, byte b) => b < 8 ? 0.8f : Math.Clamp(a / (float)b, 0.45f, 1f);

    static void Ridges(SKCanvas cv, Patch patch, Fabric f)
    {
        float sheen = f.Sheen;
        if (sheen <= 0) return;
        // broad soft light on the lit side, and a glint on each ridge for shiny fabrics
        var lit = patch.Iso(u: 0.32f, from: 0.05f, to: 0.95f);
        using (var l = Poly(lit, false)) Ink.SoftStroke(cv, l, SKColors.White.WithAlpha((byte)(60 * sheen)), patch.Size().w * 0.16f, 18);
        if (patch.Folds <= 0) return;
        for (int i = 0; i < patch.Folds; i++)
        {
            float u = (i + 0.5f - patch.FoldPhase) / patch.Folds;
            if (u <= 0.04f || u >= 0.96f) continue;
            var ridge = patch.Iso(u: u, from: Math.Max(0.1f, patch.FoldFrom), to: 0.96f, n: 16);
            using var pth = Poly(ridge, false);
            Ink.SoftStroke(cv, pth, SKColors.White.WithAlpha((byte)(110 * sheen)), 5, 5);
        }
    }

    static void FoldLines(SKCanvas cv, Patch patch, Fabric f, float strength)
    {
        if (patch.Folds <= 0) return;
        var line = Col.A(f.Line, 0.55f * strength);
        for (int i = 0; i < patch.Folds; i++)
        {
            float u = (i - patch.FoldPhase) / patch.Folds;
            if (u <= 0.05f || u >= 0.95f) continue;
            float start = patch.FoldFrom + 0.25f * (1 - patch.FoldFrom) + (i % 2) * 0.12f;
            var pts = patch.Iso(u: u, from: Math.Min(0.9f, start), to: 0.985f, n: 12);
            Ink.Taper(cv, pts, line, 2.2f, 0.05f, 0.9f);
        }
    }

    /// <summary>Soft shadow cast by something above onto the cloth (collar, bust, belt): drawn inside the shape.</summary>
    public static void CastShadow(SKCanvas cv, SKPath within, SKPath caster, Fabric f, float dy = 8, float blur = 7, float strength = 0.5f)
    {
        cv.Save(); cv.ClipPath(within, SKClipOperation.Intersect, true);
        using var sh = Transformed(caster, SKMatrix.CreateTranslation(0, dy));
        Ink.Soft(cv, sh, Col.A(f.Shadow, strength), blur);
        cv.Restore();
    }
}
