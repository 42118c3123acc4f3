using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>"ThemeUI": the contest's theme badges ("icon_scene1" … "icon_scene6", "icon_scene_select"), the
/// avatar heads of the rival roulette ("icon_head1" … "icon_head12", "head_empty") and the versus chrome.</summary>
public sealed class ThemeUiStep : GroupStep
{
    public override string Group => "ThemeUI";

    protected override IEnumerable<Func<SpriteBundle.Picture>> Pictures()
    {
        for (int i = 1; i <= 6; i++) { var k = i; yield return () => Pic.Make("icon_scene" + k, 220, 228, c => ThemeIcons.Badge(c, 110, 106, 100, k)); }
        yield return () => Pic.Make("icon_scene_select", 260, 268, c =>
        {
            // a glowing rose ring with sparkles, placed over the chosen badge
            using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, Color = Palette.Butter.Base.A(0.7f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
                c.DrawCircle(130, 126, 110, glow);
            using (var ring = Draw.Stroke(Palette.Butter.Deep, 10)) c.DrawCircle(130, 126, 110, ring);
            using (var ring = Draw.Stroke(Palette.Butter.Light, 4)) c.DrawCircle(130, 126, 110, ring);
            foreach (var (x, y, r) in new[] { (40f, 50f, 18f), (226f, 70f, 12f), (214f, 214f, 16f), (52f, 206f, 10f) })
            {
                Draw.Glow(c, x, y, r * 2, SKColors.White, 0.8f);
                using var sp = Draw.Sparkle(x, y, r);
                Draw.FillPath(c, sp, SKColors.White);
            }
        });
        for (int i = 1; i <= 12; i++) { var k = i; yield return () => HeadPicture("icon_head" + k, k); }
        yield return () => Pic.Make("head_empty", 200, 200, c => Heads.Empty(c, 100, 100, 92));
        yield return () => Versus();
        yield return () => PublicUiStep.Round("btn_start", Palette.Rose, "play", 200);
    }

    public static SpriteBundle.Picture HeadPicture(string name, int index) =>
        Pic.Make(name, 200, 200, c => Heads.Avatar(c, 100, 100, 92, Heads.All[index - 1]));

    /// <summary>The "VS" mark between the player and the rival.</summary>
    static SpriteBundle.Picture Versus() => Pic.Make("vs", 220, 160, c =>
    {
        using (var burst = Draw.Star(110, 80, 74, 0.72f, 12, -90, 0.12f))
        {
            Draw.Shadow(c, burst, 4, 4, 0.25f);
            using var f = Draw.Vertical(new SKRect(30, 6, 190, 154), Palette.Butter.Light, Palette.Butter.Base);
            c.DrawPath(burst, f);
            Draw.StrokePath(c, burst, Palette.Butter.Deep, 4);
        }
        Glyphs.Word(c, "VS", 110, 80, 62, SKColors.White, Palette.Rose.Shade, 2.6f, 1.4f, 1.2f, 0.3f);
    });
}
