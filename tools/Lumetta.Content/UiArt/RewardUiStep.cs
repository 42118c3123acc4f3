/*
 * Builds the sprites of the reward window as a lazy sequence: Pictures yields one function per
 * sprite, and its painting waits until that function is invoked. Coins, gems and icons are
 * delegated to ShopArt and CellArt, while the burst, ribbon, reward blocks and flame badge are
 * painted inline through Draw, Widgets and Pic.Make. The callbacks hold no common state here, but
 * within one callback later calls cover earlier ones.
 */
using System.Numerics;
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>"RewardUI": the reward window and the shop's pictures — "shop_money1", "shop_money4", "shop_gem1",
/// "shop_gem4", the light burst, the title ribbon, the blocks behind gold, dress and praise rewards.</summary>
public sealed class RewardUiStep : GroupStep
{
    public override string Group => "RewardUI";

    protected override IEnumerable<Func<SpriteBundle.Picture>> Pictures()
    {
        yield return () => ShopArt.Money("shop_money1", 1);
        yield return () => ShopArt.Money("shop_money4", 4);
        yield return () => ShopArt.Gems("shop_gem1", 1);
        yield return () => ShopArt.Gems("shop_gem4", 4);
        yield return () => Pic.Make("light", 640, 640, c =>
        {
            // The generator is created inside the callback from a fixed seed text, so the rays do
            // not depend on which pictures were drawn before.
            var rng = new Prng("reward-light");
            Scenes.SceneKit.Rays(c, 320, 320, 320, 360, 20, Palette.Butter.Light, 0.9f, rng, 0);
            Draw.Glow(c, 320, 320, 220, SKColors.White, 0.95f);
        });
        yield return () => Pic.Make("reward_title", 640, 200, c =>
        {
            // a ribbon with a star burst: the "you got it" header
            var t = Palette.Rose;
            foreach (var side in new[] { -1, 1 })
            {
                // The inner ends at 130 and 510 lie under the body, which spans 80 to 560 and is
                // painted afterwards. Subtracting side * 30 moves the notch inwards, to 50 on the
                // left and 590 on the right.
                float x0 = side < 0 ? 20 : 620, x1 = side < 0 ? 130 : 510;
                using var tail = Draw.Poly(new SKPoint(x1, 80), new SKPoint(x0, 86), new SKPoint(x0 - side * 30, 122), new SKPoint(x0, 158), new SKPoint(x1, 152));
                Draw.FillPath(c, tail, t.Deep);
                Draw.StrokePath(c, tail, t.Shade, 3);
            }
            Widgets.Candy(c, new SKRect(80, 60, 560, 170), t, 36, true, 8);
            // The star overlaps the ribbon's top edge at y 60, so it has to follow the body. Its
            // gradient box is the centre (320, 48) plus and minus the radius of 44, which spreads
            // the full colour range over the star.
            using (var st = Draw.Star(320, 48, 44, 0.5f, 5, -90, 0.2f)) { Draw.StrokePath(c, st, SKColors.White, 8); using var f = Draw.Vertical(new SKRect(276, 4, 364, 92), Palette.Butter.Light, Palette.Butter.Deep); c.DrawPath(st, f); }
            foreach (var (x, y, r) in new[] { (220f, 30f, 12f), (420f, 26f, 14f), (180f, 176f, 8f) }) { using var sp = Draw.Sparkle(x, y, r); Draw.FillPath(c, sp, Palette.Butter.Base); }
        });
        // The borders of 80 leave a 140 pixel middle that stretches in both directions, and the
        // same borders serve all three reward blocks.
        yield return () => Pic.Make("gold_ban", 300, 300, c =>
        {
            Widgets.Inset(c, new SKRect(8, 8, 292, 292), 60, Palette.Hex("FFF8EA"), Palette.Butter.Base);
            Draw.Glow(c, 150, 140, 120, SKColors.White, 0.9f);
        }, new Vector4(80, 80, 80, 80));
        yield return () => Pic.Make("dress_ban", 300, 300, c =>
        {
            Widgets.Inset(c, new SKRect(8, 8, 292, 292), 60, SKColors.White, Palette.Rose.Base);
            Draw.Glow(c, 150, 140, 120, Palette.Rose.Light, 0.8f);
        }, new Vector4(80, 80, 80, 80));
        yield return () => Pic.Make("praise_ban", 300, 300, c =>
            Widgets.Inset(c, new SKRect(8, 8, 292, 292), 60, Palette.Hex("FFF6FA"), Palette.Lilac.Base), new Vector4(80, 80, 80, 80));
        yield return () => CellArt.MoneyIcon("icon_money", 96);
        yield return () => CellArt.GemIcon("icon_gem", 96);
        yield return () => Pic.Make("fire", 160, 80, c =>
        {
            // the flame badge of the double (triple) reward offer
            var t = new Tone("fire", Palette.Hex("FFE3A0"), Palette.Hex("FF9A5C"), Palette.Hex("F0603E"), Palette.Hex("C84630"));
            Widgets.Candy(c, new SKRect(0, 4, 160, 76), t, 30, true, 5);
            // The outline starts at the base (30, 58), climbs the left side, dips to (30, 38),
            // rises to the tip at (40, 10) and returns down the right side to the base.
            using var fl = Draw.Build(b => { b.MoveTo(30, 58); b.CubicTo(14, 58, 12, 40, 22, 30); b.CubicTo(24, 38, 28, 40, 30, 38); b.CubicTo(28, 26, 34, 16, 40, 10); b.CubicTo(42, 22, 50, 28, 50, 40); b.CubicTo(52, 52, 44, 58, 30, 58); b.Close(); });
            Draw.FillPath(c, fl, Palette.Butter.Light);
        }, new Vector4(40, 36, 40, 36));
    }
}
