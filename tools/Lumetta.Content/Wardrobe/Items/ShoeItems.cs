namespace Lumetta.Content.Wardrobe.Items;

public static class ShoeItems
{
    public static IEnumerable<Item> All() => Array.Empty<Item>();
}
