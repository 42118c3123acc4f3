namespace Lumetta.Content.Wardrobe;

/// <summary>The doll's drawing layers: one row of the file-path table per category. The layer name is also the
/// sprite group of the category's item pictures; the depth orders the layers (larger is in front).</summary>
public static class Layers
{
    public sealed record Row(Cat Cat, string Path, string Depth, string DefaultClothing = "");

    public const string BackHair = "3_backhair";
    public const string Emoticon = "17_emoticon";
    public const string BodySprite = "84000101";
    public const string DefaultArm = "arm";
    public const string DefaultMouth = "mouth";

    public static readonly Row[] Rows =
    {
        new(Cat.Body, "1_body", "3"),
        new(Cat.Hair, "2_hair", "15#2", Defaults.Hair.ToString()),
        new(Cat.HairColor, "3_haircolor", "0"),
        new(Cat.Eyebrow, "4_eyebrow", "13", Defaults.Brows.ToString()),
        new(Cat.Eyes, "5_eyes", "12", Defaults.Eyes.ToString()),
        new(Cat.Dress, "6_dress", "8", $"{Defaults.Shirt}#{Defaults.Skirt}"),
        new(Cat.Shirt, "7_shirt", "9", Defaults.Shirt.ToString()),
        new(Cat.Coat, "8_coat", "10"),
        new(Cat.Skirt, "9_skirt", "7", Defaults.Skirt.ToString()),
        new(Cat.Pants, "10_pants", "6", Defaults.Skirt.ToString()),
        new(Cat.Socks, "11_socks", "4"),
        new(Cat.Shoes, "12_shoes", "5"),
        new(Cat.Headacc, "13_headacc", "16"),
        new(Cat.Glasses, "14_glasses", "14"),
        new(Cat.Bag, "15_bag", "11"),
        new(Cat.Back, "16_back", "1"),
    };

    public static string PathOf(Cat c) => Rows.First(r => r.Cat == c).Path;

    static int DepthOf(Cat c) => int.Parse(Rows.First(r => r.Cat == c).Depth.Split('#')[0]);

    /// <summary>Layer node names back to front, as the game sorts them (back hair between, the expression
    /// layer right after the eyes).</summary>
    public static List<string> Order()
    {
        var entries = Rows.Where(r => r.Cat != Cat.HairColor).Select(r => (name: r.Path, depth: DepthOf(r.Cat), cat: r.Cat)).ToList();
        entries.Add((BackHair, int.Parse(Rows.First(r => r.Cat == Cat.Hair).Depth.Split('#')[1]), (Cat)200));
        var sorted = entries.OrderBy(e => e.depth).ToList();
        var o = new List<string>();
        foreach (var e in sorted)
        {
            o.Add(e.name);
            if (e.cat == Cat.Eyes) o.Add(Emoticon);
        }
        return o;
    }
}

/// <summary>The default items: what a new doll wears and what comes back when a category is emptied.</summary>
public static class Defaults
{
    public const int Hair = 2001, Brows = 4001, Eyes = 5001, Shirt = 7001, Skirt = 9001, Socks = 11001, Shoes = 12001;
    public const string SkinColour = "FFEBDD";
    public const string HairColour = "6B4536";
}
