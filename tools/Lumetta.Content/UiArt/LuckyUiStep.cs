/*
 * Produces the pictures of the wish draw screen, from cards and thumbnails to buttons, badges and
 * the night background. Pictures yields factories, not finished images, so nothing is drawn until
 * a factory is invoked. Cards supplies the card factories to that same sequence, and BuildExtra
 * later picks the resulting pictures out by name and writes each as an item bundle too.
 * DrawButton, Flag and WishSky hold the drawing that would crowd the list. Random details come
 * from Prng instances seeded with fixed strings.
 */
using System.Numerics;
using Lumetta.Content.Scenes;
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>"LuckyUI": the wish draw — cards ("card_back", "card_positive_1" … "_4", "card_positive_ssr1" … "12"),
/// the group thumbnails "suit_thumbnail_1" … "_6", the suit frame, the draw buttons and badges, the won mark and
/// the starry background. The card pictures are also written as stand-alone pictures ("item/card_back" …),
/// which is how the card screen asks for them.</summary>
public sealed class LuckyUiStep : GroupStep
{
    public override string Group => "LuckyUI";
    /// <summary>
    /// LuckySuitStep also counts its showcases with Groups and takes two suit tones for each, so
    /// Suits should stay twice Groups.
    /// </summary>
    public const int Suits = 12, Groups = 6;

