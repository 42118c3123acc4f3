using System.Numerics;
using Lumetta.Content.Scenes;
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>"MainUI": the home screen — its room, the two big mode buttons (dress, contest), the round side
/// buttons (works, emoji, draw, shop) with caption plates, the top bar and counters, the speech bubble and the
/// emoji bar with its pictures "emoji1" … "emoji12".</summary>
public sealed class MainUiStep : GroupStep
{
    public override string Group => "MainUI";

    protected override IEnumerable<Func<SpriteBundle.Picture>> Pictures()
    {
        yield return () => Pic.Make("main_bg", SceneKit.W, SceneKit.H, Rooms.Home);
        yield return () => ModeButton("btn_dress", Palette.Rose, "hanger");
        yield return () => ModeButton("btn_pk", Palette.Lilac, "trophy");
        yield return () => SideButton("btn_works", Palette.Sky, "album");
        yield return () => SideButton("btn_emoji", Palette.Butter, "smile");
        yield return () => SideButton("btn_lucky", Palette.Lilac, "gift");
        yield return () => SideButton("btn_shop", Palette.Mint, "bag_shop");
        foreach (var (name, icon, t) in new[] { ("icon_dress", "hanger", Palette.Rose), ("icon_contest", "trophy", Palette.Lilac), ("icon_works", "album", Palette.Sky),
                     ("icon_draw", "gift", Palette.Lilac), ("icon_shop", "bag_shop", Palette.Mint), ("icon_emoji", "smile", Palette.Butter) })
            yield return () => Pic.Make(name, 128, 128, c => Icons.Paint(c, icon, new SKRect(16, 14, 112, 110), t.Base, SKColors.White, SKColors.White, 5, 0.3f));
        yield return () => Pic.Make("label_ban", 200, 64, c =>
        {
            var r = new SKRect(4, 4, 196, 58);
            using (var p = Draw.RoundRect(r, 26)) Draw.Shadow(c, p, 2, 3, 0.2f);
            using (var p = Draw.RoundRect(r, 26)) Draw.FillPath(c, p, SKColors.White);
            using (var p = Draw.RoundRect(r.Inset(3), 23)) Draw.StrokePath(c, p, Palette.Rose.Base, 3);
        }, new Vector4(30, 28, 30, 28));
        yield return () => Pic.Make("top_bar", 240, 160, c =>
        {
            var r = new SKRect(0, -60, 240, 150);
            using (var p = Draw.RoundRect(r, 56)) Draw.Shadow(c, p, 3, 6, 0.18f);
            using (var p = Draw.RoundRect(r, 56))
            using (var f = Draw.Vertical(r, SKColors.White.A(0.7f), Palette.Hex("FFF0F6").A(0.88f))) c.DrawPath(p, f);
            using (var p = Draw.RoundRect(r.Inset(4), 52)) Draw.StrokePath(c, p, SKColors.White, 3);
        }, new Vector4(70, 70, 70, 40));
        yield return () => DressUiStep.Counter("currency_bg", Palette.Butter);
        yield return () => DressUiStep.Counter("currency_bg2", Palette.Rose);
        yield return () => PublicUiStep.Round("btn_plus", Palette.Mint, "plus", 64);
        yield return () => Pic.Make("avatar_frame", 200, 200, c => PublicUiStep.HeadFrame(c, 100, 100, 96, Palette.Rose));
        yield return Bubble;
        yield return () => Pic.Make("emoji_bar_bg", 200, 180, c =>
        {
            var r = new SKRect(4, 6, 196, 166);
            using (var p = Draw.RoundRect(r, 60)) Draw.Shadow(c, p, 3, 6, 0.2f);
            using (var p = Draw.RoundRect(r, 60)) Draw.FillPath(c, p, SKColors.White.A(0.94f));
            using (var p = Draw.RoundRect(r.Inset(5), 55)) Draw.StrokePath(c, p, Palette.Butter.Base, 4);
        }, new Vector4(70, 70, 70, 70));
        for (int i = 1; i <= EmojiArt.Faces; i++) { var k = i; yield return () => Pic.Make("emoji" + k, 112, 112, c => { c.Translate(6, 6); EmojiArt.Paint(c, HomeEmojiFaces[k], 100); }); }
        yield return () => Pic.Make("stage", 800, 240, c => Rooms.Stage(c, 400, 100, 380));
        yield return () => CellArt.MoneyIcon("icon_money");
        yield return () => CellArt.GemIcon("icon_gem");
    }

    /// <summary>The face of each home emoji "emoji" + k, in the order of the emoji table's rows (happy, laughing,
    /// shy, surprised, pouty, in love, confident wink, sleepy), whose sounds and lines carry the same moods; the
    /// four faces the table does not use follow.</summary>
    static readonly int[] HomeEmojiFaces = { 0, 1, 2, 6, 5, 9, 3, 4, 10, 7, 8, 11, 12 };

    /// <summary>A big mode button: the icon in a white disc on the left, room for the label on the right.</summary>
    static SpriteBundle.Picture ModeButton(string name, Tone t, string icon) => Pic.Make(name, 440, 190, c =>
    {
        Widgets.Candy(c, new SKRect(0, 0, 440, 190), t, 70, true, 8);
        using (var d = Draw.Circle(96, 82, 62)) Draw.Shadow(c, d, 2, 3, 0.2f);
        using (var d = Draw.Fill(SKColors.White)) c.DrawCircle(96, 80, 62, d);
        Icons.Paint(c, icon, Draw.Square(96, 80, 40), t.Deep, SKColors.White);
        foreach (var (x, y, r) in new[] { (400f, 40f, 13f), (372f, 150f, 8f) })
        {
            Draw.Glow(c, x, y, r * 2, SKColors.White, 0.7f);
            using var sp = Draw.Sparkle(x, y, r);
            Draw.FillPath(c, sp, SKColors.White);
        }
    });

    static SpriteBundle.Picture SideButton(string name, Tone t, string icon) =>
        Pic.Make(name, 150, 156, c => Widgets.RoundButton(c, new SKRect(0, 0, 150, 156), t, (cv, face) =>
            Icons.Paint(cv, icon, Draw.Square(face.MidX, face.MidY, face.Width * 0.3f), SKColors.White, t.Deep, null, 0, 0.35f)));

    /// <summary>The doll's speech bubble: a white cloud with a rose rim and a tail pointing down-left.</summary>
    static SpriteBundle.Picture Bubble() => Pic.Make("bubble", 240, 200, c =>
    {
        using var shape = Draw.Build(b =>
        {
            b.AddRoundRect(new SKRect(6, 6, 234, 156), 60, 60);
            b.MoveTo(60, 150); b.LineTo(44, 194); b.LineTo(100, 152); b.Close();
        });
        using var s = shape.Simplify() ?? new SKPath(shape);
        Draw.Shadow(c, s, 3, 5, 0.2f);
        Draw.FillPath(c, s, SKColors.White);
        Draw.StrokePath(c, s, Palette.Rose.Base, 4);
    }, new Vector4(110, 60, 70, 60));
}
