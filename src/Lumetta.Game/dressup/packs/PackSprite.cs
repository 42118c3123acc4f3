namespace Lumetta.Game;

/// <summary>Where a pack picture lives: its bundle file in the pack cache and its name inside that bundle.</summary>
public sealed record PackSprite(string File, string Entry);
