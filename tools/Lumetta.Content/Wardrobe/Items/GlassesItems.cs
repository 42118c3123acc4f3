namespace Lumetta.Content.Wardrobe.Items;

public static class GlassesItems
{
    public static IEnumerable<Item> All() => Array.Empty<Item>();
}
