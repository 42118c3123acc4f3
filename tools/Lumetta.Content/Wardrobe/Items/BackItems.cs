namespace Lumetta.Content.Wardrobe.Items;

public static class BackItems
{
    public static IEnumerable<Item> All() => Array.Empty<Item>();
}
