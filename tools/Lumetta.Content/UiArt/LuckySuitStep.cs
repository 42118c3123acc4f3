using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>The draw screen's suit showcase of each group, the stand-alone pictures "suit_1" … "suit_6": the
/// group's two gowns on little podiums under spotlights, left suit a little higher than the right, so the won marks
/// of the draw screen sit at the top left of the first gown and the bottom right of the second.</summary>
public sealed class LuckySuitStep : IContentStep
{
    public const int W = 760, H = 560;
    public string Name => "lucky-suits";

    public static IEnumerable<SpriteBundle.Picture> Pictures() =>
        Enumerable.Range(1, LuckyUiStep.Groups).AsParallel().AsOrdered()
            .Select(g => Pic.Make("suit_" + g, W, H, c => Showcase(c, g)));

    public void Build(ContentContext ctx)
    {
        foreach (var p in Pictures()) ctx.WriteItemBundle(p.Name, p);
    }

    static void Showcase(SKCanvas c, int group)
    {
        var a = CardArt.SuitTones[(group * 2 - 2) % CardArt.SuitTones.Length];
        var b = CardArt.SuitTones[(group * 2 - 1) % CardArt.SuitTones.Length];
        var rng = new Prng("showcase" + group);
        var r = new SKRect(0, 0, W, H);

        // a soft boutique backdrop: the two suit colours meeting in the middle, an arch of light, twinkles
        using (var p = Draw.RoundRect(r, 44))
        using (var f = Draw.Linear(new SKPoint(0, 0), new SKPoint(W, H), Palette.Mix(a.Light, SKColors.White, 0.2f), Palette.Hex("FFF6FB"), Palette.Mix(b.Light, SKColors.White, 0.2f)))
            c.DrawPath(p, f);
        c.Save();
        using (var clip = Draw.RoundRect(r, 44)) c.ClipPath(clip, antialias: true);
        using (var arch = Draw.Build(p =>
        {
            p.MoveTo(W * 0.14f, H);
            p.LineTo(W * 0.14f, H * 0.34f);
            p.CubicTo(W * 0.14f, H * 0.02f, W * 0.86f, H * 0.02f, W * 0.86f, H * 0.34f);
            p.LineTo(W * 0.86f, H);
            p.Close();
        }))
        using (var af = Draw.Vertical(r, SKColors.White.A(0.85f), SKColors.White.A(0.35f)))
        {
            c.DrawPath(arch, af);
            Draw.StrokePath(c, arch, Palette.Butter.Base.A(0.7f), 5);
        }
        Draw.Twinkles(c, rng, new SKRect(20, 20, W - 20, H * 0.6f), 16, SKColors.White, 5, 12);
        Draw.Twinkles(c, rng, new SKRect(40, 40, W - 40, H * 0.5f), 6, Palette.Butter.Base, 6, 10);
        // spotlights from the top corners onto each podium
        Beam(c, 40, -20, W * 0.3f, H * 0.86f, a.Light);
        Beam(c, W - 40, -20, W * 0.7f, H * 0.9f, b.Light);
        // a floor line
        using (var floor = Draw.Vertical(new SKRect(0, H * 0.8f, W, H), Palette.Hex("F6E3EE").A(0), Palette.Hex("EBCFE0")))
            c.DrawRect(0, H * 0.8f, W, H * 0.2f, floor);
        c.Restore();

        // the first suit stands a little higher and to the left, the second lower and to the right
        Gown(c, a, W * 0.3f, 70, H * 0.86f, rng);
        Gown(c, b, W * 0.7f, 110, H * 0.9f, rng);

        using (var rim = Draw.RoundRect(r.Inset(3), 42)) Draw.StrokePath(c, rim, Palette.White.A(0.9f), 5);
    }

    static void Beam(SKCanvas c, float x, float y, float tx, float ty, SKColor col)
    {
        using var beam = Draw.Poly(new SKPoint(x - 20, y), new SKPoint(x + 20, y), new SKPoint(tx + 150, ty), new SKPoint(tx - 150, ty));
        using var p = Draw.Linear(new SKPoint(x, y), new SKPoint(tx, ty), SKColors.White.A(0.75f), col.A(0.35f), SKColors.White.A(0.05f));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
        c.DrawPath(beam, p);
    }

    /// <summary>A gown on a dress form, standing on a round podium whose top is at <paramref name="floor"/>.</summary>
    static void Gown(SKCanvas c, Tone t, float cx, float top, float floor, Prng rng)
    {
        float podiumH = 34;
        var podium = new SKRect(cx - 130, floor - podiumH, cx + 130, floor + 6);
        using (var sh = Draw.Oval(new SKRect(cx - 150, floor - 6, cx + 150, floor + 24))) Draw.Shadow(c, sh, 4, 10, 0.25f);
        using (var side = Draw.RoundRect(podium, 130, 24))
        using (var sf = Draw.Vertical(podium, Palette.Butter.Base, Palette.Butter.Deep)) c.DrawPath(side, sf);
        var plate = new SKRect(cx - 130, floor - podiumH - 22, cx + 130, floor - podiumH + 22);
        using (var topOval = Draw.Oval(plate))
        using (var tf = Draw.Vertical(plate, Palette.Hex("FFFDF6"), Palette.Butter.Light))
        {
            c.DrawPath(topOval, tf);
            Draw.StrokePath(c, topOval, Palette.Butter.Deep, 3);
        }
        // the stand of the dress form
        float bottom = floor - podiumH;
        using (var pole = Draw.Stroke(Palette.Hex("C9A46A"), 8)) c.DrawLine(cx, bottom - 60, cx, bottom - 6, pole);

        Draw.Glow(c, cx, (top + bottom) / 2, 190, SKColors.White, 0.8f);
        var gown = Icons.All["dress"];
        var gr = new SKRect(cx - 135, top, cx + 135, bottom - 40);
        using var body = Icons.Layer(gown.Main, gr);
        Draw.Shadow(c, body, 6, 8, 0.25f);
        using (var f = Draw.Vertical(gr, t.Light, t.Base, t.Deep)) c.DrawPath(body, f);
        c.Save();
        c.ClipPath(body, antialias: true);
        // a glossy sheen down one side and a hem of lace dots
        using (var sheen = Draw.Linear(new SKPoint(gr.Left, 0), new SKPoint(gr.Right, 0), SKColors.White.A(0), SKColors.White.A(0.45f), SKColors.White.A(0)))
            c.DrawRect(new SKRect(gr.Left + gr.Width * 0.3f, gr.Top, gr.Left + gr.Width * 0.48f, gr.Bottom), sheen);
        using (var lace = Draw.Fill(SKColors.White.A(0.85f)))
            for (float x = gr.Left; x < gr.Right; x += 22) c.DrawCircle(x, gr.Bottom - 14, 7, lace);
        Draw.Twinkles(c, rng, gr, 6, SKColors.White, 4, 9);
        c.Restore();
        using (var d = Icons.Layer(gown.Detail, gr)) { c.Save(); c.ClipPath(body, antialias: true); Draw.FillPath(c, d, SKColors.White.A(0.8f)); c.Restore(); }
        Draw.StrokePath(c, body, t.Shade, 4);
        // a bow at the waist
        float wy = gr.Top + gr.Height * 0.45f;
        using (var bow = Draw.Heart(cx, wy, 22)) { Draw.FillPath(c, bow, Palette.White); Draw.StrokePath(c, bow, t.Shade, 3); }
    }
}
