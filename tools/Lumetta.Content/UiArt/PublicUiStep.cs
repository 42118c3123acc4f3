/*
 * Paints the bitmaps of the "PublicUI" group with Skia, one small recipe per named picture.
 * Pictures yields functions rather than finished images, so the drawing waits until the caller
 * invokes an entry, and Shared hands over the set built by CellArt. The recipes work in fixed
 * pixel coordinates and paint from back to front, so the order of the draw calls decides what
 * stays visible. Stretchable pictures also pass margins, which have to contain the rounded corners
 * or other details that must keep their shape. Round and HeadFrame are public because MainUiStep
 * draws with them too.
 */
using System.Numerics;
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>"PublicUI": the widgets every screen shares — candy buttons in every colour and three sizes,
/// panels, close and back buttons, switches and toggles, the toast, the tutorial hand, stars, glows and the
/// item-cell badges.</summary>
public sealed class PublicUiStep : GroupStep
{
    public override string Group => "PublicUI";

    /// <summary>Button heights: large (main actions), medium (dialog buttons), small (inline actions).</summary>
    public static readonly (string suffix, int h)[] ButtonSizes = { ("", 132), ("_m", 104), ("_s", 80) };

    /// <summary>
    /// Yielding lambdas and method groups keeps enumeration cheap, since listing the entries paints
    /// nothing. The lambdas below may capture their foreach variables because C# makes new ones for
    /// each pass; a plain for counter would be shared, and late calls would then see its final
    /// value.
    /// </summary>
    protected override IEnumerable<Func<SpriteBundle.Picture>> Pictures()
    {
        // Every tone is combined with every size, and the last argument stays 24 above the height:
        // 132 goes with 156, 104 with 128 and 80 with 104. The tone's name becomes part of the
        // picture name, so renaming a tone renames its buttons.
        foreach (var t in Palette.ButtonTones)
            foreach (var (suffix, h) in ButtonSizes)
                yield return () => Widgets.PillButton("btn_" + t.Name + suffix, t, h, h + 24);
        foreach (var t in Palette.ButtonTones)
            yield return () => BoxButton("btn_box_" + t.Name, t);
        foreach (var t in Palette.ButtonTones)
            yield return () => Round("btn_round_" + t.Name, t, null);
        yield return () => Round("btn_close", Palette.Rose, "close");
        yield return () => Round("btn_back", Palette.Lilac, "back_arrow");
        yield return () => Round("btn_left", Palette.Lilac, "left");
        yield return () => Round("btn_right", Palette.Lilac, "right");
        yield return () => Round("btn_ok", Palette.Mint, "check");
        // MainUiStep yields a "btn_plus" from the same call with the same arguments, so a change
        // of tone or size here has to be repeated there if the two are to stay alike.
        yield return () => Round("btn_plus", Palette.Mint, "plus", 64);
        yield return PanelBg;
        yield return PanelInner;
        yield return PanelTitle;
        yield return () => Pic.Sliced("white", 16, 16, 4, c => c.Clear(SKColors.White));
        // A radius of 30 with margins of 30 on a 64 pixel square leaves a 4 by 4 middle to
        // stretch, and the corners lie wholly inside the margins.
        yield return () => Pic.Sliced("round_white", 64, 64, 30, c => { using var p = Draw.Fill(SKColors.White); c.DrawRoundRect(new SKRect(0, 0, 64, 64), 30, 30, p); });
        // Radius 63 around the centre of a 128 pixel canvas leaves one pixel free on each side, so
        // the smoothed edge is not cut off.
        yield return () => Pic.Make("circle_white", 128, 128, c => { using var p = Draw.Fill(SKColors.White); c.DrawCircle(64, 64, 63, p); });
        yield return () => Switch("switch_on", true);
        yield return () => Switch("switch_off", false);
        yield return () => Check("toggle_on", true);
        yield return () => Check("toggle_off", false);
        yield return () => Tab("tab_on", true);
        yield return () => Tab("tab_off", false);
        yield return Toast;
        yield return Hand;
        yield return () => StarPic("star", true, 96);
        yield return () => StarPic("star_empty", false, 96);
        yield return () => StarPic("star_big", true, 200);
        yield return () => Pic.Make("glow", 256, 256, c => Draw.Glow(c, 128, 128, 127, SKColors.White));
        yield return Rays;
        yield return () => Pic.Make("sparkle", 64, 64, c =>
        {
            Draw.Glow(c, 32, 32, 31, SKColors.White, 0.6f);
            using var s = Draw.Sparkle(32, 32, 26, 0.16f);
            Draw.FillPath(c, s, SKColors.White);
        });
        yield return () => Pic.Make("dot_red", 44, 44, c =>
        {
            using (var p = Draw.Circle(22, 23, 18)) Draw.Shadow(c, p, 1.5f, 1.5f, 0.25f);
            // The white disc has radius 19 and the red one drawn over it 15 around the same
            // centre, which leaves a white ring 4 pixels wide.
            using (var p = Draw.Fill(SKColors.White)) c.DrawCircle(22, 21, 19, p);
            using (var p = Draw.Vertical(new SKRect(7, 6, 37, 36), Palette.Hex("FF8AA4"), Palette.Red)) c.DrawCircle(22, 21, 15, p);
            using (var p = Draw.Fill(SKColors.White.A(0.8f))) c.DrawCircle(17, 15, 3.5f, p);
        });
        yield return () => Pic.Make("check", 72, 72, c =>
        {
            using (var p = Draw.Circle(36, 37, 30)) Draw.Shadow(c, p, 2, 2, 0.2f);
            // This darker disc shows as a rim around the next one, which is 4 smaller in radius
            // and sits 1 higher, so the rim is 3 pixels thick at the top (5 to 8) and 5 at the
            // bottom (60 to 65).
            using (var p = Draw.Fill(Palette.Mint.Deep)) c.DrawCircle(36, 35, 30, p);
            using (var p = Draw.Vertical(new SKRect(6, 6, 66, 60), Palette.Mint.Base, Palette.Mint.Deep)) c.DrawCircle(36, 34, 26, p);
            Icons.Paint(c, "check", Draw.Square(36, 35, 19), SKColors.White, SKColors.White);
        });
        yield return () => Bar("progress_bg", Palette.Hex("F3E4EC"), Palette.Hex("E5CDD9"), false);
        yield return () => Bar("progress_fill", Palette.Rose.Base, Palette.Rose.Deep, true);
        yield return () => Bar("progress_fill_blue", Palette.Sky.Base, Palette.Sky.Deep, true);
        yield return InputBg;
        yield return () => Pic.Make("frame_head", 180, 180, c => HeadFrame(c, 90, 90, 84, Palette.Rose));
        // Matches "frame_head", which has the same canvas and centre. That frame's rings cover
        // radii from about 67.75 to 82.5, so a portrait cut at 76 ends underneath them and shows
        // no gap. Change the two together.
        yield return () => Pic.Make("mask_round", 180, 180, c => { using var p = Draw.Fill(SKColors.White); c.DrawCircle(90, 90, 76, p); });
        yield return () => CellArt.GemIcon("icon_gem");
        // the white mark on the gallery's import button
        yield return () => Pic.Make("icon_import", 64, 64, c => Icons.Paint(c, "import", Draw.Square(32, 32, 26), SKColors.White, Palette.Rose.Deep));
        yield return () => ShopArt.Money("shop_money1", 1);
        yield return () => ShopArt.Money("shop_money4", 4);
        yield return () => ShopArt.Gems("shop_gem1", 1);
        yield return () => ShopArt.Gems("shop_gem4", 4);
    }

