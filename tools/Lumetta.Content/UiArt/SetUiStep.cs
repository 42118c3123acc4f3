/*
 * Builds the sprites of the settings window as a lazy sequence of functions that paint when
 * invoked. Avatars come from ThemeUiStep.HeadPicture and the round buttons and idle frame from
 * PublicUiStep, so edits to those helpers show up here as well. Only the selected frame, the tick
 * badge, the language field and the music and sound switches are painted in this class.
 */
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>"SetUI": the settings window — avatars "icon_head1" … "icon_head9" with their frames, the music and
/// sound switches, language arrows and the community buttons.</summary>
public sealed class SetUiStep : GroupStep
{
    public override string Group => "SetUI";
    /// <summary>
    /// The avatars are numbered from 1 to this value, and HeadPicture looks each one up in
    /// Heads.All, so that list needs at least this many entries.
    /// </summary>
    public const int Avatars = 9;

    protected override IEnumerable<Func<SpriteBundle.Picture>> Pictures()
    {
        // A for loop has one variable for all its rounds, so the copy k is needed. Without it,
        // functions invoked after the loop would all read i as 10.
        for (int i = 1; i <= Avatars; i++) { var k = i; yield return () => ThemeUiStep.HeadPicture("icon_head" + k, k); }
        yield return () => Pic.Make("btn_head_n", 200, 200, c => PublicUiStep.HeadFrame(c, 100, 100, 96, Palette.Lilac));
        yield return () => Pic.Make("btn_head_y", 200, 200, c =>
        {
            // The selected frame's rose ring covers radius 85.5 to 94.5, and its outer edge equals
            // that of btn_head_n (96 - 1.5), so swapping the two does not change the frame's size.
            // The blurred glow goes first to stay behind the ring.
            using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Palette.Rose.Base.A(0.6f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
                c.DrawCircle(100, 100, 90, glow);
            using (var o = Draw.Stroke(Palette.Rose.Deep, 9)) c.DrawCircle(100, 100, 90, o);
            using (var o = Draw.Stroke(SKColors.White, 3)) c.DrawCircle(100, 100, 84, o);
        });
        yield return () => Pic.Make("tab_determine", 64, 64, c =>
        {
            using (var p = Draw.Circle(32, 33, 27)) Draw.Shadow(c, p, 2, 2, 0.25f);
            using (var p = Draw.Fill(SKColors.White)) c.DrawCircle(32, 31, 28, p);
            using (var p = Draw.Vertical(new SKRect(8, 7, 56, 55), Palette.Rose.Base, Palette.Rose.Deep)) c.DrawCircle(32, 31, 23, p);
            Icons.Paint(c, "check", Draw.Square(32, 32, 15), SKColors.White, SKColors.White);
        });
        yield return () => SwitchButton("btn_music_on", "music", true);
        yield return () => SwitchButton("btn_music_off", "music", false);
        yield return () => SwitchButton("btn_sound_on", "sound", true);
        yield return () => SwitchButton("btn_sound_off", "mute", false);
        // These names also exist in PublicUiStep at the default 112; here the size is 96.
        yield return () => PublicUiStep.Round("btn_left", Palette.Lilac, "left", 96);
        yield return () => PublicUiStep.Round("btn_right", Palette.Lilac, "right", 96);
        yield return () => PublicUiStep.Round("btn_community1", Palette.Sky, "people", 120);
        yield return () => PublicUiStep.Round("btn_community2", Palette.Rose, "video", 120);
        yield return () => PublicUiStep.Round("btn_community3", Palette.Mint, "chat", 120);
        yield return () => PublicUiStep.Round("btn_community4", Palette.Lilac, "clip", 120);
        yield return () => PublicUiStep.Round("btn_feedback", Palette.Peach, "mail", 120);
        yield return () => PublicUiStep.Round("btn_policy", Palette.Sky, "shield", 120);
        yield return () => Pic.Make("language_ban", 520, 110, c =>
            Widgets.Inset(c, new SKRect(4, 4, 516, 106), 50, SKColors.White, Palette.Hex("E6DCFF")), new System.Numerics.Vector4(56, 50, 56, 50));
    }

    protected override IEnumerable<SpriteBundle.Picture> Shared() => new[] { CellArt.New() };

    /// <summary>A switch with its icon: bright when on, grey and crossed when off.</summary>
    static SpriteBundle.Picture SwitchButton(string name, string icon, bool on) => Pic.Make(name, 240, 120, c =>
    {
        var t = on ? Palette.Mint : Palette.Grey;
        Widgets.Candy(c, new SKRect(0, 0, 240, 120), t, 60, true, 6);
        float kx = on ? 176 : 64;
        using (var k = Draw.Circle(kx, 54, 40)) Draw.Shadow(c, k, 3, 3, 0.25f);
        using (var k = Draw.Fill(SKColors.White)) c.DrawCircle(kx, 52, 40, k);
        Icons.Paint(c, icon, Draw.Square(kx, 52, 24), on ? t.Deep : t.Deep, SKColors.White);
        Icons.Paint(c, on ? "check" : "close", Draw.Square(on ? 72 : 168, 52, 16), SKColors.White.A(0.9f), SKColors.White);
    });
}
