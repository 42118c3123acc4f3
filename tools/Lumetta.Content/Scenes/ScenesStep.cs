using System.Numerics;
using Lumetta.Content.UiArt;
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.Scenes;

/// <summary>Paints the eleven scene backgrounds once and writes everything made from them: the full pictures
/// ("item/0" … "item/10"), the small pictures of the scene card ("item/scenesmall0" …) and the photo booth's
/// group "CutUI" with the thumbnails "bg1" … "bg11" (thumbnail i shows scene i − 1), its buttons and the
/// works gallery's cell buttons.</summary>
public sealed class ScenesStep : IContentStep
{
    public string Name => "scenes";

    public const int SmallW = 360, SmallH = 640, ThumbW = 180, ThumbH = 280;

    public void Build(ContentContext ctx)
    {
        var thumbs = new SpriteBundle.Picture[Scene.All.Length];
        Parallel.For(0, Scene.All.Length, i =>
        {
            var scene = Scene.All[i];
            using var full = scene.Render();
            ctx.WriteItemBundle(scene.Id.ToString(), Pic.ToPicture(scene.Id.ToString(), full));
            using var small = Pic.Scaled(full, SmallW, SmallH);
            ctx.WriteItemBundle("scenesmall" + scene.Id, Pic.ToPicture("scenesmall" + scene.Id, small));
            thumbs[i] = Thumbnail("bg" + (scene.Id + 1), full);
        });
        var pictures = thumbs.ToList();
        pictures.AddRange(CutChrome());
        ctx.WriteGroupBundle("CutUI", pictures);
    }

    /// <summary>A thumbnail: the middle of the scene in a rounded white card.</summary>
    static SpriteBundle.Picture Thumbnail(string name, SKImage full) => Pic.Make(name, ThumbW, ThumbH, c =>
    {
        var card = new SKRect(4, 4, ThumbW - 4, ThumbH - 8);
        using (var p = Draw.RoundRect(card, 24)) Draw.Shadow(c, p, 3, 4, 0.25f);
        using (var p = Draw.RoundRect(card, 24)) Draw.FillPath(c, p, SKColors.White);
        var inner = card.Inset(6);
        using var clip = Draw.RoundRect(inner, 19);
        c.Save();
        c.ClipPath(clip, antialias: true);
        // the scene's middle band, where the doll stands, scaled to the card
        float srcW = full.Width, srcH = srcW * inner.Height / inner.Width;
        float top = Math.Clamp(330, 0, full.Height - srcH);
        var src = new SKRect(0, top, srcW, top + srcH);
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawImage(full, src, inner, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        c.Restore();
    });

    static IEnumerable<SpriteBundle.Picture> CutChrome()
    {
        yield return Pic.Make("check", ThumbW + 20, ThumbH + 20, c =>
        {
            var r = new SKRect(6, 6, ThumbW + 14, ThumbH + 8);
            using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = Palette.Rose.Base.A(0.6f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
            using (var p = Draw.RoundRect(r, 30)) c.DrawPath(p, glow);
            using (var p = Draw.RoundRect(r, 30)) Draw.StrokePath(c, p, Palette.Rose.Deep, 8);
            float bx = ThumbW - 8, by = 30;
            using (var b = Draw.Fill(Palette.Rose.Deep)) c.DrawCircle(bx, by, 24, b);
            using (var b = Draw.Fill(Palette.Rose.Base)) c.DrawCircle(bx, by - 1.5f, 20, b);
            Icons.Paint(c, "check", Draw.Square(bx, by, 14), SKColors.White, SKColors.White);
        });
        yield return CellArt.Ads() with { Name = "ad" };
        yield return PublicUiStep.Round("btn_camera", Palette.Rose, "camera", 180);
        yield return PublicUiStep.Round("btn_close", Palette.Lilac, "close", 112);
        // opens the pictures folder once a photo is saved
        yield return PublicUiStep.Round("btn_folder", Palette.Butter, "folder", 120);
        // the works gallery's cell: delete a saved look, and the pen beside its editable name
        yield return PublicUiStep.Round("btn_delete", Palette.Rose, "trash", 88);
        yield return Pic.Make("icon_edit", 56, 56, c => Icons.Paint(c, "pencil", Draw.Square(28, 28, 18), Palette.InkSoft, SKColors.White));
        yield return Pic.Make("item_bg", 240, 200, c =>
        {
            var r = new SKRect(0, 10, 240, 200);
            using (var p = Draw.RoundRect(r, 48)) Draw.Shadow(c, p, -4, 8, 0.2f);
            using (var p = Draw.RoundRect(r, 48))
            using (var f = Draw.Vertical(r, SKColors.White.A(0.92f), Palette.Hex("FFF0F5").A(0.92f))) c.DrawPath(p, f);
        }, new Vector4(60, 60, 60, 60));
        yield return Pic.Make("point_ban", 520, 120, c =>
        {
            // the frame guide shown around the photo area while framing (hidden during the capture)
            using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.White.A(0.85f), PathEffect = SKPathEffect.CreateDash(new[] { 24f, 16f }, 0), StrokeCap = SKStrokeCap.Round };
            using var p = Draw.RoundRect(new SKRect(8, 8, 512, 112), 40);
            c.DrawPath(p, dash);
        }, new Vector4(60, 56, 60, 56));
    }
}
