namespace Lumetta.Content.Wardrobe.Items;

public static class SockItems
{
    public static IEnumerable<Item> All() => Array.Empty<Item>();
}
