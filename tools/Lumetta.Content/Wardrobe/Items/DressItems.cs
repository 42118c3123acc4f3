using Lumetta.Content.Wardrobe.Templates;

namespace Lumetta.Content.Wardrobe.Items;

public static class DressItems
{
    public static IEnumerable<Item> All() => new[]
    {
        new Item { Id = 6001, Cat = Cat.Dress, Key = "dress_puff_dot", Name = "Polka Puff Dress", Design = TestDesigns.PuffDress() },
    };
}
