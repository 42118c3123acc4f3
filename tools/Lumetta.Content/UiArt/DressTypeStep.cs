/*
 * Lists the pictures of one sprite group as functions that draw when called, not while the list is
 * walked. Category tabs come first, in a plain and an open version, then the plate behind the open
 * tab, then the cell frames, colour swatches and corner marks. Swatch and Marker each draw a front
 * and a back variant from one body, so the pair shares its shading and size. Most pictures meant
 * for tinting are kept in white and greys, so that the tint alone brings the hue.
 */
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>"dresstype": the category tab pictures ("1" … "16" plain, "1_2" … "16_2" for the open tab, "tab_select"
/// behind the open tab) and the pictures of the colour cells on the skin and hair-colour pages.</summary>
public sealed class DressTypeStep : GroupStep
{
    public override string Group => "dresstype";
    public const int Tab = 120;

    protected override IEnumerable<Func<SpriteBundle.Picture>> Pictures()
    {
        // Starts at 1, so entry 0 of the icon table gets no picture. The index becomes the
        // picture's name, so reordering the table changes which icon a name shows.
        for (int i = 1; i < Icons.CategoryIcons.Length; i++)
        {
            // The functions may run after the loop has moved on, and a for variable is shared by
            // all its closures. These copies are fresh on each pass, so each function keeps its
            // own icon and number.
            var icon = Icons.CategoryIcons[i]; var n = i;
            yield return () => Pic.Make(n.ToString(), Tab, Tab, c =>
                Icons.Paint(c, icon, new SKRect(22, 20, Tab - 22, Tab - 24), Palette.Hex("C7B8DA"), SKColors.White, SKColors.White, 4));
            // The open tab's icon fills 88×88 of the 120 square, against 76×76 for the plain one,
            // so it grows around the same centre.
            yield return () => Pic.Make(n + "_2", Tab, Tab, c =>
            {
                Draw.Glow(c, Tab / 2f, Tab / 2f, Tab / 2f, SKColors.White, 0.9f);
                Icons.Paint(c, icon, new SKRect(16, 14, Tab - 16, Tab - 18), Palette.Rose.Deep, SKColors.White, SKColors.White, 5, 0.3f);
                using var sp = Draw.Sparkle(Tab - 22, 22, 9);
                Draw.FillPath(c, sp, Palette.Butter.Base);
            });
        }
        // At 150×160 the plate is larger than the 120 tab, so its rim and notch show around the
        // tab picture.
        yield return () => Pic.Make("tab_select", 150, 160, c =>
        {
            var r = new SKRect(8, 6, 142, 150);
            using (var glow = new SKPaint { IsAntialias = true, Color = Palette.Rose.Base.A(0.5f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            using (var gp = Draw.RoundRect(r, 36)) c.DrawPath(gp, glow);
            using (var p = Draw.RoundRect(r, 36)) Draw.FillPath(c, p, SKColors.White);
            // Inset and radius both change by 5 (36 to 31), which keeps the white rim even around
            // the corners.
            using (var p = Draw.RoundRect(r.Inset(5), 31))
            using (var f = Draw.Vertical(r, Palette.Rose.Light, Palette.Hex("FFE9F1"))) c.DrawPath(p, f);
            using (var p = Draw.RoundRect(r.Inset(5), 31)) Draw.StrokePath(c, p, Palette.Rose.Base, 3);
            // a little notch pointing down to the item list
            using var tip = Draw.Poly(new SKPoint(62, 148), new SKPoint(88, 148), new SKPoint(75, 158));
            // The notch starts at y 148, 2 above the plate's lower edge at 150, so no gap shows
            // between them.
            Draw.FillPath(c, tip, Palette.Rose.Base);
        });
        yield return CellArt.FrameNormal;
        yield return CellArt.FrameSelected;
        yield return () => Pic.Make("dressup_skin colour_colour", 140, 140, c =>
        {
            // a white drop of colour; the cell tints it with the skin tone
            using var blob = Draw.Circle(70, 72, 54);
            Draw.Shadow(c, blob, 3, 3, 0.18f);
            // The light sits up and left of the blob's centre. Its far edge is about 80 away, the
            // gradient's radius, so the darkest grey is reached just at the lower right rim.
            using (var f = Draw.RadialAt(new SKPoint(54, 52), 80, new[] { SKColors.White, Palette.Hex("F2F2F2"), Palette.Hex("D6D6D6") }, new[] { 0, 0.6f, 1 })) c.DrawPath(blob, f);
            Draw.StrokePath(c, blob, Palette.Hex("BDBDBD"), 3);
            using var shine = Draw.Fill(SKColors.White);
            c.DrawOval(new SKRect(40, 36, 62, 50), shine);
        });
        // Head and both hair swatches share a 160×160 canvas and the middle line x 80. They line
        // up when stacked at the same size, so moving one shape means moving the others.
        yield return () => Pic.Make("dressup_Hair_color3", 160, 160, c =>
        {
            // the neutral head the two colour swatches sit on
            using var head = Draw.Circle(80, 84, 40);
            Draw.FillPath(c, head, Palette.Hex("FCE7DC"));
            Draw.StrokePath(c, head, Palette.Hex("F0C9B8"), 3);
            using (var d = Draw.Fill(Palette.Hex("8A6A7E"))) { c.DrawOval(new SKRect(62, 86, 70, 98), d); c.DrawOval(new SKRect(90, 86, 98, 98), d); }
            using (var bl = Draw.Blurred(Palette.Hex("FF9AB0").A(0.5f), 3)) { c.DrawOval(new SKRect(54, 100, 66, 106), bl); c.DrawOval(new SKRect(94, 100, 106, 106), bl); }
        });
        yield return () => Swatch("dressup_Hair_color", front: true);
        yield return () => Swatch("dressup_Hair_color2", front: false);
        yield return () => Marker("dressup_frm_up", up: true);
        yield return () => Marker("dressup_frm_down", up: false);
    }

    /// <summary>A white lock of hair for tinting: the fringe shape (front) or the long back hair (back).</summary>
    static SpriteBundle.Picture Swatch(string name, bool front) => Pic.Make(name, 160, 160, c =>
    {
        // The fringe is a cap with a scalloped lower edge. The back hair is an arch, open between
        // x 46 and 114 at the bottom, so the face stays visible.
        using var path = front
            ? Draw.Build(b =>
            {
                b.MoveTo(34, 96); b.CubicTo(26, 40, 134, 40, 126, 96);
                b.QuadTo(118, 70, 108, 74); b.QuadTo(100, 60, 92, 76); b.QuadTo(80, 58, 70, 76); b.QuadTo(60, 60, 52, 74); b.QuadTo(42, 70, 34, 96); b.Close();
            })
            : Draw.Build(b =>
            {
                b.MoveTo(30, 150); b.CubicTo(18, 80, 30, 30, 80, 28); b.CubicTo(130, 30, 142, 80, 130, 150);
                b.QuadTo(118, 140, 114, 150); b.CubicTo(120, 90, 110, 62, 80, 62); b.CubicTo(50, 62, 40, 90, 46, 150); b.QuadTo(40, 140, 30, 150); b.Close();
            });
        Draw.Shadow(c, path, 3, 3, 0.2f);
        using (var f = Draw.Vertical(new SKRect(0, 20, 160, 150), SKColors.White, Palette.Hex("E4E4E4"), Palette.Hex("C8C8C8"))) c.DrawPath(path, f);
        Draw.StrokePath(c, path, Palette.Hex("A8A8A8"), 3);
        c.Save();
        // Keeps the 7 wide shine inside the hair; without the clip its stroke could spill over the
        // outline. Restore then lifts the clip.
        c.ClipPath(path, antialias: true);
        using var shine = Draw.Stroke(SKColors.White.A(0.9f), 7);
        // Angles run clockwise from the right, so 200 plus 60 degrees covers the upper left, the
        // side lit in the skin blob too.
        using var arc = Draw.Build(b => b.AddArc(new SKRect(44, front ? 48 : 40, 116, front ? 110 : 120), 200, 60));
        c.DrawPath(arc, shine);
        c.Restore();
    });

    /// <summary>The small corner mark telling front-hair cells (up) from back-hair cells (down).</summary>
    static SpriteBundle.Picture Marker(string name, bool up) => Pic.Make(name, 56, 56, c =>
    {
        var t = up ? Palette.Rose : Palette.Lilac;
        // The shadow's circle is smaller and 2 lower than the white disc, so it shows mainly below
        // it.
        using (var p = Draw.Circle(28, 29, 23)) Draw.Shadow(c, p, 2, 2, 0.2f);
        using (var p = Draw.Fill(SKColors.White)) c.DrawCircle(28, 27, 24, p);
        // Radius 19 inside 24 leaves a white ring 5 wide.
        using (var p = Draw.Fill(t.Deep)) c.DrawCircle(28, 27, 19, p);
        using var chev = Draw.Stroke(SKColors.White, 6);
        // Canvas y grows downwards, so the up mark has its tip at the smaller y, 21 against 32.
        using var path = up
            ? Draw.Build(b => { b.MoveTo(18, 32); b.LineTo(28, 21); b.LineTo(38, 32); })
            : Draw.Build(b => { b.MoveTo(18, 23); b.LineTo(28, 34); b.LineTo(38, 23); });
        c.DrawPath(path, chev);
    });
}