    protected override IEnumerable<SpriteBundle.Picture> Shared() => CellArt.All();

    /// <summary>
    /// The corner radius of 40 is smaller than the smallest margin, 44, so corners are not
    /// stretched. The margins add up to 96 both ways, which leaves 64 by 64 pixels in the middle.
    /// </summary>
    static SpriteBundle.Picture BoxButton(string name, Tone t) =>
        Pic.Make(name, 160, 160, c => Widgets.Candy(c, new SKRect(0, 0, 160, 160), t, 40), new Vector4(48, 52, 48, 44));

    /// <summary>
    /// The canvas is 6 pixels taller than it is wide, 112 by 118 by default and 64 by 70 for the
    /// plus button, so layouts must not treat it as square. With a null icon no painter is passed
    /// on, which gives the blank buttons of the "btn_round_" series.
    /// </summary>
    public static SpriteBundle.Picture Round(string name, Tone t, string? icon, int size = 112) =>
        Pic.Make(name, size, size + 6, c => Widgets.RoundButton(c, new SKRect(0, 0, size, size + 6), t, icon == null ? null : (cv, face) =>
        {
            // The icon is placed from the face rectangle that RoundButton passes in, not from the
            // canvas, so it follows the face and scales with it.
            var ir = Draw.Square(face.MidX, face.MidY, face.Width * 0.27f);
            Icons.Paint(cv, icon, ir, SKColors.White, t.Deep, null, 0, 0.35f);
        }));

