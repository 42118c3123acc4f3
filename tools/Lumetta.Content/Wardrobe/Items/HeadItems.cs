namespace Lumetta.Content.Wardrobe.Items;

public static class HeadItems
{
    public static IEnumerable<Item> All() => Array.Empty<Item>();
}
