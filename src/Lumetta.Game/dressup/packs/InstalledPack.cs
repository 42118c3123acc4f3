namespace Lumetta.Game;

/// <summary>What became of a pack found in the packs folder at start.</summary>
public enum PackState { Loaded, Off, Refused }

/// <summary>One pack of the packs folder as the settings list shows it. A refused pack has only its folder name
/// (and, when its pack.json could be read, its name and author).</summary>
public sealed record InstalledPack(string Label, string? Id, IReadOnlyDictionary<string, string>? Names, string Author,
    int ItemCount, PackState State, string? Problem)
{
    /// <summary>The pack's name in a language (English where it has none), or its folder name.</summary>
    public string NameIn(string languageCode) =>
        Names == null ? Label : Lumetta.Packs.PackLanguages.In(Names, languageCode);
}
