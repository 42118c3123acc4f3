namespace Lumetta.Content.Wardrobe;

/// <summary>A wish-draw suit: a themed set with its own hair and skin colours. Suits come in groups of two.</summary>
public sealed record Suit(int Id, int Group, string Name, int[] Items, string FrontHair, string BackHair, string Skin)
{
    public int NameTextId => 39000 + Id;
}

public static class Suits
{
    public static IReadOnlyList<Suit> All => Items.SuitItems.Suits;
}
