namespace Lumetta.Content.Wardrobe.Items;

/// <summary>The twelve suits of the wish draws.</summary>
public static class SuitItems
{
    public static readonly IReadOnlyList<Suit> Suits = Enumerable.Range(1, 12)
        .Select(i => new Suit(i, (i + 1) / 2, "Suit " + i, new[] { 2001, 6001 }, Defaults.HairColour, Defaults.HairColour, Defaults.SkinColour)).ToList();
}
