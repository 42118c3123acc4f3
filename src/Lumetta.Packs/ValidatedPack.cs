namespace Lumetta.Packs;

/// <summary>A pack whose pack.json meets every rule: its items resolved to the wardrobe's terms.</summary>
public sealed record ValidatedPack(string Id, IReadOnlyDictionary<string, string> Names, string Author, string Version,
    IReadOnlyList<ValidatedItem> Items)
{
    public string EnglishName => Names[PackLanguages.English];
}

/// <summary>One item of a validated pack. <see cref="Layers"/> maps each layer part to its file in the pack;
/// <see cref="Rank"/> is the wardrobe's rarity number (1 = C … 4 = SSR).</summary>
public sealed record ValidatedItem(string Id, PackCategory Category, string Slot, int Rank, int Price, bool NeedsUnlock,
    IReadOnlyDictionary<string, string> Names, IReadOnlyDictionary<string, string> Layers, string? Thumbnail,
    bool WishPool, IReadOnlyList<int> ContestThemes)
{
    public PackHand Hand => Category.HandFor(Layers.ContainsKey(PackCategory.Arm));
}
