using Lumetta.Content.Wardrobe;

namespace Lumetta.Content.ContactSheet;

/// <summary>Twelve varied outfits for the contact sheet.</summary>
public static class Looks
{
    public static IReadOnlyList<Look> Outfits() => new List<Look>
    {
        new("Default", new[] { Defaults.Hair, Defaults.Brows, Defaults.Eyes, Defaults.Shirt, Defaults.Skirt }, Defaults.SkinColour, Defaults.HairColour, Defaults.HairColour),
        new("Puff", new[] { Defaults.Hair, Defaults.Brows, 5002, 6001 }, "F8D2B8", "E8C27A", "F4A6BE"),
    };
}
