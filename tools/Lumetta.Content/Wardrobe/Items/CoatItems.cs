namespace Lumetta.Content.Wardrobe.Items;

public static class CoatItems
{
    public static IEnumerable<Item> All() => Array.Empty<Item>();
}
