using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>The shared widget look: candy buttons with a 3D lip, cream panels with a rose rim, badges.</summary>
public static class Widgets
{
    /// <summary>Height of the darker lip under a candy shape, in pixels, for a shape of height h.</summary>
    public static float Lip(float h) => Math.Clamp(h * 0.085f, 5, 12);

    /// <summary>A candy shape (pill or rounded box) filling r: a soft shadow, a deep outline, a darker lip,
    /// a gradient face and a glossy highlight along the top.</summary>
    public static void Candy(SKCanvas c, SKRect r, Tone t, float radius, bool gloss = true, float shadowPad = 6)
    {
        var body = new SKRect(r.Left, r.Top, r.Right, r.Bottom - shadowPad);
        var lip = Lip(body.Height);
        radius = Math.Min(radius, body.Height / 2);
        using (var sh = Draw.RoundRect(body, radius)) Draw.Shadow(c, sh, shadowPad * 0.6f, shadowPad * 0.55f, 0.22f);
        using (var outer = Draw.RoundRect(body, radius)) Draw.FillPath(c, outer, t.Deep);
        var lipRect = new SKRect(body.Left + 3, body.Top + 3, body.Right - 3, body.Bottom - 3);
        using (var lipPath = Draw.RoundRect(lipRect, radius - 3)) Draw.FillPath(c, lipPath, t.Shade);
        var face = new SKRect(body.Left + 3, body.Top + 3, body.Right - 3, body.Bottom - 3 - lip);
        var fr = Math.Max(2, Math.Min(radius - 3, face.Height / 2));
        using (var facePath = Draw.RoundRect(face, fr))
        using (var fp = Draw.VerticalAt(face, new[] { Palette.Mix(t.Light, t.Base, 0.35f), t.Base, Palette.Mix(t.Base, t.Deep, 0.25f) }, new[] { 0f, 0.55f, 1f }))
        {
            c.DrawPath(facePath, fp);
            // a thin light rim just inside the face
            using var rim = Draw.Stroke(SKColors.White.A(0.35f), 2);
            using var rimPath = Draw.RoundRect(face.Inset(1.5f), Math.Max(1, fr - 1.5f));
            c.DrawPath(rimPath, rim);
        }
        if (!gloss) return;
        var gh = face.Height * 0.42f;
        var g = new SKRect(face.Left + Math.Min(fr * 0.55f, face.Width * 0.12f), face.Top + face.Height * 0.08f,
            face.Right - Math.Min(fr * 0.55f, face.Width * 0.12f), face.Top + face.Height * 0.08f + gh);
        using (var gp = Draw.RoundRect(g, Math.Min(fr * 0.8f, gh / 2)))
        using (var gpaint = Draw.Vertical(g, SKColors.White.A(0.62f), SKColors.White.A(0.08f)))
            c.DrawPath(gp, gpaint);
        // two tiny shine dots near the top-left, the signature of the candy look
        var dx = face.Left + Math.Min(fr, face.Width * 0.2f) * 0.75f + 4;
        var dy = face.Top + face.Height * 0.28f;
        var d = Math.Clamp(face.Height * 0.07f, 2, 7);
        using var dot = Draw.Fill(SKColors.White.A(0.9f));
        c.DrawCircle(dx, dy, d, dot);
        c.DrawCircle(dx + d * 2.6f, dy - d * 0.5f, d * 0.55f, dot);
    }

    /// <summary>A pill-shaped nine-slice button: the caps stay whole, the middle stretches.</summary>
    public static Lumetta.Engine.SpriteBundle.Picture PillButton(string name, Tone t, int h, int w = 0)
    {
        if (w == 0) w = h * 2 + 8;
        var b = h / 2 - 1;
        return Pic.Make(name, w, h, c => Candy(c, new SKRect(0, 0, w, h), t, h), new System.Numerics.Vector4(h / 2, b, h / 2, b));
    }

    /// <summary>A round candy button with an icon, used for close, back and side actions.</summary>
    public static void RoundButton(SKCanvas c, SKRect r, Tone t, Action<SKCanvas, SKRect>? icon)
    {
        Candy(c, r, t, r.Width);
        var lip = Lip(r.Height - 6);
        var face = new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 6 - 3 - lip);
        icon?.Invoke(c, face);
    }

    /// <summary>The cream panel: soft shadow, rose rim, white inner line, a faint warm gradient.</summary>
    public static void Panel(SKCanvas c, SKRect r, float radius, SKColor? rim = null, SKColor? top = null, SKColor? bottom = null, float pad = 14)
    {
        var body = new SKRect(r.Left + pad, r.Top + pad * 0.6f, r.Right - pad, r.Bottom - pad * 1.4f);
        using (var sh = Draw.RoundRect(body, radius)) Draw.Shadow(c, sh, pad * 0.5f, pad * 0.5f, 0.25f);
        using (var rimP = Draw.RoundRect(body, radius)) Draw.FillPath(c, rimP, rim ?? Palette.PanelLine);
        var inner = body.Inset(6);
        using (var ip = Draw.RoundRect(inner, radius - 6))
        using (var paint = Draw.Vertical(inner, top ?? Palette.Hex("FFFEFC"), bottom ?? Palette.Hex("FFF1F6")))
            c.DrawPath(ip, paint);
        using var line = Draw.Stroke(SKColors.White, 3);
        using var lp = Draw.RoundRect(inner.Inset(5), radius - 11);
        c.DrawPath(lp, line);
    }

    /// <summary>A flat inset box (lists, text areas) inside a panel.</summary>
    public static void Inset(SKCanvas c, SKRect r, float radius, SKColor fill, SKColor line)
    {
        using var p = Draw.RoundRect(r, radius);
        Draw.FillPath(c, p, fill);
        // inner top shade gives the sunken feel
        c.Save();
        c.ClipPath(p, antialias: true);
        using var sh = Draw.Stroke(Palette.Shadow.A(0.10f), 8);
        using var sp = Draw.RoundRect(new SKRect(r.Left, r.Top + 3, r.Right, r.Bottom + 6), radius);
        using var blur = new SKPaint { IsAntialias = true, Color = Palette.Shadow.A(0.12f), Style = SKPaintStyle.Stroke, StrokeWidth = 8, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
        c.DrawPath(sp, blur);
        c.Restore();
        using var lp = Draw.Stroke(line, 3);
        using var lpath = Draw.RoundRect(r.Inset(1.5f), radius - 1.5f);
        c.DrawPath(lpath, lp);
    }
}
