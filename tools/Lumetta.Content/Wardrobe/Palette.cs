namespace Lumetta.Content.Wardrobe;

/// <summary>The colour choices of the skin and hair pages. Record 1 holds the defaults; skin colours fill the
/// first records, hair colours every record (the hair page shows them in groups of three).</summary>
public static class Palette
{
    public static readonly string[] Skin =
    {
        Defaults.SkinColour, "FFF1E8", "FFE0CC", "F8D2B8", "F0C09C", "E0A882", "C98E66", "A8714C", "85573A", "F4E2F0",
    };

    public static readonly string[] Hair =
    {
        Defaults.HairColour, "3A2A2E", "9A6A48", "E8C27A", "FAEAC0", "C8503E",
        "F4A6BE", "B9A0E4", "86BCEC", "4A6CB8", "84D0B8", "F4F2F8",
        "A4A8B8", "E8823E", "7C52A8", "FFD0DC", "2E3558", "3E8C62",
    };
}
