namespace Lumetta.Content.Wardrobe.Items;

public static class PantsItems
{
    public static IEnumerable<Item> All() => Array.Empty<Item>();
}
