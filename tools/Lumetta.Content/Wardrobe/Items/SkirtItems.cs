namespace Lumetta.Content.Wardrobe.Items;

public static class SkirtItems
{
    public static IEnumerable<Item> All() => Array.Empty<Item>();
}