    protected override IEnumerable<Func<SpriteBundle.Picture>> Pictures()
    {
        foreach (var card in Cards()) yield return card;
        // The copy k matters because the loop has a single g, and a factory invoked after the loop
        // would otherwise see 7.
        for (int g = 1; g <= Groups; g++) { var k = g; yield return () => Pic.Make("suit_thumbnail_" + k, 240, 300, c => CardArt.GroupThumb(c, k, 240, 300)); }
        // Only a glowing border with an empty middle. Its rectangle is 254 by 308, slightly larger
        // than the 240 by 300 thumbnails, so it can surround one without covering it.
        yield return () => Pic.Make("suit_thumbnail_check", 270, 330, c =>
        {
            var r = new SKRect(8, 8, 262, 316);
            using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Palette.Butter.Base.A(0.8f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            using (var p = Draw.RoundRect(r, 34)) c.DrawPath(p, glow);
            using (var p = Draw.RoundRect(r, 34)) Draw.StrokePath(c, p, Palette.Butter.Deep, 7);
        });
        yield return () => Pic.Make("suit_frame", 300, 300, c =>
        {
            Widgets.Panel(c, new SKRect(0, 0, 300, 300), 60, Palette.Butter.Base, Palette.Hex("FFFDF6"), Palette.Hex("FFF3F8"));
            // Both stars sit inside the 100 pixel corners given as nine-slice borders below, so
            // stretching the frame does not distort them.
            foreach (var (x, y) in new[] { (40f, 36f), (260f, 36f) }) { using var st = Draw.Star(x, y, 16, 0.5f, 5, -90, 0.2f); Draw.FillPath(c, st, Palette.Butter.Deep); }
        }, new Vector4(100, 100, 100, 100));
        yield return () => DrawButton("btn_draw", Palette.Rose, 1);
        yield return () => DrawButton("btn_five", Palette.Butter, 5);
        yield return () => Flag("five_flag", "SSR", Palette.Rose);
        yield return () => Flag("five_flag2", "SR", Palette.Lilac);
        yield return () => Pic.Make("won_mark", 120, 120, c =>
        {
            // a gold rosette with a tick: this suit is already won
            using (var burst = Draw.Star(60, 60, 54, 0.82f, 14, -90, 0.3f)) { Draw.Shadow(c, burst, 2, 3, 0.25f); Draw.FillPath(c, burst, Palette.Butter.Deep); }
            // The disc's radius of 42 is smaller than the burst's 54, which leaves the points
            // showing around it.
            using (var d = Draw.Vertical(new SKRect(14, 14, 106, 106), Palette.Butter.Light, Palette.Butter.Base)) c.DrawCircle(60, 60, 42, d);
            using (var o = Draw.Stroke(SKColors.White, 4)) c.DrawCircle(60, 60, 36, o);
            Icons.Paint(c, "check", Draw.Square(60, 60, 24), SKColors.White, SKColors.White, Palette.Butter.Shade, 3);
        });
        yield return () => PublicUiStep.Round("btn_pool", Palette.Lilac, "list", 120);
        yield return () => PublicUiStep.Round("btn_turn", Palette.Rose, "play", 160);
        yield return () => PublicUiStep.Round("btn_left", Palette.Butter, "left", 96);
        yield return () => PublicUiStep.Round("btn_right", Palette.Butter, "right", 96);
        yield return () => DressUiStep.Counter("diamond_ban", Palette.Rose);
        yield return () => Pic.Make("name_ban", 320, 90, c =>
        {
            // The borders of 44 and 42 below exceed the corner radius of 40, so the rounded ends
            // stay whole when the plate is stretched. Raising the radius means raising them too.
            Widgets.Candy(c, new SKRect(0, 0, 320, 90), Palette.Lilac, 40, true, 6);
        }, new Vector4(44, 42, 44, 42));
        yield return () => Pic.Make("ssr_glow", 512, 512, c =>
        {
            // A radius of 250 around the centre of a 512 pixel square leaves 6 pixels to each
            // side, so the glow ends before the picture does.
            Draw.Glow(c, 256, 256, 250, Palette.Butter.Light, 1);
            var rng = new Prng("ssrglow");
            SceneKit.Rays(c, 256, 256, 256, 360, 18, SKColors.White, 0.6f, rng, 0);
        });
        yield return () => Pic.Make("lucky_bg", SceneKit.W, SceneKit.H, WishSky);
        yield return () => CellArt.GemIcon("icon_gem");
    }

    /// <summary>
    /// Yields 17 factories: the back, four plain faces and one face per suit. Each loop copies its
    /// counter for the delayed call, as the thumbnails do.
    /// </summary>
    public static IEnumerable<Func<SpriteBundle.Picture>> Cards()
    {
        yield return () => Pic.Make("card_back", CardArt.W, CardArt.H, CardArt.Back);
        for (int r = 1; r <= 4; r++) { var k = r; yield return () => Pic.Make("card_positive_" + k, CardArt.W, CardArt.H, c => CardArt.Face(c, k)); }
        for (int s = 1; s <= Suits; s++) { var k = s; yield return () => Pic.Make("card_positive_ssr" + k, CardArt.W, CardArt.H, c => CardArt.Suit(c, k)); }
    }

    /// <summary>
    /// Reuses the pictures handed in instead of calling Cards again. Selection goes by the name
    /// prefix alone, so any new picture of this group named "card_" and something would be written
    /// as an item bundle as well.
    /// </summary>
    public override void BuildExtra(ContentContext ctx, IReadOnlyList<SpriteBundle.Picture> pictures)
    {
        foreach (var p in pictures.Where(p => p.Name.StartsWith("card_", StringComparison.Ordinal)))
            ctx.WriteItemBundle(p.Name, p);
    }

    /// <summary>
    /// The cards argument only separates one from several: 1 draws a single upright card, while 5
    /// draws a fan of three.
    /// </summary>
    static SpriteBundle.Picture DrawButton(string name, Tone t, int cards) => Pic.Make(name, 380, 160, c =>
    {
        Widgets.Candy(c, new SKRect(0, 0, 380, 160), t, 64, true, 8);
        // a little fan of cards on the left
        for (int i = cards == 1 ? 0 : -1; i <= (cards == 1 ? 0 : 1); i++)
        {
            // For a fan, i runs -1, 0, 1, giving turns of -14, 0 and 14 degrees and shifts of 6
            // pixels, with the right card painted last and on top. The restore at the end of each
            // pass stops the turns from adding up.
            c.Save(); c.Translate(86, 76); c.RotateDegrees(i * 14);
            using var card = Draw.RoundRect(new SKRect(-24 + i * 6, -36, 24 + i * 6, 36), 8);
            Draw.Shadow(c, card, 2, 2, 0.25f);
            Draw.FillPath(c, card, SKColors.White);
            Draw.StrokePath(c, card, t.Deep, 3);
            using var st = Draw.Star(i * 6, 0, 12, 0.5f, 5, -90, 0.2f);
            Draw.FillPath(c, st, t.Base);
            c.Restore();
        }
    });

    static SpriteBundle.Picture Flag(string name, string text, Tone t) => Pic.Make(name, 150, 78, c =>
    {
        // Painted before the box, which covers it up to x = 128. Only the notched end, from there
        // to 148, stays visible.
        using var tail = Draw.Poly(new SKPoint(110, 18), new SKPoint(148, 18), new SKPoint(136, 38), new SKPoint(148, 58), new SKPoint(110, 58));
        Draw.FillPath(c, tail, t.Shade);
        Widgets.Candy(c, new SKRect(2, 6, 128, 72), t, 22, true, 5);
        // Centred at x = 65, the middle of the box from 2 to 128, leaving the tail out of account.
        Glyphs.Word(c, text, 65, 35, 22, SKColors.White, t.Shade, 2.7f, 1.1f);
        using var sp = Draw.Sparkle(16, 14, 10);
        Draw.FillPath(c, sp, SKColors.White);
    });

    /// <summary>The draw screen's sky: a deep lilac night with a moon, stars and wishing clouds.</summary>
    static void WishSky(SKCanvas c)
    {
        var rng = new Prng("wish");
        SceneKit.Sky(c, 0, SceneKit.H, "3E3A8E", "6A52B0", "B07ACC", "F2A6C6");
        // Stars stop at y = 1400, above the first clouds at 1500. Stars and clouds share one rng,
        // so changing the star count can alter the cloud shapes.
        SceneKit.Stars(c, rng, new SKRect(0, 0, SceneKit.W, 1400), 140);
        Draw.Glow(c, 820, 280, 320, Palette.Hex("FFE6F4"), 0.6f);
        using (var moon = Draw.Fill(Palette.Hex("FFF6E6"))) c.DrawCircle(820, 280, 90, moon);
        // Cuts the disc to a crescent by painting over its upper right. The flat colour lies
        // between the sky's first two, so it must be adjusted if those change, or the circle will
        // show where it reaches beyond the moon.
        using (var bite = Draw.Fill(Palette.Hex("4E44A0"))) c.DrawCircle(860, 250, 80, bite);
        for (int i = 0; i < 3; i++)
        {
            // Each pass goes 150 pixels lower and moves the pair inwards: the left cloud from 200
            // to 320, the right from 880 to 800.
            float y = 1500 + i * 150;
            SceneKit.Cloud(c, rng, 200 + i * 60, y, 600, Palette.Hex("F6D6EE"), 0.85f);
            SceneKit.Cloud(c, rng, 880 - i * 40, y + 60, 560, Palette.Hex("F0D0F0"), 0.85f);
        }
        // shooting stars
        foreach (var (x, y) in new[] { (160f, 300f), (420f, 620f) })
        {
            // The gradient ends where the line ends, so the trail fades out exactly at its start.
            // For the star at (420, 620) that is (200, 510); the first trail begins at x = -60,
            // off the canvas.
            using var trail = Draw.Linear(new SKPoint(x - 220, y - 110), new SKPoint(x, y), SKColors.White.A(0), SKColors.White.A(0.9f));
            trail.StrokeWidth = 6; trail.Style = SKPaintStyle.Stroke; trail.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(x - 220, y - 110, x, y, trail);
            using var st = Draw.Sparkle(x, y, 18);
            Draw.FillPath(c, st, SKColors.White);
        }
        // Comes last so that it acts on the completed scene.
        SceneKit.Finish(c, Palette.Hex("FFE6F4"), 0.2f, 0.3f, Palette.Hex("1A1440"));
    }
}
