using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>The pictures of an item cell (frames, badges, rarity marks). Item cells load them from the
/// clothing group of their category, so every clothing group carries a copy: call <see cref="All"/>.</summary>
public static class CellArt
{
    public const int Cell = 200;
    static readonly string[] RarityLetters = { "C", "S", "SR", "SSR" };

    /// <summary>Every cell picture: "ads", "icon_money", "new", "recommend", "dressup_frm_y", "dressup_frm_n",
    /// "dressup_frm_c" and "level1" … "level4".</summary>
    public static IEnumerable<SpriteBundle.Picture> All() => new Func<SpriteBundle.Picture>[]
    {
        Ads, () => MoneyIcon("icon_money"), New, Recommend, FrameSelected, FrameNormal, FrameClear,
        () => Level(1), () => Level(2), () => Level(3), () => Level(4),
    }.AsParallel().AsOrdered().Select(f => f()).ToList();

    /// <summary>The cell background: a white rounded card with a soft rim.</summary>
    public static SpriteBundle.Picture FrameNormal() => Pic.Make("dressup_frm_n", Cell, Cell, c =>
    {
        var r = new SKRect(6, 5, Cell - 6, Cell - 9);
        using (var sh = Draw.RoundRect(r, 30)) Draw.Shadow(c, sh, 3, 3, 0.16f);
        using (var p = Draw.RoundRect(r, 30)) Draw.FillPath(c, p, Palette.Hex("F3DCE8"));
        var inner = r.Inset(4);
        using (var p = Draw.RoundRect(inner, 26))
        using (var f = Draw.Vertical(inner, SKColors.White, Palette.Hex("FFF4F8")))
            c.DrawPath(p, f);
    }, new System.Numerics.Vector4(40, 40, 40, 40));

