using Lumetta.Content.Scenes;
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>"LoadingUI": the loading screen ("loading_bg", the sliding banner "ban") and the title screen
/// ("start_bg", the logo "title_logo", the tap hint plate "tap_ban").</summary>
public sealed class LoadingUiStep : GroupStep
{
    public override string Group => "LoadingUI";

    public const int BanW = 2100, BanH = 300;

    protected override IEnumerable<Func<SpriteBundle.Picture>> Pictures()
    {
        yield return () => Pic.Make("loading_bg", SceneKit.W, SceneKit.H, Rooms.Loading);
        yield return () => Pic.Make("start_bg", SceneKit.W, SceneKit.H, Rooms.Title);
        yield return () => Pic.Make("title_logo", 960, 400, c => TitleArt.Logo(c, 470, 230, 780));
        yield return () => Pic.Make("ban", BanW, BanH, Banner);
        yield return () => Pic.Make("tap_ban", 560, 120, c =>
        {
            var r = new SKRect(4, 6, 556, 110);
            using (var p = Draw.RoundRect(r, 52)) Draw.Shadow(c, p, 3, 5, 0.2f);
            using (var p = Draw.RoundRect(r, 52)) Draw.FillPath(c, p, SKColors.White.A(0.78f));
            using (var p = Draw.RoundRect(r.Inset(5), 47)) Draw.StrokePath(c, p, Palette.Rose.Base, 3);
        }, new System.Numerics.Vector4(60, 56, 60, 56));
    }

    /// <summary>The banner that sweeps across the loading screen: a satin ribbon that waves from a rounded head
    /// at the left to a forked tail, carrying hearts, stars and little garments. Its left end leads, so the
    /// layout pivots it on the left edge.</summary>
    static void Banner(SKCanvas c)
    {
        var rng = new Prng("ban");
        float mid = BanH / 2f, thick = 120;
        float Wave(float x) => mid + MathF.Sin(x / BanW * MathF.PI * 3) * 34;
        using var ribbon = Draw.Build(b =>
        {
            b.MoveTo(60, Wave(60) - thick / 2);
            for (float x = 60; x <= BanW - 120; x += 30) b.LineTo(x, Wave(x) - thick / 2);
            b.LineTo(BanW - 10, Wave(BanW - 120) - thick / 2 - 10);
            b.LineTo(BanW - 90, Wave(BanW - 120));
            b.LineTo(BanW - 10, Wave(BanW - 120) + thick / 2 + 10);
            for (float x = BanW - 120; x >= 60; x -= 30) b.LineTo(x, Wave(x) + thick / 2);
            b.QuadTo(0, Wave(60), 60, Wave(60) - thick / 2);
            b.Close();
        });
        Draw.Shadow(c, ribbon, 8, 8, 0.25f);
        using (var fill = Draw.Linear(new SKPoint(0, 0), new SKPoint(BanW, 0), Palette.Rose.Base, Palette.Lilac.Base, Palette.Sky.Base, Palette.Mint.Base))
            c.DrawPath(ribbon, fill);
        c.Save();
        c.ClipPath(ribbon, antialias: true);
        // satin sheen along the top and the shaded underside of each wave
        using (var sheen = Draw.Stroke(SKColors.White.A(0.45f), 16))
        using (var sp = Draw.Build(b => { b.MoveTo(60, Wave(60) - thick * 0.28f); for (float x = 60; x <= BanW; x += 30) b.LineTo(x, Wave(x) - thick * 0.28f); }))
            c.DrawPath(sp, sheen);
        using (var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SKColors.White.A(0.8f), PathEffect = SKPathEffect.CreateDash(new[] { 16f, 12f }, 0), StrokeCap = SKStrokeCap.Round })
        {
            foreach (var off in new[] { -thick / 2 + 14, thick / 2 - 14 })
            {
                using var st = Draw.Build(b => { b.MoveTo(60, Wave(60) + off); for (float x = 60; x <= BanW - 130; x += 30) b.LineTo(x, Wave(x) + off); });
                c.DrawPath(st, stitch);
            }
        }
        // motifs along the ribbon
        var motifs = new[] { "heart", "star", "dress", "star", "headacc", "heart", "shoes", "star", "bag", "heart", "dress", "star", "skirt", "heart", "star", "glasses" };
        int i = 0;
        for (float x = 200; x < BanW - 200; x += 118, i++)
        {
            float y = Wave(x);
            var m = motifs[i % motifs.Length];
            float s = m is "star" or "heart" ? 30 : 38;
            c.Save(); c.Translate(x, y); c.RotateDegrees(MathF.Cos(x / BanW * MathF.PI * 3) * 12);
            Icons.Paint(c, m, Draw.Square(0, 0, s), SKColors.White, Palette.Rose.Base.A(0.6f));
            c.Restore();
        }
        c.Restore();
        Draw.StrokePath(c, ribbon, SKColors.White.A(0.9f), 5);
        // sparkles trailing behind the tail
        for (int k = 0; k < 14; k++)
        {
            float x = rng.Range(BanW * 0.55f, BanW - 20), y = rng.Range(20, BanH - 20);
            if (Math.Abs(y - Wave(x)) < thick / 2 + 10) continue;
            Draw.Glow(c, x, y, 22, SKColors.White, 0.7f);
            using var sp = Draw.Sparkle(x, y, rng.Range(8, 16));
            Draw.FillPath(c, sp, SKColors.White);
        }
        // the leading head: a big bow
        c.Save(); c.Translate(70, Wave(70));
        Heads.Bow(c, Palette.Rose.Base, Palette.Rose.Shade, 3.4f);
        c.Restore();
    }
}
