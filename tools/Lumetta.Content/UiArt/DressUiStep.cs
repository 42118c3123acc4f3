using System.Numerics;
using Lumetta.Content.Scenes;
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>"DressUI": the dress panel's chrome — the studio backdrop, the top bar buttons, the sort and save buttons of the bottom
/// bar, the gold counter, the item list's panel, and the currency icons of the fly-to-counter effect.</summary>
public sealed class DressUiStep : GroupStep
{
    public override string Group => "DressUI";
    /// <summary>How far the studio backdrop reaches above and below the 1920 frame.</summary>
    public const int StudioMargin = 240;

    protected override IEnumerable<Func<SpriteBundle.Picture>> Pictures()
    {
        yield return () => PublicUiStep.Round("btn_close", Palette.Rose, "back_arrow", 120);
        yield return () => PublicUiStep.Round("btn_reset", Palette.Sky, "reset", 120);
        yield return () => PublicUiStep.Round("btn_random", Palette.Butter, "dice", 120);
        // the small undo and redo buttons beside reset and random (the panel greys them when there is nothing to do)
        yield return () => PublicUiStep.Round("btn_undo", Palette.Lilac, "undo", 92);
        yield return () => PublicUiStep.Round("btn_redo", Palette.Lilac, "redo", 92);
        yield return () => PublicUiStep.Round("btn_role", Palette.Lilac, "album", 120);
        yield return () => PublicUiStep.Round("btn_photo", Palette.Mint, "camera", 120);
        yield return () => SortButton("btn_default", "list", Palette.Lilac);
        yield return () => SortButton("btn_rarity", "star", Palette.Butter);
        yield return () => SortButton("btn_unlock", "unlock", Palette.Mint);
        yield return () => BigAction("btn_save", Palette.Rose, "check");
        yield return () => BigAction("btn_preview", Palette.Lilac, "eye");
        yield return () => Counter("gold_ban", Palette.Butter);
        yield return () => Counter("diamond_ban", Palette.Rose);
        yield return () => Pic.Make("name_ban", 360, 96, c =>
            Widgets.Inset(c, new SKRect(4, 4, 356, 92), 44, SKColors.White.A(0.92f), Palette.Hex("F2C9DA")), new Vector4(48, 44, 48, 44));
        // the pencil at the end of the role name plate: the name can be typed over
        yield return () => Pic.Make("icon_pencil", 64, 64, c =>
        {
            using (var p = Draw.Circle(32, 33, 28)) Draw.Shadow(c, p, 1.5f, 2, 0.18f);
            using (var p = Draw.Fill(Palette.Rose.Light)) c.DrawCircle(32, 32, 28, p);
            Icons.Paint(c, "pencil", Draw.Square(32, 32, 16), Palette.Rose.Deep, SKColors.White);
        });
        yield return ItemPanel;
        yield return TypeBar;
        // taller than the frame, so screens taller than 9:16 still see backdrop and floor around the stage
        yield return () => Pic.Make("dress_bg", SceneKit.W, SceneKit.H + 2 * StudioMargin, c =>
        {
            c.Translate(0, StudioMargin);
            Rooms.Studio(c, StudioMargin);
        });
        yield return () => CellArt.MoneyIcon("icon_money");
        yield return () => CellArt.GemIcon("icon_gem");
        yield return () => Pic.Make("hair_bg", 200, 200, c =>
        {
            // the soft backdrop behind the hair-colour cells (front row / back row)
            using var p = Draw.RoundRect(new SKRect(4, 4, 196, 196), 40);
            Draw.FillPath(c, p, Palette.Lilac.Light.A(0.8f));
        }, new Vector4(48, 48, 48, 48));
    }

    /// <summary>A sort button: a lilac pill with the icon on the left; the label sits on the right.</summary>
    static SpriteBundle.Picture SortButton(string name, string icon, Tone t) => Pic.Make(name, 280, 108, c =>
    {
        Widgets.Candy(c, new SKRect(0, 0, 280, 108), Palette.Lilac, 54, true, 6);
        using (var p = Draw.Fill(SKColors.White)) c.DrawCircle(54, 46, 34, p);
        Icons.Paint(c, icon, Draw.Square(54, 46, 20), t.Deep, SKColors.White);
    }, new Vector4(100, 50, 56, 50));

    static SpriteBundle.Picture BigAction(string name, Tone t, string icon) => Pic.Make(name, 200, 206, c =>
    {
        Widgets.RoundButton(c, new SKRect(0, 0, 200, 206), t, (cv, face) =>
            Icons.Paint(cv, icon, Draw.Square(face.MidX, face.MidY, face.Width * 0.26f), SKColors.White, t.Deep, null, 0, 0.35f));
        foreach (var (x, y, r) in new[] { (160f, 36f, 14f), (36f, 150f, 9f) })
        {
            Draw.Glow(c, x, y, r * 2, SKColors.White, 0.7f);
            using var sp = Draw.Sparkle(x, y, r);
            Draw.FillPath(c, sp, SKColors.White);
        }
    });

    /// <summary>A balance counter: a cream pill; the coin or gem icon sits over its left end.</summary>
    public static SpriteBundle.Picture Counter(string name, Tone t) => Pic.Make(name, 240, 84, c =>
    {
        var r = new SKRect(4, 6, 236, 78);
        using (var p = Draw.RoundRect(r, 36)) Draw.Shadow(c, p, 2, 3, 0.2f);
        using (var p = Draw.RoundRect(r, 36)) Draw.FillPath(c, p, t.Deep);
        using (var p = Draw.RoundRect(r.Inset(4), 32))
        using (var f = Draw.Vertical(r, SKColors.White, Palette.Hex("FFF3F7"))) c.DrawPath(p, f);
    }, new Vector4(44, 40, 44, 40));

    /// <summary>The item list's panel: a cream sheet with rounded top corners and a soft rose edge.</summary>
    static SpriteBundle.Picture ItemPanel() => Pic.Make("item_panel", 240, 240, c =>
    {
        var r = new SKRect(0, 12, 240, 260);
        using (var p = Draw.RoundRect(r, 56)) Draw.Shadow(c, p, -6, 8, 0.22f);
        using (var p = Draw.RoundRect(r, 56)) Draw.FillPath(c, p, Palette.PanelLine);
        using (var p = Draw.RoundRect(new SKRect(0, 18, 240, 260), 52))
        using (var f = Draw.Vertical(new SKRect(0, 18, 240, 240), Palette.Hex("FFFDFB"), Palette.Hex("FFF2F7"))) c.DrawPath(p, f);
        using (var grip = Draw.RoundRect(new SKRect(96, 26, 144, 34), 4)) Draw.FillPath(c, grip, Palette.PanelLine);
    }, new Vector4(70, 40, 70, 80));

    /// <summary>The strip behind the category tabs.</summary>
    static SpriteBundle.Picture TypeBar() => Pic.Make("type_bar", 200, 176, c =>
    {
        var r = new SKRect(0, 8, 200, 168);
        using (var p = Draw.RoundRect(r, 48)) Draw.Shadow(c, p, 3, 6, 0.18f);
        using (var p = Draw.RoundRect(r, 48))
        using (var f = Draw.Vertical(r, Palette.Hex("FFF7FA").A(0.97f), Palette.Hex("FBE7F0").A(0.97f))) c.DrawPath(p, f);
        using (var p = Draw.RoundRect(r.Inset(3), 45)) Draw.StrokePath(c, p, SKColors.White, 3);
    }, new Vector4(60, 60, 60, 60));
}
