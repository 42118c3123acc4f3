namespace Lumetta.Packs;

/// <summary>How an item's picture replaces the doll's arm, as the wardrobe's rows store it.</summary>
public enum PackHand { Leave = 0, NoHand = 1, OtherHand = 2, DefaultHand = 3 }

/// <summary>A wardrobe category a pack may add to, with the layer pictures it takes. The numbers are the
/// wardrobe's own category numbers; skin and hair colour pages hold no items and are not here.</summary>
public sealed record PackCategory(string Name, int Number, string[] Required, string[] Optional, string[] Greyscale, string[] Slots)
{
    public const string Main = "main", Arm = "arm";
    public const string HairFront = "front", HairBack = "back", HairShine = "shine", HairTips = "tips", HairBackTips = "backTips";

    static readonly string[] None = [];
    static readonly string[] One = ["1"];
    static readonly string[] MainOnly = [Main];

    public static readonly IReadOnlyList<PackCategory> All =
    [
        // hair: front over the face, back behind the body; both tinted with the front colour, the tips with the back
        // colour, the shine drawn as it is
        new("Hair", 2, [HairFront, HairBack], [HairShine, HairTips, HairBackTips], [HairFront, HairBack, HairTips, HairBackTips], One),
        new("Eyebrow", 4, MainOnly, None, None, One),
        new("Eyes", 5, MainOnly, None, None, One),
        new("Dress", 6, MainOnly, [Arm], None, One),
        new("Shirt", 7, MainOnly, [Arm], None, One),
        // a coat always brings its own sleeves: it hides the doll's arm
        new("Coat", 8, [Main, Arm], None, None, One),
        new("Skirt", 9, MainOnly, None, None, One),
        new("Pants", 10, MainOnly, None, None, One),
        new("Socks", 11, MainOnly, None, None, One),
        new("Shoes", 12, MainOnly, None, None, One),
        new("Headacc", 13, MainOnly, None, None, ["top", "clip"]),
        new("Glasses", 14, MainOnly, None, None, One),
        new("Bag", 15, MainOnly, None, None, One),
        new("Back", 16, MainOnly, None, None, One),
    ];

    public bool IsHair => Number == 2;

    public IEnumerable<string> Parts => Required.Concat(Optional);

    public static PackCategory? Find(string? name) =>
        All.FirstOrDefault(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>How a worn item of this category treats the doll's arm.</summary>
    public PackHand HandFor(bool hasArm) => Number switch
    {
        6 or 7 => hasArm ? PackHand.OtherHand : PackHand.DefaultHand,
        8 => PackHand.OtherHand,
        _ => PackHand.Leave,
    };

    public static string Names => string.Join(", ", All.Select(c => c.Name));
}
