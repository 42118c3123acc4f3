namespace Lumetta.Packs;

/// <summary>The lines the game logs and the pack maker's check prints, in the same words.</summary>
public static class PackMessages
{
    public static string Refused(string label, string why) => $"clothing pack {label} refused: {why}";

    public static string Accepted(string label, ValidatedPack pack) =>
        $"clothing pack {label} is good: \"{pack.EnglishName}\" ({pack.Id} {pack.Version} by {pack.Author}), {pack.Items.Count} items";
}
