/*
 * Builds the sprites of the contest screens as a lazy sequence of functions that paint when
 * invoked. Theme badges and heads are delegated to ThemeIcons and Heads, lettering to Glyphs and
 * the start button to PublicUiStep.Round, while the rings, bars, pills and rosettes are painted
 * here. HeadPicture is also used by the settings step, so both groups show identical avatars for
 * the same number. Bar and CommentPill each fix one geometry that several sprites reuse.
 */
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
        // The copy k gives each function its own number; both the outer function and the paint
        // callback read it later, when the shared loop variable may already have moved on.
        for (int i = 1; i <= 6; i++) { var k = i; yield return () => Pic.Make("icon_scene" + k, 220, 228, c => ThemeIcons.Badge(c, 110, 106, 100, k)); }
        // The ring lines up with a badge when the two pictures are centred on each other: both
        // have their circle centre 8 pixels above the picture's middle (106 of 228, 126 of 268).
        // The darker ring covers radius 105 to 115, just outside the 100 given to Badge.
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
        // Twelve heads are drawn here against nine in the settings step, so Heads.All must hold at
        // least twelve entries.
        for (int i = 1; i <= 12; i++) { var k = i; yield return () => HeadPicture("icon_head" + k, k); }
        yield return () => Pic.Make("head_empty", 200, 200, c => Heads.Empty(c, 100, 100, 92));
        yield return () => Versus();
        yield return () => PublicUiStep.Round("btn_start", Palette.Rose, "play", 200);
        yield return () => Pic.Make("win", 220, 200, c =>
        {
            // the winner's mark of the judging screen: a crowned rosette with WIN
            using (var burst = Draw.Star(110, 112, 84, 0.8f, 16, -90, 0.3f)) { Draw.Shadow(c, burst, 3, 4, 0.25f); Draw.FillPath(c, burst, Palette.Rose.Deep); }
            using (var d = Draw.Vertical(new SKRect(40, 44, 180, 184), Palette.Butter.Light, Palette.Butter.Base)) c.DrawCircle(110, 114, 66, d);
            using (var o = Draw.Stroke(SKColors.White, 5)) c.DrawCircle(110, 114, 58, o);
            Glyphs.Word(c, "WIN", 110, 118, 38, SKColors.White, Palette.Rose.Shade, 2.8f, 1.2f);
            Icons.Paint(c, "crown", Draw.Square(110, 36, 34), Palette.Butter.Base, Palette.Butter.Light, SKColors.White, 4, 0.3f);
        });
        // The three bars differ only in name and colours, so the player and rival parts cover the
        // background exactly when laid on it.
        yield return () => Bar("pk_bar_bg", Palette.Hex("F3E4EC"), Palette.Hex("E5CDD9"));
        yield return () => Bar("pk_bar_player", Palette.Rose.Base, Palette.Rose.Deep);
        yield return () => Bar("pk_bar_npc", Palette.Sky.Base, Palette.Sky.Deep);
        yield return () => Pic.Make("name_ban", 300, 80, c => Widgets.Candy(c, new SKRect(0, 0, 300, 80), Palette.Lilac, 36, true, 6),
            new System.Numerics.Vector4(40, 38, 40, 38));
        yield return () => Pic.Make("comment_bg", 200, 110, CommentPill, new System.Numerics.Vector4(48, 46, 48, 46));
        yield return () => Pic.Make("comment_bg_like", 200, 110, c =>
        {
            // the same pill with the like heart in its lower right corner, which nine-slicing keeps in place
            CommentPill(c);
            // The corner cell starts at x 152 (200 - 48) and y 64 (110 - 46). Keep the heart's
            // centre inside it if the borders or the picture size change.
            Icons.Paint(c, "heart", Draw.Square(170, 77, 14), Palette.Rose.Base, Palette.Rose.Light);
        }, new System.Numerics.Vector4(48, 46, 48, 46));
        yield return () => Pic.Make("scene_card", 420, 420, c => Widgets.Panel(c, new SKRect(0, 0, 420, 420), 48, Palette.Butter.Base),
            new System.Numerics.Vector4(90, 90, 90, 90));
    }

    /// <summary>One spectator comment: a white speech pill.</summary>
    static void CommentPill(SKCanvas c)
    {
        var r = new SKRect(4, 4, 196, 100);
        using (var p = Draw.RoundRect(r, 40)) Draw.Shadow(c, p, 2, 3, 0.18f);
        using (var p = Draw.RoundRect(r, 40)) Draw.FillPath(c, p, SKColors.White.A(0.94f));
        using (var p = Draw.RoundRect(r.Inset(3), 37)) Draw.StrokePath(c, p, Palette.Lilac.Light, 3);
    }

    /// <summary>One side of the tug-of-war score bar (nine-slice).</summary>
    static SpriteBundle.Picture Bar(string name, SKColor fill, SKColor line) => Pic.Make(name, 120, 56, c =>
    {
        var r = new SKRect(2, 2, 118, 54);
        using (var p = Draw.RoundRect(r, 26)) Draw.FillPath(c, p, line);
        using (var p = Draw.RoundRect(r.Inset(4), 22))
        using (var f = Draw.Vertical(r, Palette.Mix(fill, SKColors.White, 0.3f), fill)) c.DrawPath(p, f);
        using (var g = Draw.RoundRect(new SKRect(14, 10, 106, 22), 6)) Draw.FillPath(c, g, SKColors.White.A(0.45f));
    }, new System.Numerics.Vector4(28, 26, 28, 26));

    /// <summary>
    /// The index counts from 1, matching the sprite names, so 1 reads entry 0. An index of 0 or one
    /// beyond the list fails when the paint callback runs.
    /// </summary>
    public static SpriteBundle.Picture HeadPicture(string name, int index) =>
        Pic.Make(name, 200, 200, c => Heads.Avatar(c, 100, 100, 92, Heads.All[index - 1]));

    /// <summary>The "VS" mark between the player and the rival.</summary>
    static SpriteBundle.Picture Versus() => Pic.Make("vs", 220, 160, c =>
    {
        // The burst is one path used three times: shadow, gradient fill, then a line on top, so
        // the full 4 pixel outline stays visible. The letters follow outside this block, after the
        // path has been released.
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
