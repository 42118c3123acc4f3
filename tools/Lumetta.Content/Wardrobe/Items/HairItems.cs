using Lumetta.Content.Wardrobe.Hair;

namespace Lumetta.Content.Wardrobe.Items;

public static class HairItems
{
    static Item H(int n, string name, HairStyle h, Rank r = Rank.C, Source s = Source.Free) =>
        new() { Id = 2000 + n, Cat = Cat.Hair, Key = "hair_" + h.Key, Name = name, Rank = r, Source = s, Hair = h };

    public static IEnumerable<Item> All() => new[]
    {
        H(1, "Long & Sleek", HairStyles.LongStraight()),
    };
}