    static SpriteBundle.Picture PanelBg() => Pic.Sliced("panel_bg", 240, 240, 84, c => Widgets.Panel(c, new SKRect(0, 0, 240, 240), 48));

    /// <summary>
    /// The inset begins 4 pixels in and has radius 30, so its corners end at 34, within the margin
    /// of 40.
    /// </summary>
    static SpriteBundle.Picture PanelInner() => Pic.Sliced("panel_inner", 120, 120, 40, c =>
        Widgets.Inset(c, new SKRect(4, 4, 116, 116), 30, Palette.Hex("FFF0F5"), Palette.Hex("F8D7E4")));

    /// <summary>A rose ribbon banner for panel titles; the folded tails stay whole when it stretches.</summary>
    static SpriteBundle.Picture PanelTitle() => Pic.Make("panel_title", 520, 150, c =>
    {
        var t = Palette.Rose;
        // tails behind
        foreach (var side in new[] { -1, 1 })
        {
            // One set of formulas draws both tails, with side as the mirror sign. On the left x0
            // is 8 and the notch lies at 8 + 26 = 34; on the right x0 is 512 and the notch lies at
            // 512 - 26 = 486, so both cut inwards.
            float x0 = side < 0 ? 8 : 512, x1 = side < 0 ? 96 : 424;
            using var tail = Draw.Poly(new(x1, 46), new(x0, 50), new(x0 + side * -26, 84), new(x0, 118), new(x1, 114));
            Draw.Shadow(c, tail, 4, 4, 0.2f);
            using (var f = Draw.Vertical(new SKRect(0, 46, 520, 118), t.Base, t.Deep)) c.DrawPath(tail, f);
            Draw.StrokePath(c, tail, t.Shade, 3);
            using var fold = Draw.Poly(new(x1, 114), new(x1 + side * -2, 128), new(x1 + side * 34, 114));
            Draw.FillPath(c, fold, t.Shade);
        }
        // The body spans 58 to 462 and is painted after the tails, overlapping their inner ends at
        // 96 and 424. Both tails and the body's corners (58 + 30 = 88) fit inside the side margins
        // of 130.
        var body = new SKRect(58, 22, 462, 124);
        Widgets.Candy(c, body, t, 30, true, 8);
        // stitched line
        using var st = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = SKColors.White.A(0.75f), PathEffect = SKPathEffect.CreateDash(new[] { 10f, 8f }, 0) };
        using var sp = Draw.RoundRect(new SKRect(72, 32, 448, 104), 22);
        c.DrawPath(sp, st);
    }, new Vector4(130, 40, 130, 40));

    /// <summary>
    /// Both states share the canvas and the track, so swapping the pictures moves only the knob and
    /// the mark.
    /// </summary>
    static SpriteBundle.Picture Switch(string name, bool on) => Pic.Make(name, 168, 92, c =>
    {
        var track = new SKRect(4, 10, 164, 82);
        var tone = on ? Palette.Mint : Palette.Grey;
        using (var p = Draw.RoundRect(track, 36)) Draw.Shadow(c, p, 2, 2, 0.15f);
        using (var p = Draw.RoundRect(track, 36)) Draw.FillPath(c, p, tone.Deep);
        using (var p = Draw.RoundRect(track.Inset(4), 32))
        using (var f = Draw.Vertical(track, Palette.Mix(tone.Base, tone.Deep, 0.4f), tone.Base)) c.DrawPath(p, f);
        // The mark goes in the half that the knob leaves free: the tick spans 30 to 58 while the
        // knob is centred on 124, and the ring is centred on 124 while the knob is at 44. Moving
        // the knob means moving the mark as well.
        if (on) Icons.Paint(c, "check", new SKRect(30, 32, 58, 60), SKColors.White.A(0.9f), SKColors.White);
        else { using var o = Draw.Stroke(SKColors.White.A(0.9f), 5); c.DrawCircle(124, 46, 10, o); }
        float kx = on ? 124 : 44;
        using (var k = Draw.Circle(kx, 49, 34)) Draw.Shadow(c, k, 3, 3, 0.25f);
        using (var k = Draw.Fill(on ? Palette.Mint.Deep : Palette.Grey.Deep)) c.DrawCircle(kx, 46, 35, k);
        using (var k = Draw.Vertical(new SKRect(kx - 31, 14, kx + 31, 76), SKColors.White, Palette.Hex("F4EEF2"))) c.DrawCircle(kx, 45, 31, k);
        using (var k = Draw.Fill(SKColors.White)) c.DrawCircle(kx - 10, 33, 6, k);
    });

    static SpriteBundle.Picture Check(string name, bool on) => Pic.Make(name, 80, 80, c =>
    {
        var r = new SKRect(6, 6, 74, 72);
        if (on) Widgets.Candy(c, r, Palette.Rose, 20, true, 4);
        else Widgets.Inset(c, new SKRect(8, 8, 72, 70), 18, SKColors.White, Palette.Hex("E8CFDC"));
        if (on) Icons.Paint(c, "check", new SKRect(20, 16, 60, 54), SKColors.White, SKColors.White, null, 0, 0.3f);
    });

    /// <summary>Tabs for two-page windows (the shop): the open tab is rose, the other a soft cream.</summary>
    static SpriteBundle.Picture Tab(string name, bool on) => Pic.Make(name, 200, 112, c =>
    {
        var r = new SKRect(0, 0, 200, 112);
        if (on) Widgets.Candy(c, r, Palette.Rose, 40, true, 6);
        else Widgets.Candy(c, r, new Tone("cream", Palette.Hex("FFFFFF"), Palette.Hex("FFF2F6"), Palette.Hex("F1CCDC"), Palette.Hex("E6B6CA")), 40, false, 6);
    }, new Vector4(52, 50, 52, 50));

    /// <summary>
    /// The radius of 44 is half the body's height of 88, so the ends are full half circles. They
    /// finish at 6 + 44 = 50, exactly the side margin.
    /// </summary>
    static SpriteBundle.Picture Toast() => Pic.Make("toast_bg", 140, 104, c =>
    {
        var r = new SKRect(6, 6, 134, 94);
        using (var p = Draw.RoundRect(r, 44)) Draw.Shadow(c, p, 4, 5, 0.3f);
        using (var p = Draw.RoundRect(r, 44)) Draw.FillPath(c, p, Palette.Hex("5B3A54").A(0.88f));
        using (var p = Draw.RoundRect(r.Inset(4), 40)) Draw.StrokePath(c, p, SKColors.White.A(0.25f), 2);
    }, new Vector4(50, 48, 50, 48));

    static SpriteBundle.Picture StarPic(string name, bool filled, int size) => Pic.Make(name, size, size, c =>
    {
        // Measurements are written for a 96 pixel star and multiplied by s, so the 200 pixel
        // version scales by about 2.08, outlines and shadow included.
        float s = size / 96f;
        using var star = Draw.Star(size / 2f, size / 2f + 2 * s, 44 * s, 0.5f, 5, -90, 0.2f);
        if (filled)
        {
            Draw.Shadow(c, star, 3 * s, 3 * s, 0.25f);
            // The outline comes before the fill, which then covers its inner half and leaves a rim
            // of about 3 * s outside the shape. The empty star below strokes last and keeps its
            // full width.
            Draw.StrokePath(c, star, Palette.Butter.Shade, 6 * s);
            using (var f = Draw.Vertical(new SKRect(0, 0, size, size), Palette.Butter.Light, Palette.Butter.Base, Palette.Butter.Deep)) c.DrawPath(star, f);
            using var inner = Draw.Star(size / 2f, size / 2f + 2 * s, 28 * s, 0.5f, 5, -90, 0.2f);
            using (var f = Draw.Fill(SKColors.White.A(0.25f))) c.DrawPath(inner, f);
            using var sp = Draw.Sparkle(size * 0.38f, size * 0.36f, 9 * s);
            Draw.FillPath(c, sp, SKColors.White);
        }
        else
        {
            using (var f = Draw.Fill(Palette.Hex("EDE3EA"))) c.DrawPath(star, f);
            Draw.StrokePath(c, star, Palette.Hex("D5C6D0"), 5 * s);
        }
    });

    /// <summary>Soft light rays behind rewards (white, tinted by the layout; meant to turn slowly).</summary>
    static SpriteBundle.Picture Rays() => Pic.Make("light", 512, 512, c =>
    {
        float cx = 256, cy = 256;
        using var rays = Draw.Build(b =>
        {
            for (int i = 0; i < 16; i++)
            {
                // Sixteen wedges stand 22.5 degrees apart and each is 9 degrees wide: the first
                // runs from -4.5 to 4.5 and the second from 18 to 27. The pattern therefore
                // repeats after a turn of 22.5 degrees.
                var a0 = (i * 22.5f - 4.5f) * MathF.PI / 180; var a1 = (i * 22.5f + 4.5f) * MathF.PI / 180;
                b.MoveTo(cx, cy);
                b.LineTo(cx + MathF.Cos(a0) * 256, cy + MathF.Sin(a0) * 256);
                b.LineTo(cx + MathF.Cos(a1) * 256, cy + MathF.Sin(a1) * 256);
                b.Close();
            }
        });
        // The gradient reaches zero alpha at radius 256, where the wedges end, so neither their
        // straight outer edges nor the canvas border shows while the picture turns.
        using var p = Draw.RadialAt(new SKPoint(cx, cy), 256, new[] { SKColors.White.A(0.95f), SKColors.White.A(0.5f), SKColors.White.A(0) }, new[] { 0f, 0.5f, 1f });
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        c.DrawPath(rays, p);
        Draw.Glow(c, cx, cy, 150, SKColors.White, 0.9f);
    });

    static SpriteBundle.Picture Bar(string name, SKColor fill, SKColor line, bool gloss) => Pic.Make(name, 120, 48, c =>
    {
        var r = new SKRect(2, 2, 118, 46);
        // The whole pill is filled with the line colour and then covered by a pill inset by 4,
        // which leaves a 4 pixel rim. Background and fill bars share this geometry, so one lies
        // exactly over the other.
        using (var p = Draw.RoundRect(r, 22)) Draw.FillPath(c, p, line);
        using (var p = Draw.RoundRect(r.Inset(4), 18))
        using (var f = Draw.Vertical(r, Palette.Mix(fill, SKColors.White, gloss ? 0.3f : 0), fill)) c.DrawPath(p, f);
        if (gloss) { using var g = Draw.RoundRect(new SKRect(14, 9, 106, 20), 6); Draw.FillPath(c, g, SKColors.White.A(0.45f)); }
    }, new Vector4(24, 22, 24, 22));

    static SpriteBundle.Picture InputBg() => Pic.Make("input_bg", 160, 100, c =>
        Widgets.Inset(c, new SKRect(4, 4, 156, 96), 36, SKColors.White, Palette.Hex("F2C9DA")), new Vector4(44, 44, 44, 44));

    /// <summary>A round avatar frame: a white ring with a coloured rim.</summary>
    public static void HeadFrame(SKCanvas c, float cx, float cy, float r, Tone t)
    {
        // The rings overlap slightly so that no gap opens between them: the coloured one covers r
        // - 8.5 to r - 1.5, the white one r - 14.5 to r - 7.5, and the thin light one r - 16.25 to
        // r - 13.75. No ring paints the area further in.
        using (var p = Draw.Circle(cx, cy + 3, r - 2)) Draw.Shadow(c, p, 2, 3, 0.22f);
        using (var o = Draw.Stroke(t.Deep, 7)) c.DrawCircle(cx, cy, r - 5, o);
        using (var o = Draw.Stroke(SKColors.White, 7)) c.DrawCircle(cx, cy, r - 11, o);
        using (var o = Draw.Stroke(t.Light, 2.5f)) c.DrawCircle(cx, cy, r - 15, o);
    }

    /// <summary>The tutorial's pointing hand: a soft glove with the index finger raised, tip at the top left.</summary>
    static SpriteBundle.Picture Hand() => Pic.Make("hand", 180, 200, c =>
    {
        c.Save();
        // The hand is drawn around its own origin and tilted 18 degrees anticlockwise. The
        // fingertip at (-18, -96) lands near (43, 18) on the canvas, the point to line up with a
        // target; changing the shift or the angle moves it.
        c.Translate(90, 104);
        c.RotateDegrees(-18);
        using var all = Draw.Build(b =>
        {
            b.AddRoundRect(new SKRect(-34, -96, -2, 10), 16, 16);   // index finger
            b.AddRoundRect(new SKRect(-40, -24, 56, 66), 30, 30);   // palm
            b.AddRoundRect(new SKRect(-4, -30, 24, 16), 14, 14);    // folded fingers
            b.AddRoundRect(new SKRect(20, -22, 46, 20), 13, 13);
            b.AddRoundRect(new SKRect(40, -12, 62, 26), 11, 11);
            b.AddRoundRect(new SKRect(-66, 0, -26, 30), 15, 15);    // thumb
        });
        // Simplify merges the overlapping rounded parts into one outline, otherwise the stroke
        // would also trace the seams inside the hand. It returns null on failure, and a copy is
        // then used so that both variables own a path of their own to dispose.
        using var shape = all.Simplify() ?? new SKPath(all);
        Draw.Shadow(c, shape, 6, 6, 0.3f);
        // Stroked before the fill, so only the outer half of the 10 pixel line remains visible.
        Draw.StrokePath(c, shape, Palette.Rose.Deep, 10);
        using (var f = Draw.Vertical(new SKRect(-66, -96, 62, 66), SKColors.White, Palette.Hex("FFF0F5"))) c.DrawPath(shape, f);
        using var crease = Draw.Stroke(Palette.Hex("F2C2D5"), 4);
        c.DrawLine(2, -12, 2, 6, crease);
        c.DrawLine(24, -6, 24, 12, crease);
        c.DrawLine(43, 2, 43, 18, crease);
        // cuff
        using var cuff = Draw.RoundRect(new SKRect(-30, 58, 50, 82), 10);
        // The cuff starts at y 58 and the palm ends at 66, so painting the cuff afterwards hides
        // the palm's lower edge.
        Draw.StrokePath(c, cuff, Palette.Rose.Deep, 8);
        using (var f = Draw.Fill(Palette.Rose.Base)) c.DrawPath(cuff, f);
        using (var f = Draw.Fill(SKColors.White.A(0.85f))) c.DrawCircle(-24, -86, 5, f);
        c.Restore();
    });
}
