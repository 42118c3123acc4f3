/*
 * Paints two reward pictures, coins and gems, each on a fixed 240×220 canvas through Pic.Make,
 * which runs the drawing callback and packs the pixels as a bundle picture. Both methods work back
 * to front: a glow, then the container if there is one, then the treasure, and twinkles last. The
 * picture name also feeds the random generator, so renaming a picture can change its scatter as
 * well as its key.
 */
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>Shop and reward pictures: a little gold or gem heap (1) and a big one (4).</summary>
public static class ShopArt
{
    /// <summary>
    /// Only 1 selects the small arrangement; 0, 2 or 4 alike give the sack and the big heap.
    /// Coordinates are absolute canvas pixels, so changing 240×220 means moving the shapes too.
    /// </summary>
    public static SpriteBundle.Picture Money(string name, int size) => Pic.Make(name, 240, 220, c =>
    {
        var rng = new Prng(name);
        Draw.Glow(c, 120, 120, 110, Palette.Butter.Light, 0.8f);
        if (size == 1)
        {
            // a short stack and two loose coins
            for (int i = 0; i < 4; i++) Treasure.Coin(c, 96, 170 - i * 16, 46, 0.42f);
            // The stack before this climbs in 16-pixel steps (y 170, 154, 138, 122); the loose
            // coins come afterwards so that they lie over it.
            Treasure.Coin(c, 156, 152, 40, 1, 14);
            Treasure.Coin(c, 118, 96, 36, 1, -10);
        }
        else
        {
            // an open sack behind the heap
            using (var bag = Draw.Build(b => { b.MoveTo(44, 196); b.CubicTo(20, 120, 60, 80, 96, 70); b.LineTo(144, 70); b.CubicTo(180, 80, 220, 120, 196, 196); b.Close(); }))
            {
                Draw.Shadow(c, bag, 5, 6, 0.25f);
                // The gradient runs from y 70 to 196, the top and bottom of the sack path, so both
                // end colours show in full.
                using (var f = Draw.Vertical(new SKRect(0, 70, 240, 196), Palette.Hex("F6C98F"), Palette.Hex("D99A5A"))) c.DrawPath(bag, f);
                Draw.StrokePath(c, bag, Palette.Hex("B9773C"), 4);
                using var tie = Draw.RoundRect(new SKRect(84, 62, 156, 78), 8);
                Draw.FillPath(c, tie, Palette.Hex("B9773C"));
                using var knot = Draw.Fill(Palette.Hex("A0642E"));
                c.DrawCircle(120, 70, 9, knot);
            }
            // Drawn after the sack to cover its lower part. The pile gets the generator before the
            // twinkles do, so keep that order to keep the scatter.
            Treasure.CoinPile(c, 120, 200, 210, 4, rng);
            Treasure.Coin(c, 60, 80, 30, 1, -20);
            Treasure.Coin(c, 186, 72, 26, 1, 18);
        }
        Draw.Twinkles(c, rng, new SKRect(20, 20, 220, 150), size == 1 ? 3 : 6, SKColors.White, 6, 12);
    });

    public static SpriteBundle.Picture Gems(string name, int size) => Pic.Make(name, 240, 220, c =>
    {
        var rng = new Prng(name);
        Draw.Glow(c, 120, 120, 110, Palette.Rose.Light, 0.9f);
        if (size == 1)
        {
            Treasure.Gem(c, 84, 150, 84, -12);
            Treasure.Gem(c, 156, 150, 84, 12);
            Treasure.Gem(c, 120, 104, 104);
        }
        else
        {
            // The chest is painted whole and the gem pile goes on top later, which makes the gems
            // seem to rise out of it.
            using (var chest = Draw.RoundRect(new SKRect(30, 120, 210, 204), 18))
            {
                Draw.Shadow(c, chest, 5, 6, 0.25f);
                using (var f = Draw.Vertical(new SKRect(0, 120, 240, 204), Palette.Lilac.Base, Palette.Lilac.Deep)) c.DrawPath(chest, f);
                Draw.StrokePath(c, chest, Palette.Lilac.Shade, 4);
                using var band = Draw.Fill(Palette.Butter.Base);
                c.DrawRect(new SKRect(30, 140, 210, 152), band);
                // The lock spans y 136 to 164 and the band 140 to 152, so it must follow the band
                // to stand out above and below it.
                using var lockP = Draw.RoundRect(new SKRect(108, 136, 132, 164), 6);
                Draw.FillPath(c, lockP, Palette.Butter.Deep);
            }
            Treasure.GemPile(c, 120, 144, 190, 6, rng);
            Treasure.Gem(c, 40, 96, 50, -24);
            Treasure.Gem(c, 204, 88, 44, 20);
        }
        Draw.Twinkles(c, rng, new SKRect(20, 20, 220, 150), size == 1 ? 3 : 6, SKColors.White, 6, 12);
    });
}
