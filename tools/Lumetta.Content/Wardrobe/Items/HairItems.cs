/*
 * Turns each entry of HairStyles.All into an Item numbered 2001 plus its position, so inserting or
 * reordering entries renumbers the later ones.
 */
using Lumetta.Content.Wardrobe.Hair;

namespace Lumetta.Content.Wardrobe.Items;

public static class HairItems
{
    public static IEnumerable<Item> All() => HairStyles.All.Select((h, i) =>
    {
        var style = h.make();
        return new Item { Id = 2001 + i, Cat = Cat.Hair, Key = "hair_" + style.Key, Name = h.name, Rank = h.rank, Source = h.source, Hair = style };
    }).ToList();
}
