namespace Lumetta.Game;

/// <summary>What the dress panel's doll wears at one moment: a copy of the outfit map and the three colours. Two
/// looks are the same when they hold the same items in the same slots and the same colours.</summary>
public sealed class DressLook
{
    public Dictionary<BigEquipType, Dictionary<string, int>> Outfit { get; } = new();
    public string BodyColor { get; init; } = "FFFFFF";
    public string FrontHairColor { get; init; } = "FFFFFF";
    public string BackHairColor { get; init; } = "FFFFFF";

    public static DressLook Of(BodyItem body)
    {
        var look = new DressLook
        {
            BodyColor = body.BodyColorID,
            FrontHairColor = body.FrontHairColor,
            BackHairColor = body.BackHairColor,
        };
        foreach (var (category, slots) in body.DressBodyDataDic)
            if (slots.Count > 0) look.Outfit[category] = new Dictionary<string, int>(slots);
        return look;
    }

    /// <summary>The worn dress IDs, in map order.</summary>
    public IEnumerable<int> Items => Outfit.Values.SelectMany(s => s.Values);

    public bool SameAs(DressLook other)
    {
        if (!SameColor(BodyColor, other.BodyColor) || !SameColor(FrontHairColor, other.FrontHairColor)
            || !SameColor(BackHairColor, other.BackHairColor)) return false;
        if (Outfit.Count != other.Outfit.Count) return false;
        foreach (var (category, slots) in Outfit)
        {
            if (!other.Outfit.TryGetValue(category, out var theirs) || theirs.Count != slots.Count) return false;
            foreach (var (slot, id) in slots)
                if (!theirs.TryGetValue(slot, out var t) || t != id) return false;
        }
        return true;
    }

    static bool SameColor(string? a, string? b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    public override string ToString() =>
        $"skin {BodyColor}, hair {FrontHairColor}/{BackHairColor}, items {string.Join(",", Items)}";
}