    /// <summary>The selection mark: a rose rim with a glow and a tick in the corner.</summary>
    public static SpriteBundle.Picture FrameSelected() => Pic.Make("dressup_frm_y", Cell, Cell, c =>
    {
        var r = new SKRect(6, 5, Cell - 6, Cell - 9);
        using (var p = Draw.RoundRect(r.Inset(1), 29))
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = Palette.Rose.Base.A(0.55f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
            c.DrawPath(p, glow);
        using (var p = Draw.RoundRect(r.Inset(3), 27)) Draw.StrokePath(c, p, Palette.Rose.Deep, 7);
        using (var p = Draw.RoundRect(r.Inset(8), 22)) Draw.StrokePath(c, p, SKColors.White.A(0.8f), 2.5f);
        // tick badge, top right
        float bx = Cell - 36, by = 34, br = 22;
        using (var b = Draw.Circle(bx, by + 2, br)) Draw.Shadow(c, b, 2, 2, 0.2f);
        using (var b = Draw.Fill(Palette.Rose.Deep)) c.DrawCircle(bx, by, br, b);
        using (var b = Draw.Fill(Palette.Rose.Base)) c.DrawCircle(bx, by - 1.5f, br - 3.5f, b);
        Icons.Paint(c, "check", Draw.Square(bx, by, 13), SKColors.White, SKColors.White);
    });

    /// <summary>The picture of the "take it off" cell: a soft no-entry sign.</summary>
    public static SpriteBundle.Picture FrameClear() => Pic.Make("dressup_frm_c", 160, 160, c =>
    {
        float cx = 80, cy = 80, r = 52;
        using (var ring = Draw.Stroke(Palette.Hex("D9CCE0"), 16)) c.DrawCircle(cx, cy, r, ring);
        using (var ring = Draw.Stroke(Palette.Hex("EEE6F2"), 6)) c.DrawCircle(cx, cy, r, ring);
        using (var bar = Draw.Stroke(Palette.Hex("D9CCE0"), 16))
            c.DrawLine(cx - r * 0.7f, cy + r * 0.7f, cx + r * 0.7f, cy - r * 0.7f, bar);
    });

    /// <summary>The rarity mark: a coloured rim around the cell and a ribbon tag in the top-left corner
    /// (1 = C mint, 2 = S sky, 3 = SR lilac, 4 = SSR gold with sparkles).</summary>
    public static SpriteBundle.Picture Level(int rank) => Pic.Make("level" + rank, Cell, Cell, c =>
    {
        var t = Palette.Rarity[rank - 1];
        var r = new SKRect(6, 5, Cell - 6, Cell - 9);
        if (rank >= 3)
        {
            using var p = Draw.RoundRect(r.Inset(2), 28);
            using var rim = Draw.Stroke(t.Base.A(rank == 4 ? 0.95f : 0.8f), rank == 4 ? 6 : 4);
            c.DrawPath(p, rim);
        }
        if (rank == 4)
        {
            var rng = new Prng("level4");
            foreach (var (x, y, s) in new[] { (Cell - 24f, Cell - 34f, 11f), (Cell - 44f, Cell - 22f, 6f), (22f, Cell - 30f, 7f) })
            {
                Draw.Glow(c, x, y, s * 2.2f, SKColors.White, 0.7f);
                using var sp = Draw.Sparkle(x, y, s);
                Draw.FillPath(c, sp, Palette.Butter.Light);
            }
            _ = rng;
        }
        var text = RarityLetters[rank - 1];
        float tagW = 34 + Glyphs.Width(text) * 2.3f, tagH = 42;
        var tag = new SKRect(2, 2, 2 + tagW, 2 + tagH);
        Widgets.Candy(c, tag, t, 16, gloss: true, shadowPad: 4);
        Glyphs.Word(c, text, tag.MidX, tag.Top + (tagH - 4 - Widgets.Lip(tagH - 4)) / 2 + 1, 17, SKColors.White, t.Shade, 2.6f, 1.1f);
    });

    /// <summary>The video badge: a small rounded screen with a play mark.</summary>
    public static SpriteBundle.Picture Ads() => Pic.Make("ads", 84, 64, c =>
    {
        Widgets.Candy(c, new SKRect(2, 2, 82, 62), Palette.Peach, 18, true, 4);
        Icons.Paint(c, "play", new SKRect(26, 10, 56, 40), SKColors.White, SKColors.White, Palette.Peach.Shade.A(0.0f), 0, 0.25f);
    });

    /// <summary>The "NEW" badge.</summary>
    public static SpriteBundle.Picture New() => Pic.Make("new", 100, 56, c =>
    {
        var t = new Tone("red", Palette.Hex("FFC3CF"), Palette.Hex("FF7A97"), Palette.Hex("E8476B"), Palette.Hex("C2304F"));
        Widgets.Candy(c, new SKRect(2, 2, 98, 54), t, 26, true, 4);
        Glyphs.Word(c, "NEW", 50, 22, 20, SKColors.White, t.Shade, 2.7f, 1.0f);
    });

    /// <summary>The theme-bonus star of a recommended item.</summary>
    public static SpriteBundle.Picture Recommend() => Pic.Make("recommend", 64, 64, c =>
    {
        using var star = Draw.Star(32, 33, 28, 0.52f, 5, -90, 0.22f);
        Draw.Shadow(c, star, 2, 2, 0.25f);
        Draw.StrokePath(c, star, SKColors.White, 6);
        using (var f = Draw.Vertical(new SKRect(0, 5, 64, 61), Palette.Butter.Light, Palette.Butter.Base, Palette.Butter.Deep)) c.DrawPath(star, f);
        Draw.StrokePath(c, star, Palette.Butter.Shade, 2);
        using var sp = Draw.Sparkle(24, 24, 6);
        Draw.FillPath(c, sp, SKColors.White);
    });

    public static SpriteBundle.Picture MoneyIcon(string name, int size = 80) => Pic.Make(name, size, size, c =>
        Treasure.Coin(c, size / 2f, size / 2f - size * 0.04f, size * 0.42f));

    public static SpriteBundle.Picture GemIcon(string name, int size = 80) => Pic.Make(name, size, size, c =>
        Treasure.Gem(c, size / 2f, size / 2f, size * 0.88f));
}
