namespace Lumetta.Packs;

/// <summary>What a pack is checked against besides its own format: the game's contest themes, and the hair colour
/// its thumbnails are drawn in when the pack brings none.</summary>
public sealed record PackRules(IReadOnlySet<int> ThemeIds, string HairTint = "8A5A44")
{
    /// <summary>Rules for a pack that names no contest themes.</summary>
    public static PackRules NoThemes { get; } = new(new HashSet<int>());
}
