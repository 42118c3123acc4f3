namespace Lumetta.Packs;

/// <summary>What a pack is checked against besides its own format: the game's contest themes (null: checked later,
/// with <see cref="PackValidator.CheckThemes"/>), and the hair colour its thumbnails are drawn in when the pack
/// brings none.</summary>
public sealed record PackRules(IReadOnlySet<int>? ThemeIds, string HairTint = "8A5A44")
{
    /// <summary>Rules for reading packs before the game's tables are loaded.</summary>
    public static PackRules ThemesLater { get; } = new((IReadOnlySet<int>?)null);
}
