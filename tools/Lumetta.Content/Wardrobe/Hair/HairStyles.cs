using Lumetta.Content.Art;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;
using static Lumetta.Content.Wardrobe.Hair.HairParts;

namespace Lumetta.Content.Wardrobe.Hair;

/// <summary>The catalogue of hairstyles.</summary>
public static class HairStyles
{
    public static HairStyle LongStraight()
    {
        var h = new HairStyle { Key = "long_straight" };
        h.Back.AddRange(BackMass(1010));
        h.Front.Add(Cap());
        h.Front.Add(ShoulderLock(true, 700, 44));
        h.Front.Add(ShoulderLock(false, 720, 44, 4));
        h.Front.Add(SideLock(true, 520));
        h.Front.Add(SideLock(false, 530));
        var f = Fringe(FringeKind.Swept);
        h.Fringe.AddRange(f);
        h.Front.AddRange(f);
        return h;
    }
}
