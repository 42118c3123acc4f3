namespace Lumetta.Content.Wardrobe.Items;

public static class BagItems
{
    public static IEnumerable<Item> All() => Array.Empty<Item>();
}
