using Lumetta.Content.Wardrobe.Templates;

namespace Lumetta.Content.Wardrobe.Items;

public static class TopItems
{
    public static IEnumerable<Item> All() => new[]
    {
        new Item { Id = 7001, Cat = Cat.Shirt, Key = "top_breton", Name = "Breton Tee", Design = TestDesigns.TeeSkirt() },
    };
}
